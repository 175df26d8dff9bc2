/*
 * Turns the JSON text of the game's tuning into a DefaultConfigManager, or throws an
 * InvalidDataException that names the source and the problem. Parse drives two passes: Read copies
 * the fields into a mutable FileData, with Rows unpacking both tables, and Check then tests
 * ranges, enumeration values and the links between the tables. The manager is built only after
 * both passes succeed. No state is kept between calls.
 */
using System.Text.Json;
using Host.Json;
using static System.FormattableString;

namespace App;

// The data file behind DefaultConfigManager, read with the strict data-file reader: a hand-edited file must not
// lose a value to a typo, so every member is required, unknown members fail, and enumerations may be written by name.
internal static class GameConfigFile
{
    public static DefaultConfigManager Parse(string text, string source)
    {
        FileData data;
        try
        {
            data = Read(JsonFields.Parse(text, source, "MinTimeStep", "MaxTimeStep", "InitialSpeed", "PersonConfigs", "GunConfigs"));
        }
        catch (JsonFileException e)
        {
            // With an empty path there is no field to point at, so the message carries the problem
            // alone.
            var where = e.Path.Length == 0 ? e.Problem : $"{e.Path}: {e.Problem}";
            throw new InvalidDataException($"Game configuration '{source}': the file is not valid: {where}.", e);
        }

        // Stays outside the try: Check throws InvalidDataException with its final wording, so
        // nothing needs translating.
        Check(data, source);
        return new DefaultConfigManager(data.MinTimeStep, data.MaxTimeStep, data.InitialSpeed, data.PersonConfigs, data.GunConfigs);
    }

    // Every member is required; enumerations may be names or numbers (numbers are checked with the tables).
    private static FileData Read(JsonFields file)
    {
        var data = new FileData
        {
            MinTimeStep = file.Number("MinTimeStep"),
            MaxTimeStep = file.Number("MaxTimeStep"),
            InitialSpeed = file.Number("InitialSpeed"),
        };
        foreach (var row in Rows(file, "PersonConfigs", "Skin"))
        {
            var config = row.Object("Config", "MaxHealth", "GunType");
            data.PersonConfigs.Add(new PersonAndData
            {
                Skin = row.Enum<PersonSkin>("Skin", allowNumbers: true),
                Config = new PersonConfig { MaxHealth = config.Number("MaxHealth"), GunType = config.Enum<Gun.GunType>("GunType", allowNumbers: true) },
            });
        }

        foreach (var row in Rows(file, "GunConfigs", "Type"))
        {
            var config = row.Object("Config", "Damage", "DamagePerSecond", "Speed", "BulletPerShoot");
            data.GunConfigs.Add(new GunTypeAndData
            {
                Type = row.Enum<Gun.GunType>("Type", allowNumbers: true),
                Config = new GunConfig
                {
                    Damage = config.Number("Damage"),
                    DamagePerSecond = config.Number("DamagePerSecond"),
                    Speed = config.Number("Speed"),
                    BulletPerShoot = config.Int("BulletPerShoot"),
                },
            });
        }

        return data;
    }

    /// <summary>
    /// Gives each element of a table its own reader, expecting the row's key field and Config. File
    /// order is kept, so an index in a later message matches the file.
    /// </summary>
    private static List<JsonFields> Rows(JsonFields file, string table, string key)
    {
        var items = file.Array(table);
        var rows = new List<JsonFields>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // Tested before the row's reader is built, so the message can name the row, such as
            // GunConfigs[2] is null.
            if (items[i].ValueKind == JsonValueKind.Null)
            {
                throw file.Problem(Invariant($"{table}[{i}] is null"));
            }

            rows.Add(new JsonFields(file.File, file.Item(table, i), items[i], key, "Config"));
        }

