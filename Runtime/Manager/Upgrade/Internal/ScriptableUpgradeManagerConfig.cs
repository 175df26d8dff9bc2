/*
 * Exposes a serialized array of upgrade assets, uncopied and in order, as the catalogue an upgrade
 * manager walks once, in its constructor, to build its items.
 */
using Host.Objects;
using Host.Resources;

namespace Corvane.Internal;

/// <summary>An upgrade catalogue asset.</summary>
public sealed class ScriptableUpgradeManagerConfig : Asset, IUpgradeManagerConfig
{
    [Serialized]
    private ScriptableUpgradeItemConfig[] _items;

    /// <summary>A catalogue of <paramref name="items"/>.</summary>
    public ScriptableUpgradeManagerConfig(ScriptableUpgradeItemConfig[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
    }

    /// <inheritdoc/>
    public IReadOnlyList<IUpgradeItemConfig> Items => _items;
}
