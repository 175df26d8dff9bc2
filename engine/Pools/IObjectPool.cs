namespace Corvane;

/// <summary>Hands out an active object of a type with the action that gives it back (run it once).</summary>
public interface IObjectPool<T>
{
    /// <summary>Hands out an active instance for <paramref name="type"/>: a released one if any waits, else a new one.</summary>
    (T Instance, Action Release) Create(Type type);
}
