using Host.Objects;

namespace Corvane.Internal;

/// <summary>A pool of one fixed type.</summary>
public interface IStaticComponentPool
{
    (Component Instance, Action Release) Create();
}
