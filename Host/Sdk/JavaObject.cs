namespace Host.Sdk;

/// <summary>A reference to a Java object or class held by the phone system's bridge; release it when done.</summary>
/// <param name="Handle">The bridge's own number for the reference; 0 is no object.</param>
public readonly record struct JavaObject(long Handle)
{
    /// <summary>No object (Java's null).</summary>
    public static JavaObject Null => default;

    /// <summary>True for <see cref="Null"/>.</summary>
    public bool IsNull => Handle == 0;
}
