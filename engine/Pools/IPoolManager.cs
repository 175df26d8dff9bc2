namespace Corvane;

/// <summary>The pool an entity manager takes its entities from.</summary>
public interface IPoolManager : IObjectPool<IEntity>
{
}
