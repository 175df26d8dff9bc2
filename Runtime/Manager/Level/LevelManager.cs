using Corvane.Internal;

namespace Corvane;

/// <summary>The level catalogue over its stored progress.</summary>
public sealed class LevelManager : ILevelManager
{
    private readonly ILevelManagerData _data;
    private readonly Dictionary<string, ILevelModeConfig> _modes = new(StringComparer.Ordinal);
    private Task? _initializer;

    /// <summary>The catalogue of <paramref name="config"/> with its progress kept by <paramref name="dataManager"/>.</summary>
    /// <exception cref="ArgumentException">Two modes share an id.</exception>
    public LevelManager(IDataManager dataManager, ILevelManagerConfig config)
        : this(config, new LevelManagerData(dataManager))
    {
    }

    /// <summary>The catalogue of <paramref name="config"/> over <paramref name="data"/>.</summary>
    /// <exception cref="ArgumentException">Two modes share an id.</exception>
    public LevelManager(ILevelManagerConfig config, ILevelManagerData data)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        foreach (var mode in config.Modes)
        {
            _modes.Add(mode.Mode, mode);
        }
    }

    /// <inheritdoc/>
    public Task Initialize() => _initializer ??= Load();

    /// <inheritdoc/>
    public ILevelMode GetMode(string mode) => new LevelMode(_modes[mode], _data);

    private async Task Load()
    {
        await _data.Initialize();
        foreach (var (id, config) in _modes)
        {
            GetMode(id).UnlockLevels(config.UnlockedLevels - 1);
        }
    }
}
