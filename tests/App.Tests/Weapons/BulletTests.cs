/*
 * Follows bullets from EntityManager.CreateEntity through Shoot to a contact and back into the
 * pool. The arena supplies persons, walls and the stepping of time, and the tests wait with
 * RunUntil until a bullet is no longer alive. They check the layer chosen from the shooter, who
 * loses health on a contact, and the state in which a used bullet is handed out again.
 */
using System.Numerics;
using App.Tests.Gameplay;
using Corvane;
using Host.Objects;
using Host.Physics;

namespace App.Tests.Weapons;

public sealed class BulletTests
{
    /// <summary>
    /// A bullet without an owner goes to the guards' layer, so it can hit the hero.
    /// </summary>
    public static TheoryData<string, int> Owners => new()
    {
        { "hero", Layers.HeroBulletLayer },
        { "guard", Layers.EnemyBulletLayer },
        { "none", Layers.EnemyBulletLayer },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_bullet_is_sorted_into_the_heros_layer_only_when_the_hero_shot_it(string owner, int layer)
    {
        var arena = new ArenaWorld();
        // The data carries a name rather than an entity because the shooter has to belong to the
        // arena created in this test.
        IEntity? shooter = owner switch
        {
            "hero" => arena.Hero(Vector3.Zero),
            "guard" => arena.Guard(Vector3.Zero),
            _ => null,
        };
        var bullet = arena.EntityManager.CreateEntity<Bullet>();
        bullet.Shoot(Vector3.UnitZ, 600f, 1f, shooter);
        Assert.Equal(layer, bullet.GameObject.Layer);
    }

    [Fact]
    public void A_bullet_that_touches_a_wall_or_a_part_without_a_person_is_removed_and_hurts_nobody()
    {
        var arena = new ArenaWorld();
        ArenaWorld.Wall(-2f, 4f, 2f, 4.4f);
        var hero = arena.Hero(new Vector3(5f, 0f, 2f));

        // A part of the hero on a layer these bullets hit, with a body of its own and no person on it.
        var arm = new GameObject("Arm") { Layer = Layers.HeroLayer };
        arm.Transform.SetParent(hero.Transform, worldPositionStays: false);
        // The hero stands at z = 2, so the arm is centred at z = 1 and, being 0.3 deep, starts at
        // 0.85 on the path of the second bullet.
        arm.Transform.LocalPosition = new Vector3(0f, 1.2f, -1f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.3f);
        arm.AddComponent<Rigidbody>().IsKinematic = true;
        arena.RunSeconds(0.1f);

        var atWall = Shoot(arena, new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        var atArm = Shoot(arena, new Vector3(5f, 1.2f, -2f), Vector3.UnitZ);
        Assert.True(arena.RunUntil(() => !atWall.IsAlive && !atArm.IsAlive, maxSeconds: 1f));
        Assert.InRange(atWall.Transform.Position.Z, 3f, 4.1f);
        Assert.InRange(atArm.Transform.Position.Z, -0.5f, 1.1f);
        // Full health is 10, so even one point of damage through the arm would show.
        Assert.Equal(10f, hero.HealthBar!.Health);
        Assert.Equal(Vector3.Zero, atWall.Body!.Velocity);
        Assert.False(atWall.IsInUse);

        // Killing a bullet that is back in the pool does nothing.
        Assert.False(atWall.Kill());
    }

    [Fact]
    public void A_bullet_hurts_the_first_person_it_touches_once_and_a_recycled_bullet_starts_at_rest()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(new Vector3(0f, 0f, 3f));
        var first = Shoot(arena, new Vector3(0f, 1.2f, 0f), Vector3.UnitZ, damage: 1.5f);
        Assert.True(arena.RunUntil(() => !first.IsAlive, maxSeconds: 1f));
        // One hit leaves 10 - 1.5 = 8.5; a second count of the same contact would leave 7.
        Assert.Equal(8.5f, hero.HealthBar!.Health);

        var second = arena.EntityManager.CreateEntity<Bullet>();
        // Getting the same object back proves that the zero velocity below belongs to a bullet
        // that has already flown.
        Assert.Same(first, second);
        Assert.Equal(Vector3.Zero, second.Body!.Velocity);
        Assert.True(second.IsInUse);
    }

    private static Bullet Shoot(ArenaWorld arena, Vector3 from, Vector3 direction, float damage = 1f)
    {
        var bullet = arena.EntityManager.CreateEntity<Bullet>();
        bullet.Transform.SetPositionAndRotation(from, Host.Mathematics.Rotations.LookRotation(direction));
        bullet.Shoot(direction, 600f, damage, owner: null);
        return bullet;
    }
}
