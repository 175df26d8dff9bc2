namespace Corvane;

/// <summary>Marks a service interface with the name its implementations are registered under.</summary>
[AttributeUsage(AttributeTargets.Interface, AllowMultiple = false, Inherited = false)]
public sealed class ServiceAttribute : Attribute
{
    /// <summary>Names the service <paramref name="name"/>.</summary>
    public ServiceAttribute(string name)
    {
        Name = name;
    }

    /// <summary>Names the service after the type's full name (namespace and name).</summary>
    public ServiceAttribute(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Name = type.FullName ?? throw new ArgumentNullException(nameof(type), "Missing full name");
    }

    /// <summary>The name implementations are registered and looked up under.</summary>
    public string Name { get; }
}
