using Host.Objects;

namespace Corvane.Internal;

/// <summary>An item asset with its fields set in the configuration.</summary>
public sealed class ScriptableItemImpl : ScriptableItem
{
    [Serialized]
    private string _id = string.Empty;

    [Serialized]
    private string? _name;

    [Serialized]
    private string? _description;

    /// <summary>An item asset; a null name or description reads as "".</summary>
    public ScriptableItemImpl(string id, string? name = null, string? description = null)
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
}
