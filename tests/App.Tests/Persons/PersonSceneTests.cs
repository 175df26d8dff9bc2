/*
 * Plays out fights between a hero and guards and checks sight, striking, shooting and dying
 * together. Each test places its fighters in a new ArenaWorld, lets time pass with RunSeconds or
 * RunUntil, and then reads health, dying flags and what the arena's managers recorded. Moments of
 * death are measured on the arena's level clock, so engine time spent paused does not enter into
 * them.
 */
using System.Numerics;
using App.Tests.Gameplay;
using Corvane;
using Host.Physics;

namespace App.Tests.Persons;

// The fighters in a small arena, built from the game's own templates and driven as the level drives them.
public sealed class PersonSceneTests
{
    [Fact]
    public void The_heros_automatic_strike_kills_every_live_guard_in_its_cone_and_none_outside_it()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        // The hero faces +z. One target is 1.4 units straight ahead and the other about 1.56 away
        // at 45 degrees. The guard behind is only 1.5 away, so direction alone spares it; the far
        // one is straight ahead, so distance alone does. The wide one stands about 85 degrees off.
        var ahead = arena.Guard(new Vector3(0f, 0f, 1.4f), yaw: 180f);
        var aside = arena.Guard(new Vector3(1.1f, 0f, 1.1f), yaw: 180f);
        var behind = arena.Guard(new Vector3(0f, 0f, -1.5f));
        var wide = arena.Guard(new Vector3(2.2f, 0f, 0.2f));
        var far = arena.Guard(new Vector3(0f, 0f, 3.5f), yaw: 180f);

        Assert.True(arena.RunUntil(() => ahead.IsDying && aside.IsDying, maxSeconds: 5f), "the guards in the cone survived");
        // Health must stop at exactly 0, however hard the last strike was.
        Assert.Equal([0f, 0f], [ahead.HealthBar!.Health, aside.HealthBar!.Health]);

