/*
 * Checks how DefaultConfigManager.Load turns a JSON resource into configuration and how it rejects
 * a bad one. Each test writes a file, usually the Valid text with one fragment replaced, into a
 * temporary resources folder and then loads it by its path without the extension. Rejections must
 * be InvalidDataException with a message that tells the reader which file and which entry to
 * correct.
 */
using App.Tests.Gameplay.Fixtures;

namespace App.Tests.Gameplay.Config;

public sealed class ConfigFileTests : IDisposable
{
    /// <summary>
    /// The resource path as Load takes it, without an extension; the tests add ".json" when they
    /// write the file.
    /// </summary>
    private const string Path = "Configs/Test";

    /// <summary>
    /// The theory below edits this text by exact fragments, so spacing and values matter here.
    /// Replace changes every match, and a fragment has to stay unique for a case to break one
    /// thing: "Damage": 2 matches only the ShortGun row because LongGun has damage 1.
    /// </summary>
    private const string Valid = """
        {
          "MinTimeStep": 0.005,
          "MaxTimeStep": 0.02,
          "InitialSpeed": 4,
          "PersonConfigs": [
            { "Skin": "Hero1", "Config": { "MaxHealth": 10, "GunType": "LongGun" } },
            { "Skin": "EnemyShield", "Config": { "MaxHealth": 2, "GunType": "ShortGun" } }
          ],
          "GunConfigs": [
            { "Type": "LongGun", "Config": { "Damage": 1, "DamagePerSecond": 2, "Speed": 600, "BulletPerShoot": 1 } },
            { "Type": "ShortGun", "Config": { "Damage": 2, "DamagePerSecond": 4, "Speed": 500, "BulletPerShoot": 3 } }
          ]
        }
        """;

    /// <summary>
    /// Creating the folder also makes its engine current, which is how Load comes to search it
    /// without being told where it is. xUnit builds a new instance of this class for each case, so
    /// no case sees another's file.
    /// </summary>
    private readonly ResourceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_valid_file_fills_every_value_and_both_tables()
    {
        _folder.Write(Path + ".json", Valid);

        var config = DefaultConfigManager.Load(Path);

        Assert.Equal((0.005f, 0.02f, 4f), (config.MinTimeStep, config.MaxTimeStep, config.InitialSpeed));
        var shield = config.AllPersonConfig[PersonSkin.EnemyShield];
        Assert.Equal((2f, Gun.GunType.ShortGun), (shield.MaxHealth, shield.GunType));
        // The file has no strategy entry, so a loaded person has none until code supplies it.
        Assert.Null(shield.BehaviorStrategy);
        var shortGun = config.AllGunConfig[Gun.GunType.ShortGun];
        Assert.Equal((2f, 4f, 500f, 3), (shortGun.Damage, shortGun.DamagePerSecond, shortGun.Speed, shortGun.BulletPerShoot));
        Assert.Equal(2, config.AllPersonConfig.Count);
        Assert.Equal(2, config.AllGunConfig.Count);
    }

    [Fact]
    public void Enumerations_may_be_written_as_their_numbers()
    {
        // Here 100 stands for EnemyShield and 1 for ShortGun. The gun table's own row keeps its
        // name, so the person's numeric gun must still match a row written by name.
        _folder.Write(Path + ".json", Valid
            .Replace("\"Skin\": \"EnemyShield\"", "\"Skin\": 100", StringComparison.Ordinal)
            .Replace("\"GunType\": \"ShortGun\"", "\"GunType\": 1", StringComparison.Ordinal));

        var config = DefaultConfigManager.Load(Path);

        Assert.Equal(Gun.GunType.ShortGun, config.AllPersonConfig[PersonSkin.EnemyShield].GunType);
    }

