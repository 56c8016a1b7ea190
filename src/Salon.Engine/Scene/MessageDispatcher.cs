/*
 * Finds methods by name through reflection and calls them on behaviours. Send visits the target,
 * and its ancestors when asked, and Deliver offers the message to each live behaviour there, while
 * InvokeOn serves a single behaviour for delayed calls. Both end in TryCall, which picks an
 * overload to suit the value and reports whether one was found. Lookup supplies the candidates,
 * which are cached for later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Salon.Engine.Services;

namespace Salon.Engine.Scene;

/// <summary>
/// Delivers messages by method name to the behaviours of an object. Method lookups are cached per
/// (type, name), so only the first message of a kind pays for reflection.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// An empty result is cached too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(GameObject target, string methodName, object? value, SendMessageOptions options, bool upwards)
    {
        if (target is null || target.IsDestroyed)
        {
            Log.Error("SendMessage " + methodName + " to a missing or destroyed object");
            return;
        }

        var answered = 0;
        // Without upwards the step yields null, so the loop runs once for the target alone.
        for (var t = target.transform; t is not null; t = upwards ? t.parent : null)
        {
            answered += Deliver(t.gameObject, methodName, value);
        }

        if (answered == 0 && options == SendMessageOptions.RequireReceiver)
        {
            Log.Error("SendMessage " + methodName + " has no receiver!", target);
        }
    }

    /// <summary>Calls the named method on one behaviour (for delayed calls by name).</summary>
    public static void InvokeOn(Behaviour behaviour, string methodName)
    {
        // Only destruction stops a delayed call; unlike Deliver, this path does not test whether
        // the object is active.
        if (behaviour.IsDestroyed)
        {
            return;
        }

        if (!TryCall(behaviour, methodName, null))
        {
            Log.Error("Invoke: " + behaviour.GetType().Name + " has no method " + methodName, behaviour);
        }
    }

    private static int Deliver(GameObject go, string methodName, object? value)
    {
        // An inactive object counts no receivers, but Send still goes on to its ancestors.
        if (!go.activeInHierarchy)
        {
            return 0;
        }

        var answered = 0;
        var components = go.components;
        // An index loop that rereads Count tolerates a called method adding or removing
        // components, where a foreach would throw. The enabled flag is not tested, so disabled
        // behaviours receive messages as well.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && TryCall(b, methodName, value))
            {
                answered++;
            }
        }

        return answered;
    }

    private static bool TryCall(Behaviour behaviour, string methodName, object? value)
    {
        var methods = Cache.GetOrAdd((behaviour.GetType(), methodName), static key => Lookup(key.Item1, key.Item2));
        MethodInfo? chosen = null;
        object?[]? args = null;
        // A value prefers a one-parameter method that accepts it, with a parameterless one as
        // fallback; null prefers the parameterless one. Given Hit() and Hit(int), sending 5 calls
        // Hit(5) and sending null calls Hit(). Sending "x" also calls Hit(), since a string is no
        // int.
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (value is null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) is not null : ps[0].ParameterType.IsInstanceOfType(value)))
            {
                chosen = m;
                args = [value];
                if (value is not null)
                {
                    break;
                }
            }
            else if (ps.Length == 0 && (chosen is null || value is null))
            {
                chosen = m;
                args = null;
                if (value is null)
                {
                    break;
                }
            }
        }

        if (chosen is null)
        {
            return false;
        }

        try
        {
            chosen.Invoke(behaviour, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the method throws, so the inner exception is logged. The
            // message still counts as answered, and delivery goes on to the next behaviour.
            Log.Exception(e.InnerException, "Message " + methodName + " failed on " + behaviour.name, behaviour);
        }

        return true;
    }

    private static MethodInfo[] Lookup(Type type, string methodName)
    {
        var found = new List<MethodInfo>();
        // Stopping before Behaviour keeps its empty callbacks out, so a message named "Start"
        // finds only a subclass's own method.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                // An override shares its base definition with the method it overrides. The walk
                // starts at the most derived type, so the first one found is kept and the method
                // is not listed twice.
                if (m.Name == methodName && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition &&
                    !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        return [.. found];
    }
}
