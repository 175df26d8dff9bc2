using Host.Objects;

namespace Corvane;

public interface IComponentFactory : IObjectFactory<Component>
{
}
