namespace Corvane.Internal;

public interface ITypeNameCache
{
    /// <summary>The simple class name (without namespace), computed once per type.</summary>
    string GetName(Type type);
}
