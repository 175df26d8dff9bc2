using Host.Objects;

namespace Corvane.Internal;

/// <summary>Makes every new object a child of a view, keeping its local values (they become relative to the view).</summary>
public sealed class ViewComponentFactory : IComponentFactory
{
    private readonly IComponentFactory _factory;
    private readonly Transform _view;

    /// <summary>Wraps <paramref name="factory"/> so new objects go under <paramref name="view"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public ViewComponentFactory(IComponentFactory factory, Transform view)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(view);
        _factory = factory;
        _view = view;
    }

    /// <inheritdoc/>
    public Component Create(Type type)
    {
        var instance = _factory.Create(type);
        instance.Transform.SetParent(_view, worldPositionStays: false);
        return instance;
    }
}
