/*
 * Checks how fighters react to damage, configuration, directions, attack events and their end.
 * Each test builds its own ArenaWorld, places a hero or guards through it, then calls the person
 * directly or advances simulated time with RunSeconds and RunUntil. Damage, configuration and
 * directions are asserted straight after the call, while idling from the agent's velocity and the
 * reset of the rotation are asserted only after frames have run.
 */
using System.Numerics;
using App.Tests.Gameplay;
using Corvane;
using Host.Objects;
using Host.Physics;

namespace App.Tests.Persons;

public sealed class PersonTests
{
    /// <summary>
    /// A guard starts with 2 health, and the third column is 2 minus the damage dealt, with no
    /// clamp at zero: 1.5 + 1.5 leaves -1. Reaching exactly 0, as 1 + 1 does, already counts as
    /// dying.
    /// </summary>
    public static TheoryData<float[], bool, float> Hits => new()
    {
        { [2f], true, 0f },
        { [1f, 1f], true, 0f },
        { [0.5f], false, 1.5f },
        { [0f], false, 2f },
        { [1.5f, 1.5f], true, -1f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Health_at_or_below_zero_starts_dying_and_later_hits_change_nothing(float[] damages, bool dying, float health)
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        Assert.Equal(2f, guard.HealthBar!.Health);
        foreach (var damage in damages)
        {
            guard.TakeDamage(damage, Vector3.UnitX);
        }

        Assert.Equal(dying, guard.IsDying);
        Assert.Equal(health, guard.HealthBar.Health);
        // One more hit tells the two cases apart: a dying guard keeps its number, even -1, while a
        // living one at 1.5 drops to 0.5.
        guard.TakeDamage(1f, Vector3.UnitX);
        Assert.Equal(dying ? health : health - 1f, guard.HealthBar.Health);
    }

    [Fact]
    public void Applying_a_configuration_fills_the_bar_and_gives_the_gun_its_row()
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        // The guard is hurt first, so that a full bar afterwards proves the configuration refilled
        // it.
        guard.TakeDamage(1f, Vector3.UnitX);

        // The row is compared by reference below, so the gun has to hold the table's own object
        // and not an equal copy.
        var row = arena.Config.AllGunConfig[Gun.GunType.ShortGun];
        guard.Config = new PersonConfig { MaxHealth = 6f, GunType = Gun.GunType.ShortGun };
        Assert.Equal((6f, 6f), (guard.HealthBar!.MaxHealth, guard.HealthBar.Health));
        Assert.Same(row, guard.Gun!.Config);

        // NoGun leaves whatever the gun holds.
        guard.Config = new PersonConfig { MaxHealth = 3f, GunType = Gun.GunType.NoGun };
        Assert.Same(row, guard.Gun.Config);
        // The bar follows the maximum downwards too, from 6 to 3.
        Assert.Equal(3f, guard.HealthBar.Health);
    }

    [Fact]
    public void A_gun_type_without_a_row_or_a_person_without_a_gun_is_a_template_error()
    {
        // LongGun has the only gun row in this table, so asking for ShortGun finds nothing.
        var config = new DefaultConfigManager(0.005f, 0.02f, 4f,
            [new PersonAndData { Skin = PersonSkin.EnemyShield, Config = new PersonConfig { MaxHealth = 2f, GunType = Gun.GunType.NoGun } }],
            [new GunTypeAndData { Type = Gun.GunType.LongGun, Config = new GunConfig { Damage = 1f, DamagePerSecond = 1f, Speed = 600f, BulletPerShoot = 1 } }]);
        var arena = new ArenaWorld(config);
        var hero = arena.Hero(Vector3.Zero);
        var missingRow = Assert.Throws<InvalidOperationException>(() => hero.Config = new PersonConfig { MaxHealth = 1f, GunType = Gun.GunType.ShortGun });
        Assert.Contains("ShortGun", missingRow.Message);

        // A Character added to a bare object has no gun. LongGun does have a row in the table
        // above, so a missing row cannot be the cause of this error.
        var unarmed = new GameObject("Unarmed").AddComponent<Character>();
        var noGun = Assert.Throws<InvalidOperationException>(() => unarmed.Config = new PersonConfig { GunType = Gun.GunType.LongGun });
        Assert.Contains("no gun", noGun.Message);
        // Passing means only that this does not throw: NoGun is accepted by a person without a
        // gun.
        unarmed.Config = new PersonConfig { GunType = Gun.GunType.NoGun };
    }

