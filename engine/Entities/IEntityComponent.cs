namespace Corvane;

/// <summary>A component that belongs to an entity on the same object.</summary>
public interface IEntityComponent
{
    /// <summary>The entity on the same object.</summary>
    /// <exception cref="ArgumentNullException">The object carries no entity.</exception>
    IEntity Entity { get; }
}
