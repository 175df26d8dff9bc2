/*
 * Holds the mode assets behind the catalogue interface; ids are not compared here, so a duplicate
 * surfaces only when LevelManager builds its dictionary from Modes.
 */
using Host.Objects;
using Host.Resources;

namespace Corvane.Internal;

/// <summary>A level catalogue asset.</summary>
public sealed class ScriptableLevelManagerConfig : Asset, ILevelManagerConfig
{
    [Serialized]
    private ScriptableLevelModeConfig[] _modes;

    /// <summary>A catalogue of <paramref name="modes"/>.</summary>
    public ScriptableLevelManagerConfig(ScriptableLevelModeConfig[] modes)
    {
        ArgumentNullException.ThrowIfNull(modes);
        _modes = modes;
    }

    /// <inheritdoc/>
    public IReadOnlyList<ILevelModeConfig> Modes => _modes;
}