    /// <summary>
    /// Zero is judged with a tolerance: a length of 1e-6 still counts as zero and 1e-4 does not.
    /// The last two rows show that z or y alone is enough to end idling.
    /// </summary>
    public static TheoryData<Vector3, bool> Directions => new()
    {
        { Vector3.Zero, true },
        { new Vector3(1e-6f, 0f, 0f), true },
        { new Vector3(1e-4f, 0f, 0f), false },
        { new Vector3(0f, 0f, -1f), false },
        { new Vector3(0f, 3f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_direction_makes_the_person_idle_exactly_when_it_is_zero(Vector3 direction, bool idle)
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        // The renderer is set walking first, so an idle result has to come from the second call
        // and not from the starting state.
        hero.Renderer!.SetDirection(new Vector3(5f, 0f, 0f));
        hero.Renderer.SetDirection(direction);
        Assert.Equal(idle, hero.Renderer.Idle);
        Assert.Equal(idle, hero.Renderer.Animator!.GetBool("Idle"));

        // The person's own direction is flat, with world z stored as Y. It keeps the value as
        // given, so even 1e-6 is not rounded to zero.
        hero.Direction = new Vector2(direction.X, direction.Z);
        Assert.Equal(new Vector2(direction.X, direction.Z), hero.Direction);
    }

    [Fact]
    public void A_guard_is_idle_exactly_while_its_agent_stands_still()
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        arena.RunSeconds(0.2f);
        Assert.True(guard.Renderer!.Idle);

        // Straight along z: only the z component moves, and it alone makes the guard walk.
        guard.NavigationAgent!.SetDestination(new Vector3(0f, 0f, 4f));
        Assert.True(arena.RunUntil(() => guard.NavigationAgent.Velocity.Z != 0f, maxSeconds: 1f));
        // RunUntil stops as soon as the agent moves; these extra frames let the renderer take up
        // that velocity.
        arena.RunSeconds(0.1f);
        Assert.Equal(0f, guard.NavigationAgent.Velocity.X);
        Assert.False(guard.Renderer.Idle);

        Assert.True(arena.RunUntil(() => guard.NavigationAgent.Velocity == Vector3.Zero, maxSeconds: 5f));
        arena.RunSeconds(0.1f);
        Assert.True(guard.Renderer.Idle);
    }

    [Fact]
    public void The_heros_cone_is_not_drawn_and_a_guards_is_until_it_starts_dying()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        var guard = arena.Guard(new Vector3(3f, 0f, 0f));
        Assert.False(hero.FieldOfView!.GameObject.ActiveSelf);
        Assert.True(guard.FieldOfView!.GameObject.ActiveSelf);

        // The first hit leaves 1 of 2 health and the cone stays; the second brings it to 0, which
        // starts the dying and hides the cone.
        guard.TakeDamage(1f, Vector3.UnitX);
        Assert.True(guard.FieldOfView.GameObject.ActiveSelf);
        guard.TakeDamage(1f, Vector3.UnitX);
        Assert.False(guard.FieldOfView.GameObject.ActiveSelf);

        // The hero's cone still answers while it is not drawn.
        var seen = arena.Guard(new Vector3(0f, 0f, 1.5f));
        Assert.Same(seen, hero.FieldOfView.FindVisibleTarget());
    }

    [Fact]
    public void A_sword_strike_hits_every_live_person_in_the_cone_once_and_skips_colliders_without_one()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        // The crate is on the enemy layer about 1.1 units from the hero and 27 degrees off its
        // line of sight, so the strike does meet its collider and has to pass over it.
        var crate = new GameObject("NotAPerson") { Layer = Layers.EnemyLayer };
        crate.Transform.Position = new Vector3(-0.5f, 0f, 1f);
        crate.AddComponent<SphereCollider>().Radius = 0.3f;
        Enemy[] guards = [arena.Guard(new Vector3(0f, 0f, 1.2f)), arena.Guard(new Vector3(0.8f, 0f, 1.2f)), arena.Guard(new Vector3(-1f, 0f, 1.8f))];

        hero.AttackUsingSword();
        // Exactly 1 health is left of 2, so a guard that was missed (2) or struck twice (0) fails
        // the test.
        Assert.All(guards, guard => Assert.Equal(1f, guard.HealthBar!.Health));
    }

    [Fact]
    public void Attack_events_that_arrive_after_the_owner_left_are_ignored()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        var guard = arena.Guard(new Vector3(0f, 0f, 1.2f), strategy: new NullStrategy());

        // Both leave before the hero's first slash reaches its blow.
        arena.RunSeconds(0.05f);
        hero.Kill();
        guard.Kill();
        arena.RunSeconds(0.1f);

        // These are the methods the attack clips' events name, called by hand as an event would
        // that arrives late.
        hero.Renderer!.SwordAttack();
        guard.Renderer!.GunFire();
        Assert.Equal(2f, guard.HealthBar!.Health);
        Assert.Equal(0, arena.LiveBullets);
        Assert.False(hero.IsAlive);
    }

    [Fact]
    public void The_person_model_steers_its_own_person()
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        var hero = arena.Hero(new Vector3(0f, 0f, 4f));
        var model = guard.PersonModel;

        model.Position = new Vector3(1f, 0f, 0f);
        model.EulerAngle = new Vector3(0f, 90f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), guard.Transform.Position);
        Assert.Equal(90f, guard.Transform.LocalEulerAngles.Y, 3);
        // With a yaw of 90 degrees the guard looks along +x and the hero is out of its cone.
        // Turned back to +z, it has the hero about 4.1 units away and 14 degrees off centre, and
        // sees it.
        Assert.Null(model.FindVisibleTarget);
        model.Rotation = Quaternion.Identity;
        Assert.Same(hero, model.FindVisibleTarget);

        model.Direction = new Vector2(0f, 1f);
        Assert.Equal(new Vector2(0f, 1f), guard.Direction);
        model.AlertPosition = Vector3.One;
        Assert.Equal(Vector3.One, guard.AlertPosition);
        Assert.Same(guard.NavigationAgent, model.NavigationAgent);

        model.Attack();
        Assert.True(guard.Renderer!.Animator!.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Ending_resets_the_world_rotation()
    {
        var arena = new ArenaWorld();
        // The guard starts turned by 120 degrees, so that the identity rotation at the end can
        // only come from a reset.
        var guard = arena.Guard(Vector3.Zero, yaw: 120f);
        guard.Kill();
        arena.RunSeconds(0.05f);
        Assert.Equal(Quaternion.Identity, guard.Transform.Rotation);
    }
}
