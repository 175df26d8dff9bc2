using Host.Objects;

namespace Corvane;

public interface IComponentDestroyer : IObjectDestroyer<Component>
{
}
