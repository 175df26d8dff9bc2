using Host.Objects;

namespace Corvane.Internal;

/// <summary>A pool of components with one pool per requested type inside.</summary>
public interface IComponentPool : IObjectPool<Component>
{
}
