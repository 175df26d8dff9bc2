using Host.Objects;

namespace Corvane.Internal;

/// <summary>A purchase-rule asset with its fields set in the configuration.</summary>
public sealed class ScriptableStoreItemConfigImpl : ScriptableStoreItemConfig
{
    [Serialized]
    private string _id;

    [Serialized]
    private string? _name;

    [Serialized]
    private string? _description;

    [Serialized]
    private SerializableItemBundle[]? _costs;

    [Serialized]
    private SerializableItemBundle[]? _gains;

    /// <summary>A rule for <paramref name="id"/>; missing arrays read as empty, a missing name or description as "".</summary>
    public ScriptableStoreItemConfigImpl(string id, string? name = null, string? description = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _name = name;
        _description = description;
    }

    /// <inheritdoc/>
    public override string Id => _id;

    /// <inheritdoc/>
    public override string Name => _name ?? string.Empty;

    /// <inheritdoc/>
    public override string Description => _description ?? string.Empty;

    /// <inheritdoc/>
    public override IReadOnlyList<IItemBundle> Costs => _costs ?? [];

    /// <inheritdoc/>
    public override IReadOnlyList<IItemBundle> Gains => _gains ?? [];

    /// <summary>Sets the costs and gains (after every item of the configuration exists, so they can refer to each other).</summary>
    public void SetBundles(SerializableItemBundle[]? costs, SerializableItemBundle[]? gains)
    {
        _costs = costs;
        _gains = gains;
    }
}
