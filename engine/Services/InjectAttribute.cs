namespace Corvane;

/// <summary>
/// Marks a field or property to be filled by <see cref="IServiceLocator.ResolveInjection{T}"/>
/// for one scope: "" for global services, "entity" for the services of an entity's world.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute()
        : this(string.Empty)
    {
    }

    public InjectAttribute(string tag)
    {
        Tag = tag;
    }

    public string Tag { get; }
}
