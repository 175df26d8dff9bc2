namespace Host.Objects;

// On a field: a template-set value that Instantiate copies into the clone (use [field: Serialized] on an
// auto-property). On a class or struct: a plain record that is deep-copied like a [Serializable] one.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class SerializedAttribute : Attribute
{
}
