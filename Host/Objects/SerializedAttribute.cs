namespace Host.Objects;

/// <summary>On a field: a template-set value that Instantiate copies into the clone (use <c>[field: Serialized]</c> on an auto-property), with references into the cloned tree re-pointed to the copy. On a class or struct: a plain record that is deep-copied.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class SerializedAttribute : Attribute
{
}