        // Outside the cone nobody was touched, and once the cone is empty the hero stops striking.
        arena.RunSeconds(1f);
        var full = arena.Config.AllPersonConfig[PersonSkin.EnemyShield].MaxHealth;
        Assert.All([behind, wide, far], guard => Assert.Equal(full, guard.HealthBar!.Health));
        Assert.All([behind, wide, far], guard => Assert.False(guard.IsDying));
        Assert.False(hero.IsDying);
    }

    [Fact]
    public void A_guard_that_sees_the_hero_shoots_and_its_bullets_hurt_only_the_hero()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(new Vector3(0f, 0f, 5f), yaw: 180f);
        var shooter = arena.Guard(Vector3.Zero, strategy: new ShootSeenTarget());

        // A second guard stands in the line of fire, facing away: no friendly fire.
        var inTheWay = arena.Guard(new Vector3(0f, 0f, 2f), yaw: 180f);
        Assert.True(arena.RunUntil(() => hero.HealthBar!.Health < 10f, maxSeconds: 3f), "the hero was never hit");
        arena.RunSeconds(2.5f);

        var damage = arena.Config.AllGunConfig[Gun.GunType.LongGun].Damage;
        var taken = 10f - hero.HealthBar!.Health;
        // A single hit would end the first wait, so at least two hits' worth shows that the guard
        // goes on shooting.
        Assert.True(taken >= 2f * damage, $"only {taken} damage in 2.5 s more");
        // Damage must come in whole hits, with no remainder.
        Assert.Equal(0f, taken % damage, 3);
        Assert.Equal(arena.Config.AllPersonConfig[PersonSkin.EnemyShield].MaxHealth, inTheWay.HealthBar!.Health);
        Assert.Equal(arena.Config.AllPersonConfig[PersonSkin.EnemyShield].MaxHealth, shooter.HealthBar!.Health);
    }

    [Fact]
    public void A_wall_between_guard_and_hero_blocks_sight_and_the_cone_stops_at_the_wall()
    {
        var arena = new ArenaWorld();
        // The wall covers x from -2 to 2 and z from 3 to 3.4. The line from the first guard to the
        // hero at (1, 5) crosses z = 3 at x = 0.6, well inside it. The second guard looks from the
        // other side with nothing between.
        ArenaWorld.Wall(-2f, 3f, 2f, 3.4f);
        var blocked = arena.Guard(Vector3.Zero);
        var open = arena.Guard(new Vector3(1f, 0f, 10.5f), yaw: 180f);
        arena.Hero(new Vector3(1f, 0f, 5f));
        arena.RunSeconds(0.1f);

        // Both guards have the hero in range and inside their cones; only one has a clear line of sight.
        Assert.Null(blocked.FieldOfView!.FindVisibleTarget());
        Assert.IsType<Character>(open.FieldOfView!.FindVisibleTarget());

        var cone = blocked.FieldOfView.Mesh!.Vertices;
        // The middle vertex belongs to the ray straight ahead, which must end on the wall's near
        // face at z = 3.
        var middle = cone[(cone.Length / 2)];
        Assert.Equal(3f, middle.Z, 2);
        // A slanted ray meets the face at 3 / cos(angle), so it may be longer than 3. The limit of
        // 3.5 is reached at about 31 degrees, where x is 1.8 and still on the wall.
        Assert.All(cone.ToArray(), v => Assert.True(v.Length() < 3.5f, $"a ray reached {v} past the wall"));
        // From z = 10.5 a ray of 7 gets no further than z = 3.5, just short of the wall's far face
        // at 3.4, so each one keeps its full length. The first vertex is left out.
        Assert.All(open.FieldOfView.Mesh!.Vertices.ToArray()[1..], v => Assert.Equal(7f, v.Length(), 3));
    }

    [Fact]
    public void The_hero_dies_four_seconds_of_level_time_after_its_health_reaches_zero_and_paused_time_does_not_count()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        arena.RunSeconds(0.5f);

        var start = arena.Clock.Time;
        // Exactly the hero's full health, so this one blow starts the dying.
        hero.TakeDamage(10f, Vector3.UnitZ);
        Assert.True(hero.IsDying);
        arena.RunSeconds(2f);
        arena.Driver.IsPaused = true;
        // Two seconds of dying have passed. Ten more would go far beyond the four if paused time
        // counted.
        arena.RunSeconds(10f);
        Assert.Empty(arena.State.Fails);
        arena.Driver.IsPaused = false;

        Assert.True(arena.RunUntil(() => arena.State.Fails.Count > 0, maxSeconds: 3f));
        var (reason, at) = Assert.Single(arena.State.Fails);
        Assert.Equal(StateObserver.FailReason.Killed, reason);
        // The death takes effect on a tick, so it may come up to one tick late but not early; the
        // extra 1e-3 absorbs float rounding.
        Assert.InRange(at - start, Person.DieTime - 1e-3f, Person.DieTime + ArenaWorld.Tick + 1e-3f);
        // Longer than another whole dying time, to show that the failure is not repeated.
        arena.RunSeconds(5f);
        Assert.Single(arena.State.Fails);
    }

    [Fact]
    public void A_dying_guard_goes_ragdoll_and_is_announced_then_returned_to_the_pool_four_seconds_later()
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        arena.RunSeconds(0.5f);
        var pelvis = guard.Ragdoll!.ChildBodies[0];
        var standing = pelvis.Transform.Position;
        var aliveAtAnnouncement = new List<bool>();
        // Notes whether the guard is still alive when its death is told. The single true expected
        // below means observers hear of it before the guard goes back to the pool.
        arena.Enemies.AddObserver(new EnemyObserver { OnEnemyDie = () => aliveAtAnnouncement.Add(guard.IsAlive) });

        var start = arena.Clock.Time;
        guard.TakeDamage(100f, new Vector3(1f, 0f, 0f));
        arena.RunSeconds(1.5f);

        Assert.True(guard.IsDying);
        Assert.All(guard.Ragdoll.ChildBodies, body => Assert.False(body.IsKinematic));
        Assert.All(guard.Ragdoll.ChildBodies, body => Assert.True(body.DetectCollisions));
        // The standing collider and the animator must both be off, or they would work against the
        // loose bodies that now carry the figure.
        Assert.False(guard.Ragdoll.MainCollider!.Enabled);
        Assert.False(guard.Renderer!.Animator!.Enabled);
        Assert.False(guard.FieldOfView!.GameObject.ActiveSelf);
        Assert.True(guard.NavigationAgent!.IsStopped);
        Assert.True(pelvis.Transform.Position.Y < standing.Y - 0.3f, $"the pelvis did not fall: {pelvis.Transform.Position}");
        // The blow was directed along +x, so the body has to move that way as well as drop.
        Assert.True(pelvis.Transform.Position.X > standing.X + 0.1f, $"the hit did not push it: {pelvis.Transform.Position}");

        Assert.True(arena.RunUntil(() => !guard.IsAlive, maxSeconds: 3f));
        Assert.Equal([true], aliveAtAnnouncement);
        var announced = Assert.Single(arena.Enemies.Deaths);
        Assert.InRange(announced - start, Person.DieTime - 1e-3f, Person.DieTime + ArenaWorld.Tick + 1e-3f);
        Assert.False(guard.GameObject.ActiveSelf);
        Assert.Empty(arena.EntityManager.FindEntities<Enemy>());
    }
}
