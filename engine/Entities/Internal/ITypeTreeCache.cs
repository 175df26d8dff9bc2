namespace Corvane.Internal;

/// <summary>Caches the class chains of types, root first.</summary>
public interface ITypeTreeCache
{
    /// <summary>The class chain from the root class down to <paramref name="type"/>, computed once per type.</summary>
    IReadOnlyList<Type> GetTree(Type type);
}
