using System.Collections.Concurrent;
using System.Reflection;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// A message by method name from a scene script, kept narrow: it reaches only public methods
/// declared by the game's own behaviours on an active object (never engine methods such as
/// <c>StopAllCoroutines</c>), each with no parameter or with one that takes the value. Nobody
/// answering is logged as an error, as for any message; an empty name or an inactive target sends nothing.
/// </summary>
public static class GameMethodMessage
{
    private static readonly Assembly GameAssembly = typeof(GameMethodMessage).Assembly;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(GameObject? target, string? methodName, object? value)
    {
        if (!HostLookup.Alive(target) || string.IsNullOrEmpty(methodName) || !target!.activeInHierarchy)
        {
            return;
        }

        var answered = 0;
        foreach (var behaviour in target.GetComponents<Behaviour>())
        {
            if (!behaviour.IsDestroyed && TryCall(behaviour, methodName, value))
            {
                answered++;
            }
        }

        if (answered == 0)
        {
            Log.Error("SendMessage " + methodName + " has no receiver!", target);
        }
    }

    private static bool TryCall(Behaviour behaviour, string methodName, object? value)
    {
        var methods = Cache.GetOrAdd((behaviour.GetType(), methodName), static key => Lookup(key.Item1, key.Item2));
        // Without a value a parameterless method is preferred, as for the engine's messages.
        var chosen = value is null
            ? Array.Find(methods, static m => m.GetParameters().Length == 0) ?? Array.Find(methods, static m => Takes(m, null))
            : Array.Find(methods, m => Takes(m, value)) ?? Array.Find(methods, static m => m.GetParameters().Length == 0);
        if (chosen is null)
        {
            return false;
        }

        try
        {
            chosen.Invoke(behaviour, chosen.GetParameters().Length == 0 ? null : [value]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException, "Message " + methodName + " failed on " + behaviour.name, behaviour);
        }

        return true;
    }

    private static bool Takes(MethodInfo method, object? value)
    {
        var ps = method.GetParameters();
        if (ps.Length != 1)
        {
            return false;
        }

        var type = ps[0].ParameterType;
        return value is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(value);
    }

    private static MethodInfo[] Lookup(Type type, string methodName) =>
        [.. type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == methodName && !m.IsSpecialName && !m.IsGenericMethodDefinition &&
                m.GetParameters().Length <= 1 && m.DeclaringType?.Assembly == GameAssembly)];
}
