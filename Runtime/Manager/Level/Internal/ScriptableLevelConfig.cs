using Host.Objects;
using Host.Resources;

namespace Corvane.Internal;

/// <summary>A level asset.</summary>
public sealed class ScriptableLevelConfig : Asset, ILevelConfig
{
    [Serialized]
    private IItemBundle[]? _rewards;

    /// <summary>A level rewarding <paramref name="rewards"/>; null reads as none.</summary>
    public ScriptableLevelConfig(IItemBundle[]? rewards)
    {
        _rewards = rewards;
    }

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Rewards => _rewards ?? [];
}
