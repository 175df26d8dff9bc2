namespace Corvane;

public interface IServiceLocator
{
    /// <summary>Registers the service under the name of its class's first service interface, replacing any other.</summary>
    void Provide<T>(T service) where T : class;

    T Resolve<T>() where T : class;

    /// <summary>Fills the members of <typeparamref name="T"/> marked for <paramref name="tag"/>.</summary>
    void ResolveInjection<T>(T value, string tag) where T : class;
}
