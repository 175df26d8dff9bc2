using Host.Objects;
using Host.Resources;

namespace Corvane.Internal;

/// <summary>A level mode asset.</summary>
public sealed class ScriptableLevelModeConfig : Asset, ILevelModeConfig
{
    [Serialized]
    private string _mode;

    [Serialized]
    private int _unlockedLevels;

    [Serialized]
    private ScriptableLevelConfig[] _levels;

    /// <summary>Mode <paramref name="mode"/> of <paramref name="levels"/>, the first <paramref name="unlockedLevels"/> unlocked from the start.</summary>
    public ScriptableLevelModeConfig(string mode, int unlockedLevels, ScriptableLevelConfig[] levels)
    {
        ArgumentNullException.ThrowIfNull(mode);
        ArgumentNullException.ThrowIfNull(levels);
        _mode = mode;
        _unlockedLevels = unlockedLevels;
        _levels = levels;
    }

    /// <inheritdoc/>
    public string Mode => _mode;

    /// <inheritdoc/>
    public int UnlockedLevels => _unlockedLevels;

    /// <inheritdoc/>
    public int MaxLevel => _levels.Length - 1;

    /// <inheritdoc/>
    public ILevelConfig GetLevel(int level) => _levels[level];
}
