using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane;

/// <summary>Shorter ways to log analytics events.</summary>
public static class AnalyticsManagerExtensions
{
    // The marked members of each event class, found once.
    private static readonly ConcurrentDictionary<Type, (string Key, Func<object, object?> Read)[]> s_members = new();

    /// <summary>Logs <paramref name="name"/> with no parameters of its own.</summary>
    public static void LogEvent(this IAnalyticsManager manager, string name)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.LogEvent(name, new Dictionary<string, object?>());
    }

    /// <summary>
    /// Logs an event object: each public field or property (inherited ones too) marked with
    /// <see cref="AnalyticsParameterAttribute"/> gives the parameter of the attribute's name, or of the member's own
    /// name, with the member's current value. A later member with the same key replaces an earlier one.
    /// </summary>
    public static void LogEvent(this IAnalyticsManager manager, IAnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var map = new Dictionary<string, object?>();
        foreach (var (key, read) in s_members.GetOrAdd(analyticsEvent.GetType(), MarkedMembers))
        {
            map[key] = read(analyticsEvent);
        }

        manager.LogEvent(analyticsEvent.Name, map);
    }

    /// <summary>
    /// Tracks one show and hide of <paramref name="dialog"/>: pushes <paramref name="screenName"/> when it will show
    /// and pops the screen when it did hide, then stops listening.
    /// </summary>
    public static void TrackDialog(this IAnalyticsManager manager, IDialog dialog, string screenName)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(dialog);
        var handle = new ObserverHandle();
        handle.AddObserver(dialog, new DialogObserver
        {
            OnWillShow = () => manager.PushScreen(screenName),
            OnDidHide = () =>
            {
                manager.PopScreen();
                handle.Dispose();
            },
        });
    }

    // Base classes first, so a derived member with the same key wins.
    private static (string Key, Func<object, object?> Read)[] MarkedMembers(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var members = new List<(string, Func<object, object?>)>();
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.GetCustomAttribute<AnalyticsParameterAttribute>() is { } mark)
                {
                    members.Add((mark.Name ?? field.Name, field.GetValue));
                }
            }

            foreach (var property in t.GetProperties(Declared))
            {
                if (property.GetIndexParameters().Length == 0 && property.GetCustomAttribute<AnalyticsParameterAttribute>() is { } mark)
                {
                    members.Add((mark.Name ?? property.Name, property.GetValue));
                }
            }
        }

        return [.. members];
    }
}
