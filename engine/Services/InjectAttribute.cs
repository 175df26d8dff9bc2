namespace Corvane;

/// <summary>
/// Marks a field or property to be filled by <see cref="IServiceLocator.ResolveInjection{T}"/>
/// for one scope: "" for global services, "entity" for the services of an entity's world.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Marks the member for the global scope ("").</summary>
    public InjectAttribute()
        : this(string.Empty)
    {
    }

    /// <summary>Marks the member for the scope <paramref name="tag"/>.</summary>
    public InjectAttribute(string tag)
    {
        Tag = tag;
    }

    /// <summary>The scope the member is filled in; compared ordinally.</summary>
    public string Tag { get; }
}
