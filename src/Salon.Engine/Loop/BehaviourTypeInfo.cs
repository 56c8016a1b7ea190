/*
 * Finds by reflection which per-frame callbacks a behaviour type supplies, and caches the answer
 * per type so the lookup is not repeated at each enable. Lifecycle reads it when it enables a
 * behaviour.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Salon.Engine.Scene;

namespace Salon.Engine.Loop;

/// <summary>Which per-frame callbacks a behaviour type overrides, so only those join the update lists.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts too, because only a method still
        // declared by Behaviour itself is rejected.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
