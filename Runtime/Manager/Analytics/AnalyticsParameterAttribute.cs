namespace Corvane;

/// <summary>Makes a public field or property of an <see cref="IAnalyticsEvent"/> class one of its parameters.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class AnalyticsParameterAttribute : Attribute
{
    /// <summary>A parameter keyed by <paramref name="name"/>, or by the member's own name when it is null.</summary>
    public AnalyticsParameterAttribute(string? name = null)
    {
        Name = name;
    }

    /// <summary>The parameter's key; null means the member's own name.</summary>
    public string? Name { get; }
}
