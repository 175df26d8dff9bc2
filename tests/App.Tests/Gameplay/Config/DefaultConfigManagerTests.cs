/*
 * Checks the two lookup tables of DefaultConfigManager, built from rows in memory, and then the
 * balance of the configuration file the game ships with. The table tests go through Make and need
 * no engine or file. The last test loads the real file, so a tuning change that makes fights too
 * short or guards too tough fails here.
 */
namespace App.Tests.Gameplay.Config;

public sealed class DefaultConfigManagerTests
{
    private static readonly GunConfig LongGun = new() { Damage = 1, DamagePerSecond = 2, Speed = 600, BulletPerShoot = 1 };
    private static readonly PersonConfig Shield = new() { MaxHealth = 2 };

    [Fact]
    public void Every_read_builds_a_new_map_over_the_same_records()
    {
        var config = Make(
            [new PersonAndData { Skin = PersonSkin.EnemyShield, Config = Shield }],
            [new GunTypeAndData { Type = Gun.GunType.LongGun, Config = LongGun }]);

        // Each argument is a separate read of the property, so code that looks up repeatedly
        // should keep the map it got.
        Assert.NotSame(config.AllGunConfig, config.AllGunConfig);
        Assert.NotSame(config.AllPersonConfig, config.AllPersonConfig);
        Assert.Same(LongGun, config.AllGunConfig[Gun.GunType.LongGun]);
        Assert.Same(Shield, config.AllPersonConfig[PersonSkin.EnemyShield]);
    }

    [Fact]
    public void Two_rows_with_one_key_make_the_table_read_fail()
    {
        // Make succeeds with the repeated keys; the exception comes only when a table is read, and
        // each table reports its own duplicate.
        var config = Make(
            [new PersonAndData { Skin = PersonSkin.Hero1 }, new PersonAndData { Skin = PersonSkin.Hero1 }],
            [new GunTypeAndData { Type = Gun.GunType.ShortGun }, new GunTypeAndData { Type = Gun.GunType.ShortGun }]);

        var guns = Assert.Throws<InvalidOperationException>(() => config.AllGunConfig);
        var persons = Assert.Throws<InvalidOperationException>(() => config.AllPersonConfig);
        Assert.Equal("The gun table has two rows for ShortGun.", guns.Message);
        Assert.Equal("The person table has two rows for Hero1.", persons.Message);
    }

    [Fact]
    public void NoGun_is_10_so_the_value_2_finds_nothing()
    {
        // There are three rows but none for 2, so a lookup by position in the list would wrongly
        // find NoGun there.
        var config = Make([], [
            new GunTypeAndData { Type = Gun.GunType.LongGun, Config = LongGun },
            new GunTypeAndData { Type = Gun.GunType.ShortGun },
            new GunTypeAndData { Type = Gun.GunType.NoGun },
        ]);

        Assert.Equal(10, (int)Gun.GunType.NoGun);
        Assert.False(config.AllGunConfig.ContainsKey((Gun.GunType)2));
        Assert.True(config.AllGunConfig.ContainsKey((Gun.GunType)10));
    }

    [Fact]
    public void The_shipped_file_is_found_next_to_the_program_and_keeps_the_game_fair()
    {
        // Load finds its file through the current engine. This one has default options, so it
        // searches the program's own resources and not a test folder.
        _ = new Host.Core.Engine().MakeCurrent();

        var config = DefaultConfigManager.Load();

        Assert.Equal("GameConfig", config.Name);
        Assert.Equal(0.02f, config.MaxTimeStep);
        Assert.Equal(0.005f, config.MinTimeStep);
        Assert.InRange(config.InitialSpeed, 4f, 5f);
        var guns = config.AllGunConfig;
        Assert.Contains(Gun.GunType.LongGun, guns.Keys);
        Assert.Contains(Gun.GunType.ShortGun, guns.Keys);

        // A guard falls to one or two sword strikes of 1.
        var guard = config.AllPersonConfig[PersonSkin.EnemyShield];
        Assert.InRange(guard.MaxHealth, 0.5f, 2f);

        // The hero (10 health) survives a couple of hits and, seen by one guard, has seconds to break sight.
        foreach (var (type, gun) in guns)
        {
            // Hits are rounded up, and the first one needs no wait, so the time to kill is one
            // cool-down fewer than the hits. With damage 1, one bullet and 2 damage per second,
            // that is 10 hits, a cool-down of 1 * 1 / 2 = 0.5 s and 9 * 0.5 = 4.5 s, which passes.
            // Damage 5 would kill in 2 hits and fail the first check.
            var hitsToKill = (int)Math.Ceiling(10f / gun.Damage);
            var coolDown = gun.Damage * gun.BulletPerShoot / gun.DamagePerSecond;
            Assert.True(hitsToKill > 2, $"{type}: the hero dies in {hitsToKill} hits");
            Assert.True((hitsToKill - 1) * coolDown >= 3f, $"{type}: one guard kills the hero in {(hitsToKill - 1) * coolDown} s");
        }
    }

    /// <summary>
    /// The tests using this look only at the tables, so the other three arguments are fixed.
    /// </summary>
    private static DefaultConfigManager Make(PersonAndData[] persons, GunTypeAndData[] guns) =>
        new(0.005f, 0.02f, 4f, persons, guns);
}
