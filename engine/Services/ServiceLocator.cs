using Corvane.Internal;

namespace Corvane;

/// <summary>A dictionary of services by name. Not thread-safe; use from the game thread.</summary>
public sealed class ServiceLocator : IServiceLocator
{
    private static ServiceLocator? _sharedInstance;

    private readonly Dictionary<string, object> _services = new();
    private readonly Dictionary<Type, string> _serviceNames = new();

    /// <summary>The global locator; a new locator is empty and never falls back to this one.</summary>
    public static IServiceLocator Instance => _sharedInstance ??= new ServiceLocator();

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="service"/> is null.</exception>
    /// <exception cref="InvalidOperationException">The service's class implements no interface with a service name.</exception>
    public void Provide<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var name = GetServiceName(service.GetType());
        _services.Remove(name);
        _services.Add(name, service);
    }

    /// <inheritdoc/>
    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    /// <exception cref="InvalidOperationException">A member carries more than one inject mark, or a member for <paramref name="tag"/> names a service that is not registered.</exception>
    public void ResolveInjection<T>(T value, string tag) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(tag);
        var members = InjectableMembers.Of(typeof(T));
        for (var i = 0; i < members.Length; i++)
        {
            var member = members[i];
            if (member.MarkCount > 1)
            {
                throw new InvalidOperationException("Multiple inject attributes");
            }

            if (!string.Equals(member.Tag, tag, StringComparison.Ordinal))
            {
                continue;
            }

            member.Assign(value, Resolve(member.MemberType));
        }
    }

    private object Resolve(Type type)
    {
        var name = GetServiceName(type);
        if (!_services.TryGetValue(name, out var service))
        {
            throw new InvalidOperationException("Cannot find the requested service: " + name);
        }

        return service;
    }

    private string GetServiceName(Type type)
    {
        if (_serviceNames.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var name = FindServiceName(type)
            ?? throw new InvalidOperationException("The requested service is not registered: " + type.Name);
        _serviceNames.Add(type, name);
        return name;
    }

    private static string? FindServiceName(Type type)
    {
        foreach (var candidate in type.GetInterfaces())
        {
            if (ServiceNameOf(candidate) is { } name)
            {
                return name;
            }
        }

        return type.IsInterface ? ServiceNameOf(type) : null;
    }

    private static string? ServiceNameOf(Type candidate) =>
        (Attribute.GetCustomAttribute(candidate, typeof(ServiceAttribute), inherit: false) as ServiceAttribute)?.Name;
}
