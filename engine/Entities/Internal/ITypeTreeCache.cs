namespace Corvane.Internal;

public interface ITypeTreeCache
{
    /// <summary>The class chain from the root class down to <paramref name="type"/>, computed once per type.</summary>
    IReadOnlyList<Type> GetTree(Type type);
}
