/*
 * Checks when a gun may fire and how its bullet flies. Most of the tests build an ArenaWorld on a
 * one-row table from Config and Row, take the gun of a guard and call Fire, which returns whether
 * a shot was made and starts a cool-down that CanFire reflects. Time passes only through the
 * arena, so a test must run it before expecting the gun to be ready again.
 */
using System.Numerics;
using App.Tests.Gameplay;
using Corvane;
using Host.Objects;
using Host.Physics;

namespace App.Tests.Weapons;

public sealed class GunTests
{
    private static DefaultConfigManager Config(GunConfig longGun) => new(
        0.005f,
        0.02f,
        4f,
        [new PersonAndData { Skin = PersonSkin.EnemyShield, Config = new PersonConfig { MaxHealth = 2f, GunType = App.Gun.GunType.LongGun } }],
        [new GunTypeAndData { Type = App.Gun.GunType.LongGun, Config = longGun }]);

    /// <summary>
    /// The defaults give a cool-down of 1 × 1 / 2 = 0.5 s.
    /// </summary>
    private static GunConfig Row(float damage = 1f, float perSecond = 2f, int perShoot = 1, float speed = 600f) =>
        new() { Damage = damage, DamagePerSecond = perSecond, BulletPerShoot = perShoot, Speed = speed };

    [Fact]
    public void Two_shots_in_one_tick_fire_one_bullet()
    {
        var arena = new ArenaWorld(Config(Row()));
        var gun = arena.Guard(Vector3.Zero).Gun!;
        Assert.True(gun.CanFire);
        Assert.True(gun.Fire());
        Assert.False(gun.Fire());
        Assert.Equal(1, arena.LiveBullets);
        Assert.False(gun.CanFire);
    }

    /// <summary>
    /// The last value is damage × bullets / rate, as in 2 × 3 / 4 = 1.5.
    /// </summary>
    public static TheoryData<float, float, int, float> CoolDowns => new()
    {
        { 1f, 2f, 1, 0.5f },
        { 2f, 4f, 3, 1.5f },
        { 1.5f, 1.5f, 1, 1f },
    };

    [Theory]
    [MemberData(nameof(CoolDowns))]
    public void The_cool_down_is_damage_times_bullets_per_shot_over_damage_per_second_of_level_time(float damage, float perSecond, int perShoot, float coolDown)
    {
        var arena = new ArenaWorld(Config(Row(damage, perSecond, perShoot)));
        var gun = arena.Guard(Vector3.Zero).Gun!;
        Assert.Equal(coolDown, gun.FireRate, 5);

        Assert.True(gun.Fire());
        // The row with three bullets per shot also puts just one in the air; the number lengthens
        // the cool-down only.
        Assert.Equal(1, arena.LiveBullets);
        var start = arena.Clock.Time;
        // The wait is a second longer than the cool-down, so a gun that counted time during the
        // pause would be ready by now.
        arena.Driver.IsPaused = true;
        arena.RunSeconds(coolDown + 1f);
        Assert.False(gun.CanFire);
        arena.Driver.IsPaused = false;
        Assert.True(arena.RunUntil(() => gun.CanFire, maxSeconds: coolDown + 0.5f));
        // Readiness shows up on a tick, so it may come up to one tick late; 1e-3 absorbs rounding.
        Assert.InRange(arena.Clock.Time - start, coolDown - 1e-3f, coolDown + ArenaWorld.Tick + 1e-3f);
    }

    [Fact]
    public void No_damage_rate_means_one_shot_and_never_another()
    {
        var arena = new ArenaWorld(Config(Row(perSecond: 0f)));
        var gun = arena.Guard(Vector3.Zero).Gun!;
        Assert.True(gun.Fire());
        arena.RunSeconds(5f);
        Assert.False(gun.Fire());
    }

    [Fact]
    public void Returning_the_owner_during_a_cool_down_cancels_the_pending_re_enable()
    {
        // The cool-down is 3 × 1 / 2 = 1.5 s. The guard dies at 0.5 s, returns at 0.6 s and fires
        // again, so the second cool-down ends at 2.1 s.
        var arena = new ArenaWorld(Config(Row(damage: 3f, perSecond: 2f)));
        var guard = arena.Guard(Vector3.Zero);
        Assert.True(guard.Gun!.Fire());
        arena.RunSeconds(0.5f);
        guard.Kill();
        arena.RunSeconds(0.1f);

        var again = arena.Guard(Vector3.Zero);
        Assert.Same(guard, again);
        Assert.True(again.Gun!.CanFire);
        Assert.True(again.Gun.Fire());

        // The first shot's re-enable would have come 1.5 s after it; only the second shot's may count.
        arena.RunSeconds(1.2f);
        // This is 1.8 s after the first shot: past its 1.5 s, but short of 2.1 s.
        Assert.False(again.Gun.CanFire);
        arena.RunSeconds(0.4f);
        Assert.True(again.Gun.CanFire);
    }

    [Fact]
    public void A_gun_without_a_configuration_does_not_fire()
    {
        var arena = new ArenaWorld(Config(Row()));
        var guard = arena.Guard(Vector3.Zero);
        guard.Config = new PersonConfig { MaxHealth = 2f, GunType = App.Gun.GunType.NoGun };
        guard.Gun!.Config = null;
        Assert.False(guard.Gun.Fire());
        // The refused shot must not start a cool-down.
        Assert.True(guard.Gun.CanFire);
        Assert.Equal(0, arena.LiveBullets);
    }

    [Fact]
    public void A_shot_leaves_the_fire_point_along_its_forward_axis_fast_level_and_undamped()
    {
        var arena = new ArenaWorld();
        // A yaw of 90° turns forward to +x, which is why the speed is read from X below.
        var guard = arena.Guard(Vector3.Zero, yaw: 90f);
        arena.RunSeconds(0.1f);
        Assert.True(guard.Gun!.Fire());
        var bullet = arena.EntityManager.FindEntities<Bullet>()[0];
        var firePoint = guard.Gun.FirePoint!;
        Assert.Equal(firePoint.Position, bullet.Transform.Position);
        Assert.Equal(Layers.EnemyBulletLayer, bullet.GameObject.Layer);

        arena.RunSeconds(0.2f);
        var early = bullet.Body!.Velocity;
        arena.RunSeconds(0.3f);
        var late = bullet.Body.Velocity;
        // Exact equality over 0.3 s rules out both drag and gravity.
        Assert.Equal(early, late);
        Assert.InRange(late.X, 15f, 25f);
        Assert.Equal(0f, late.Y);
        Assert.Equal(firePoint.Position.Y, bullet.Transform.Position.Y, 4);
        Assert.Equal(arena.Config.AllGunConfig[App.Gun.GunType.LongGun].Damage, bullet.Damage);
    }
}
