using Host.Objects;

namespace Corvane;

/// <summary>Decides what happens to a pooled component once it is released.</summary>
public interface IComponentDestroyer : IObjectDestroyer<Component>
{
}
