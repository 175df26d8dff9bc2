using System.Collections.Concurrent;
using System.Reflection;

namespace Host.Objects;

// Whether a behaviour type overrides Update and LateUpdate: the frame walks visit only those that do, since most
// behaviours do neither. A fact about the type, worked out once per type.
internal static class FrameCallbacks
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> s_byType = new();

    public static (bool Update, bool LateUpdate) Of(Type type) => s_byType.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    // Anything but the empty base method counts, a hiding method too: a false yes only costs a call.
    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            if (t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes) != null)
            {
                return true;
            }
        }

        return false;
    }
}
