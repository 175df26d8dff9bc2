using Host.Objects;

namespace Corvane.Internal;

/// <summary>A pool of one fixed type.</summary>
public interface IStaticComponentPool
{
    /// <summary>Hands out an active instance (the most recently released first) with the action that gives it back; a second run of that action does nothing.</summary>
    (Component Instance, Action Release) Create();
}
