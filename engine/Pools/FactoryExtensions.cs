using Corvane.Internal;
using Host.Objects;

namespace Corvane;

/// <summary>Helpers over component factories and pools.</summary>
public static class FactoryExtensions
{
    /// <summary>Places every new object under <paramref name="view"/>, keeping its local placement.</summary>
    public static IComponentFactory AddView(this IComponentFactory factory, Transform view) =>
        new ViewComponentFactory(factory, view);

    /// <summary>Hands out an active instance of <typeparamref name="T"/> with the action that gives it back (run it once).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is null.</exception>
    /// <exception cref="InvalidCastException">The pooled object is not a <typeparamref name="T"/>.</exception>
    public static (T Instance, Action Release) Create<T>(this IPoolManager manager) where T : class
    {
        ArgumentNullException.ThrowIfNull(manager);
        var (instance, release) = manager.Create(typeof(T));
        return ((T)instance, release);
    }
}
