using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Host.Json;
using static System.FormattableString;

namespace App;

// The data file behind DefaultConfigManager. Stricter than stored records: a hand-edited file must not lose a
// value to a typo, so every member is required, unknown members fail, and enumerations may be written by name.
internal static class GameConfigFile
{
    private static readonly JsonSerializerOptions s_options = CreateOptions();

    public static DefaultConfigManager Parse(string text, string source)
    {
        FileData data;
        try
        {
            data = JsonSerializer.Deserialize<FileData>(text, s_options)
                ?? throw Problem(source, "the file holds null instead of an object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Game configuration '{source}': the file is not valid: {e.Message}", e);
        }

        Check(data, source);
        return new DefaultConfigManager(data.MinTimeStep, data.MaxTimeStep, data.InitialSpeed, data.PersonConfigs, data.GunConfigs);
    }

    private static void Check(FileData data, string source)
    {
        Positive(source, nameof(data.MaxTimeStep), data.MaxTimeStep);
        Positive(source, nameof(data.MinTimeStep), data.MinTimeStep);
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
            label += $" ({row.Skin})";
            var config = row.Config ?? throw Problem(source, label + ".Config is null");
            Positive(source, label + ".Config.MaxHealth", config.MaxHealth);
            Defined(source, label + ".Config.GunType", config.GunType);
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
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw Problem(source, Invariant($"{name} must be above 0, not {value}"));
        }
    }

    private static void Defined<T>(string source, string name, T value)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            throw Problem(source, $"{name} is {value}, which is not a {typeof(T).Name}");
        }
    }

    private static InvalidDataException Problem(string source, string problem) =>
        new($"Game configuration '{source}': {problem}.");

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(RequireEveryMember);
        var options = new JsonSerializerOptions(JsonText.Options)
        {
            TypeInfoResolver = resolver,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly();
        return options;
    }

    private static void RequireEveryMember(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        // Ignored members (a person's live strategy) stay in the list without a setter.
        foreach (var property in info.Properties)
        {
            if (property.Set != null)
            {
                property.IsRequired = true;
            }
        }
    }

    private sealed class FileData
    {
        public float MinTimeStep { get; set; }

        public float MaxTimeStep { get; set; }

        public float InitialSpeed { get; set; }

        public List<PersonAndData> PersonConfigs { get; set; } = [];

        public List<GunTypeAndData> GunConfigs { get; set; } = [];
    }
}
