using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Host.Diagnostics;
using Host.Objects;

namespace Host.Animation;

// Calls an event's method on the enabled behaviours of one object. The method is looked up once per
// behaviour type and name and compiled into a delegate, so raising an event allocates nothing.
internal static class AnimationEventDispatcher
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // When a type has several methods of the name, the first of these that it has is called.
    private static readonly Type[] s_parameterPreference = [typeof(void), typeof(AnimationEvent), typeof(string), typeof(int), typeof(float)];

    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Behaviour, AnimationEvent>?> s_invokers = new();

    [ThreadStatic]
    private static List<Behaviour>? t_spare;

    // Returns how many behaviours received the event.
    public static int Dispatch(GameObject target, AnimationEvent animationEvent)
    {
        // An event raised from inside a receiver gets its own list.
        var receivers = t_spare ?? new List<Behaviour>(8);
        t_spare = null;
        try
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    receivers.Add(behaviour);
                }
            }

            var received = 0;
            for (var i = 0; i < receivers.Count; i++)
            {
                var behaviour = receivers[i];

                // A receiver earlier in the list may have disabled this one.
                if (!behaviour.IsActiveAndEnabled)
                {
                    continue;
                }

                var invoker = s_invokers.GetOrAdd((behaviour.GetType(), animationEvent.Method), static key => CreateInvoker(key.Type, key.Method));
                if (invoker == null)
                {
                    continue;
                }

                received++;
                try
                {
                    invoker(behaviour, animationEvent);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }

            return received;
        }
        finally
        {
            receivers.Clear();
            t_spare = receivers;
        }
    }

    private static Action<Behaviour, AnimationEvent>? CreateInvoker(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method == null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(Behaviour), "target");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Argument(parameters[0].ParameterType, e));
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(call, target, e).Compile();
    }

    private static Expression Argument(Type type, ParameterExpression e)
    {
        if (type == typeof(AnimationEvent))
        {
            return e;
        }

        if (type == typeof(string))
        {
            return Expression.Property(e, nameof(AnimationEvent.StringParameter));
        }

        return type == typeof(int)
            ? Expression.Property(e, nameof(AnimationEvent.IntParameter))
            : Expression.Property(e, nameof(AnimationEvent.FloatParameter));
    }

    // The most derived declaration wins, so an override or a new method hides the base one.
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var candidates = t.GetMethods(DeclaredInstance)
                .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
                .ToArray();
            foreach (var wanted in s_parameterPreference)
            {
                var match = Array.Find(candidates, m => ParameterType(m) == wanted);
                if (match != null)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private static Type ParameterType(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return typeof(void);
        }

        var type = parameters[0].ParameterType;
        return type.IsByRef || parameters[0].IsOut ? typeof(object) : type;
    }
}
