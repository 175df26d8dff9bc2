namespace Corvane;

/// <summary>Services by name: a service is registered and looked up under the name its interface's <see cref="ServiceAttribute"/> gives.</summary>
public interface IServiceLocator
{
    /// <summary>Registers the service under the name of its class's first service interface, replacing any other.</summary>
    void Provide<T>(T service) where T : class;

    /// <summary>The service registered under <typeparamref name="T"/>'s service name.</summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> has no service name, or nothing is registered under it.</exception>
    T Resolve<T>() where T : class;

    /// <summary>Fills the members of <typeparamref name="T"/> marked for <paramref name="tag"/>.</summary>
    void ResolveInjection<T>(T value, string tag) where T : class;
}
