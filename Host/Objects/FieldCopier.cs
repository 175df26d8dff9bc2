/*
 * Copies field values by reflection, choosing for each value whether to share it or rebuild it.
 * CopySerializedFields takes the marked fields of an object and passes each value to Copy, which
 * looks up engine objects in the caller's map and sends arrays, lists and records to their own
 * methods; these call Copy again for what they contain. Field lists and the kind of each type are
 * cached per type for the life of the process, so reflection over a type is not repeated for each
 * clone.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Host.Objects;

// Copies template-set fields into a clone. References to engine objects in the copied tree are swapped for
// their copies; other engine objects are shared. Arrays, lists and plain records ([Serializable],
// [Serialized] or C# records) are copied deeply; anything else is shared as it is.
internal static class FieldCopier
{
    /// <summary>
    /// Ends the recursion on records that refer to themselves, which would otherwise overflow the
    /// stack.
    /// </summary>
    private const int MaxDepth = 64;
    /// <summary>
    /// DeclaredOnly goes with the walks up the base types below: it yields private base fields, and
    /// no field twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_serializedFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_recordFields = new();
    private static readonly ConcurrentDictionary<Type, CopyKind> s_kinds = new();

    private enum CopyKind
    {
        Shared,
        Array,
        List,
        Record,
    }

    /// <summary>
    /// The fields come from the type of the source, so the target must be of that same type.
    /// </summary>
    public static void CopySerializedFields(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        var fields = s_serializedFields.GetOrAdd(source.GetType(), FindSerializedFields);
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            field.SetValue(target, Copy(field.GetValue(source), map, 0));
        }
    }

    /// <summary>
    /// Only engine objects are tracked by identity: two fields holding the same list get two
    /// separate copies.
    /// </summary>
    private static object? Copy(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value == null)
        {
            return null;
        }

        if (value is EngineObject engineObject)
        {
            return map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
        }

        // The runtime type decides, so a list held in a field of an interface type is still copied
        // as a list.
        var type = value.GetType();
        var kind = s_kinds.GetOrAdd(type, Classify);
        if (kind == CopyKind.Shared)
        {
            return value;
        }

        // A field's own value has depth 0 and each container adds one, so 64 nested containers
        // pass and the next one throws.
        if (depth >= MaxDepth)
        {
            throw new InvalidOperationException($"A template field nests {type.Name} deeper than {MaxDepth} levels; records must not refer back to themselves.");
        }

        return kind switch
        {
            CopyKind.Array => CopyArray((Array)value, map, depth + 1),
            CopyKind.List => CopyList((IList)value, type, map, depth + 1),
            _ => CopyRecord(value, type, map, depth + 1),
        };
    }

    private static Array CopyArray(Array source, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var elementType = source.GetType().GetElementType()!;
        // An int[] or string[] can be cloned in one step. Other reference element types go one by
        // one, since an element may be an engine object to swap. Arrays with more than one
        // dimension are cloned without looking into their elements.
        var plainElements = (elementType.IsValueType || elementType == typeof(string)) && s_kinds.GetOrAdd(elementType, Classify) == CopyKind.Shared;
        if (source.Rank != 1 || plainElements)
        {
            return (Array)source.Clone();
        }

        var copy = Array.CreateInstance(elementType, source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            copy.SetValue(Copy(source.GetValue(i), map, depth), i);
        }

        return copy;
    }

    private static IList CopyList(IList source, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        for (var i = 0; i < source.Count; i++)
        {
            copy.Add(Copy(source[i], map, depth));
        }

        return copy;
    }

    private static object CopyRecord(object source, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // No constructor runs, so a record needs no parameterless one; each instance field is
        // filled below instead. A struct stays boxed here, so SetValue changes this copy.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        var fields = s_recordFields.GetOrAdd(type, FindAllFields);
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            field.SetValue(copy, Copy(field.GetValue(source), map, depth));
        }

        return copy;
    }

    private static CopyKind Classify(Type type)
    {
        // A shared delegate keeps its original target, even when that target is in the copied
        // tree.
        if (IsPlainValue(type) || typeof(Delegate).IsAssignableFrom(type))
        {
            return CopyKind.Shared;
        }

        if (type.IsArray)
        {
            return CopyKind.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyKind.List;
        }

        // Only structs that hold something beyond plain values get here, such as one with an int
        // and a List.
        if (type.IsValueType)
        {
            return CopyKind.Record;
        }

        return IsRecordClass(type) ? CopyKind.Record : CopyKind.Shared;
    }

    /// <summary>
    /// With inherit off, a class derived from a marked one needs its own mark. The method name is
    /// the one C# gives the clone method of record classes.
    /// </summary>
    private static bool IsRecordClass(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        || type.IsDefined(typeof(SerializedAttribute), inherit: false)
        || type.GetMethod("<Clone>$", BindingFlags.Instance | BindingFlags.Public) != null;

    // Values that copy by assignment: primitives, enums, strings and structs made only of such values.
    private static bool IsPlainValue(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            return true;
        }

        if (!type.IsValueType)
        {
            return false;
        }

        // A struct of three floats is plain; one array field is enough to make it not plain.
        foreach (var field in FindAllFields(type))
        {
            if (field.FieldType != type && !IsPlainValue(field.FieldType))
            {
                return false;
            }
        }

        return true;
    }

    private static FieldInfo[] FindSerializedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Stops before the engine's base classes, so owner, name and enabled state are never
        // copied here; Cloner sets those itself.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                if (field.IsDefined(typeof(SerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    private static FieldInfo[] FindAllFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Base types are included because CopyRecord starts from an uninitialised object, where a
        // skipped field would stay at its default.
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(InstanceFields));
        }

        return [.. fields];
    }
}