        return rows;
    }

    /// <summary>
    /// Stops at the first problem. Guns must go before persons, because the person loop looks gun
    /// types up in the set that the gun loop fills.
    /// </summary>
    private static void Check(FileData data, string source)
    {
        Positive(source, nameof(data.MaxTimeStep), data.MaxTimeStep);
        Positive(source, nameof(data.MinTimeStep), data.MinTimeStep);
        // Equal steps pass. Both values are already known to be finite; a NaN would make this
        // comparison false and slip through.
        if (data.MinTimeStep > data.MaxTimeStep)
        {
            throw Problem(source, Invariant($"MinTimeStep ({data.MinTimeStep}) is above MaxTimeStep ({data.MaxTimeStep})"));
        }

        Positive(source, nameof(data.InitialSpeed), data.InitialSpeed);

        var guns = new HashSet<Gun.GunType>();
        for (var i = 0; i < data.GunConfigs.Count; i++)
        {
            var row = data.GunConfigs[i] ?? throw Problem(source, Invariant($"GunConfigs[{i}] is null"));
            var label = Invariant($"GunConfigs[{i}]");
            Defined(source, label + ".Type", row.Type);
            label += $" ({row.Type})";
            var config = row.Config ?? throw Problem(source, label + ".Config is null");
            Positive(source, label + ".Config.Damage", config.Damage);
            Positive(source, label + ".Config.DamagePerSecond", config.DamagePerSecond);
            Positive(source, label + ".Config.Speed", config.Speed);
            if (config.BulletPerShoot < 1)
            {
                throw Problem(source, Invariant($"{label}.Config.BulletPerShoot must be at least 1, not {config.BulletPerShoot}"));
            }

            // Add returns false for a type already seen. Stopping here keeps AllGunConfig from
            // throwing later, when the table is read.
            if (!guns.Add(row.Type))
            {
                throw Problem(source, $"{label}: a second row for {row.Type}");
            }
        }

        var skins = new HashSet<PersonSkin>();
        for (var i = 0; i < data.PersonConfigs.Count; i++)
        {
            var row = data.PersonConfigs[i] ?? throw Problem(source, Invariant($"PersonConfigs[{i}] is null"));
            var label = Invariant($"PersonConfigs[{i}]");
            Defined(source, label + ".Skin", row.Skin);
            // The skin joins the label only once it is known to be defined; later messages then
            // read like "PersonConfigs[0] (Hero1).Config.MaxHealth must be above 0, not 0".
            label += $" ({row.Skin})";
            var config = row.Config ?? throw Problem(source, label + ".Config is null");
            Positive(source, label + ".Config.MaxHealth", config.MaxHealth);
            Defined(source, label + ".Config.GunType", config.GunType);
            // NoGun needs no row in the gun table; any other gun type must have one.
            if (config.GunType != Gun.GunType.NoGun && !guns.Contains(config.GunType))
            {
                throw Problem(source, $"{label} carries a {config.GunType}, which has no row in GunConfigs");
            }

            if (!skins.Add(row.Skin))
            {
                throw Problem(source, $"{label}: a second row for {row.Skin}");
            }
        }

        // Every guard of a level is built from this row.
        if (!skins.Contains(PersonSkin.EnemyShield))
        {
            throw Problem(source, "PersonConfigs has no row for EnemyShield, which every enemy is built from");
        }
    }

    private static void Positive(string source, string name, float value)
    {
        // The negated comparison also rejects NaN, for which value > 0 is false; IsFinite stops
        // positive infinity.
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw Problem(source, Invariant($"{name} must be above 0, not {value}"));
        }
    }

    /// <summary>
    /// Catches numbers that name no member: a Skin of 5 fails, since PersonSkin defines only 0, 100
    /// and 101.
    /// </summary>
    private static void Defined<T>(string source, string name, T value)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            throw Problem(source, $"{name} is {value}, which is not a {typeof(T).Name}");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it after ?? as well. It
    /// adds the closing full stop, so problem texts come without one.
    /// </summary>
    private static InvalidDataException Problem(string source, string problem) =>
        new($"Game configuration '{source}': {problem}.");

    /// <summary>
    /// Mutable so that Read can append rows to the initially empty lists; the manager's constructor
    /// copies them into lists of its own.
    /// </summary>
    private sealed class FileData
    {
        public float MinTimeStep { get; set; }

        public float MaxTimeStep { get; set; }

        public float InitialSpeed { get; set; }

        public List<PersonAndData> PersonConfigs { get; set; } = [];

        public List<GunTypeAndData> GunConfigs { get; set; } = [];
    }
}
