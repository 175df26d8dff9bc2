namespace Corvane.Internal;

/// <summary>A mode over its config and the stored progress.</summary>
public sealed class LevelMode : ILevelMode
{
    private readonly ILevelModeConfig _config;
    private readonly ILevelManagerData _data;

    /// <summary>The mode of <paramref name="config"/> over <paramref name="data"/>.</summary>
    public LevelMode(ILevelModeConfig config, ILevelManagerData data)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        _config = config;
        _data = data;
    }

    /// <inheritdoc/>
    public string Id => _config.Mode;

    /// <inheritdoc/>
    public bool IsUnlocked => _data.IsModeUnlocked(Id);

    /// <inheritdoc/>
    public int MaxLevel => _config.MaxLevel;

    /// <inheritdoc/>
    public int UnlockedLevels => _data.GetUnlockedLevels(Id);

    /// <inheritdoc/>
    public void Unlock()
    {
        if (!IsUnlocked)
        {
            _data.UnlockMode(Id);
        }
    }

    /// <inheritdoc/>
    public ILevel GetLevel(int level) => new Level(_config.GetLevel(level), _data, this, level);

    /// <inheritdoc/>
    public void UnlockLevels(int level) => _data.UnlockLevels(Id, level);
}
