using Host.Objects;

namespace Corvane;

/// <summary>Makes new components (with their objects) for a pool.</summary>
public interface IComponentFactory : IObjectFactory<Component>
{
}
