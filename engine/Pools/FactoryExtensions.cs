using Corvane.Internal;
using Host.Objects;

namespace Corvane;

public static class FactoryExtensions
{
    /// <summary>Places every new object under <paramref name="view"/>, keeping its local placement.</summary>
    public static IComponentFactory AddView(this IComponentFactory factory, Transform view) =>
        new ViewComponentFactory(factory, view);

    public static (T Instance, Action Release) Create<T>(this IPoolManager manager) where T : class
    {
        ArgumentNullException.ThrowIfNull(manager);
        var (instance, release) = manager.Create(typeof(T));
        return ((T)instance, release);
    }
}
