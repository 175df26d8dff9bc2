namespace Corvane;

/// <summary>Disposes of an object a pool has taken back.</summary>
public interface IObjectDestroyer<in T>
{
    /// <summary>Called once per release, after the object is deactivated.</summary>
    void Destroy(T instance);
}
