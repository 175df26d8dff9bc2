/*
 * Reflects over a type on its first request to find what ServiceLocator.ResolveInjection fills,
 * then hands out the same cached array, so callers must not modify it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Internal;

/// <summary>Per-type cache of the marked members: properties first, then fields, each in declaration-listing order.</summary>
internal static class InjectableMembers
{
    /// <summary>
    /// Even with NonPublic, reflection omits private members declared on a base class, so marks
    /// there are not found.
    /// </summary>
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, InjectableMember[]> _cache = new();

    public static InjectableMember[] Of(Type type) => _cache.GetOrAdd(type, Collect);

    private static InjectableMember[] Collect(Type type)
    {
        var members = new List<InjectableMember>();
        foreach (var property in type.GetProperties(InstanceMembers))
        {
            AddIfMarked(members, property);
        }

        foreach (var field in type.GetFields(InstanceMembers))
        {
            AddIfMarked(members, field);
        }

        return members.ToArray();
    }

    private static void AddIfMarked(List<InjectableMember> members, MemberInfo member)
    {
        // The static Attribute method honours inherit for overridden properties, which
        // MemberInfo.GetCustomAttributes ignores, so a mark on the base property still counts.
        var marks = (InjectAttribute[])Attribute.GetCustomAttributes(member, typeof(InjectAttribute), inherit: true);
        if (marks.Length > 0)
        {
            members.Add(new InjectableMember(member, marks));
        }
    }
}