    [Fact]
    public void A_missing_file_names_the_path_and_the_folder_searched()
    {
        // Nothing is written first, so the folder exists but holds no such file.
        var error = Assert.Throws<InvalidDataException>(() => DefaultConfigManager.Load("Configs/Nowhere"));

        Assert.Contains("'Configs/Nowhere'", error.Message, StringComparison.Ordinal);
        Assert.Contains("missing", error.Message, StringComparison.Ordinal);
        Assert.Contains(_folder.Root, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case gives the fragment to find, its replacement and a part of the expected message.
    /// Indexes count from 0, so PersonConfigs[1] is the EnemyShield row. Some cases break a link
    /// between rows and not a single value: renaming the ShortGun row to NoGun leaves a valid gun
    /// table, but the guard then carries a gun with no row. Type 2 fails because the gun numbers
    /// are 0, 1 and 10.
    /// </summary>
    [Theory]
    [InlineData("\"MaxTimeStep\": 0.02", "\"MaxTimeStep\": 0", "MaxTimeStep must be above 0, not 0")]
    [InlineData("\"MinTimeStep\": 0.005", "\"MinTimeStep\": -0.005", "MinTimeStep must be above 0")]
    [InlineData("\"MinTimeStep\": 0.005", "\"MinTimeStep\": 0.05", "MinTimeStep (0.05) is above MaxTimeStep (0.02)")]
    [InlineData("\"InitialSpeed\": 4", "\"InitialSpeed\": 0", "InitialSpeed must be above 0")]
    [InlineData("\"MaxHealth\": 2", "\"MaxHealth\": 0", "PersonConfigs[1] (EnemyShield).Config.MaxHealth must be above 0")]
    [InlineData("\"Damage\": 2", "\"Damage\": -1", "GunConfigs[1] (ShortGun).Config.Damage must be above 0")]
    [InlineData("\"DamagePerSecond\": 2", "\"DamagePerSecond\": 0", "GunConfigs[0] (LongGun).Config.DamagePerSecond must be above 0")]
    [InlineData("\"Speed\": 500", "\"Speed\": 0", "GunConfigs[1] (ShortGun).Config.Speed must be above 0")]
    [InlineData("\"BulletPerShoot\": 3", "\"BulletPerShoot\": 0", "BulletPerShoot must be at least 1, not 0")]
    [InlineData("\"Type\": \"ShortGun\"", "\"Type\": 2", "GunConfigs[1].Type is 2, which is not a GunType")]
    [InlineData("\"Skin\": \"Hero1\"", "\"Skin\": 1", "PersonConfigs[0].Skin is 1, which is not a PersonSkin")]
    [InlineData("\"Type\": \"ShortGun\"", "\"Type\": \"LongGun\"", "GunConfigs[1] (LongGun): a second row for LongGun")]
    [InlineData("\"Skin\": \"Hero1\"", "\"Skin\": \"EnemyShield\"", "PersonConfigs[1] (EnemyShield): a second row for EnemyShield")]
    [InlineData("\"Skin\": \"EnemyShield\"", "\"Skin\": \"EnemyShortGun\"", "no row for EnemyShield")]
    [InlineData("\"Type\": \"ShortGun\"", "\"Type\": \"NoGun\"", "PersonConfigs[1] (EnemyShield) carries a ShortGun, which has no row in GunConfigs")]
    [InlineData("\"InitialSpeed\": 4,", "", "missing \"InitialSpeed\"")]
    [InlineData("\"InitialSpeed\"", "\"InitalSpeed\"", "InitalSpeed")]
    [InlineData("\"MaxHealth\": 10", "\"MaxHealth\": \"ten\"", "MaxHealth")]
    [InlineData("\"GunType\": \"LongGun\"", "\"GunType\": \"Laser\"", "GunType")]
    [InlineData("\"GunConfigs\": [", "\"GunConfigs\": [ null,", "GunConfigs[0] is null")]
    [InlineData("]\n}", "", "is not valid")]
    public void A_bad_value_fails_naming_the_file_and_the_problem(string find, string replace, string problem)
    {
        var text = Valid.Replace(find, replace, StringComparison.Ordinal);
        // Guards the test itself: a fragment that no longer occurs in Valid would leave the text
        // unbroken. It also catches a checkout with CRLF line endings, where the "]\n}" case would
        // find nothing.
        Assert.NotEqual(Valid, text);
        _folder.Write(Path + ".json", text);

        var error = Assert.Throws<InvalidDataException>(() => DefaultConfigManager.Load(Path));

        // The prefix identifies the file and the next check the problem, so both must be in one
        // message.
        Assert.StartsWith("Game configuration 'Configs/Test': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
