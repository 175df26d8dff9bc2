using Host.Resources;

namespace App;

/// <summary>
/// The game's tuning as a configuration asset. Its values are editor data: they come from a data file under
/// the resources folder (<see cref="Load"/>) or, in code, from the constructor.
/// </summary>
public sealed class DefaultConfigManager : Asset, IConfigManager
{
    public const string DefaultPath = "Configs/GameConfig";

    private readonly float _minTimeStep;
    private readonly float _maxTimeStep;
    private readonly float _initialSpeed;
    private readonly List<PersonAndData> _personConfigs;
    private readonly List<GunTypeAndData> _gunConfigs;

    // Takes the rows as given: checking them is the data file's job, and the tables answer for duplicates.
    public DefaultConfigManager(
        float minTimeStep,
        float maxTimeStep,
        float initialSpeed,
        IEnumerable<PersonAndData> personConfigs,
        IEnumerable<GunTypeAndData> gunConfigs)
    {
        ArgumentNullException.ThrowIfNull(personConfigs);
        ArgumentNullException.ThrowIfNull(gunConfigs);
        _minTimeStep = minTimeStep;
        _maxTimeStep = maxTimeStep;
        _initialSpeed = initialSpeed;
        _personConfigs = [.. personConfigs];
        _gunConfigs = [.. gunConfigs];
    }

    public float MinTimeStep => _minTimeStep;

    public float MaxTimeStep => _maxTimeStep;

    public float InitialSpeed => _initialSpeed;

    /// <exception cref="InvalidOperationException">Two rows have the same gun type.</exception>
    public IReadOnlyDictionary<Gun.GunType, GunConfig> AllGunConfig
    {
        get
        {
            var map = new Dictionary<Gun.GunType, GunConfig>(_gunConfigs.Count);
            foreach (var row in _gunConfigs)
            {
                if (!map.TryAdd(row.Type, row.Config))
                {
                    throw new InvalidOperationException($"The gun table has two rows for {row.Type}.");
                }
            }

            return map;
        }
    }

    /// <exception cref="InvalidOperationException">Two rows have the same skin.</exception>
    public IReadOnlyDictionary<PersonSkin, PersonConfig> AllPersonConfig
    {
        get
        {
            var map = new Dictionary<PersonSkin, PersonConfig>(_personConfigs.Count);
            foreach (var row in _personConfigs)
            {
                if (!map.TryAdd(row.Skin, row.Config))
                {
                    throw new InvalidOperationException($"The person table has two rows for {row.Skin}.");
                }
            }

            return map;
        }
    }

    /// <summary>Reads and checks the data file at <paramref name="path"/> under the resources folder.</summary>
    /// <exception cref="InvalidDataException">The file is missing, is not valid, or holds a value out of range; the message names the file and the problem.</exception>
    public static DefaultConfigManager Load(string path = DefaultPath)
    {
        ArgumentNullException.ThrowIfNull(path);

        // The text itself, not Resources.Load: a builder registered under this path may be the one calling.
        var text = Resources.LoadText(path)
            ?? throw new InvalidDataException($"Game configuration '{path}': the file is missing (looked under '{Resources.RootFolder}').");
        var config = GameConfigFile.Parse(text, path);
        config.Name = path[(path.LastIndexOf('/') + 1)..];
        return config;
    }
}
