namespace Corvane;

/// <summary>Hands out an active object of a type with the action that gives it back (run it once).</summary>
public interface IObjectPool<T>
{
    (T Instance, Action Release) Create(Type type);
}
