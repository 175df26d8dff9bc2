using Host.Objects;

namespace Corvane.Internal;

/// <summary>Keeps released objects: they stay, inactive, for reuse.</summary>
public sealed class NullComponentDestroyer : IComponentDestroyer
{
    /// <inheritdoc/>
    public void Destroy(Component instance)
    {
    }
}
