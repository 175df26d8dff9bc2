namespace Corvane;

/// <summary>Makes new objects for a pool when none waits for reuse.</summary>
public interface IObjectFactory<out T>
{
    /// <summary>Makes a new instance for a request of <paramref name="type"/>.</summary>
    T Create(Type type);
}
