namespace Corvane.Internal;

/// <summary>Caches the simple names of types, so lookups by type do not format strings.</summary>
public interface ITypeNameCache
{
    /// <summary>The simple class name (without namespace), computed once per type.</summary>
    string GetName(Type type);
}
