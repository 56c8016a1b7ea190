using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// How relays, hosts and action components find one another: the host on an object or on its
/// parent, and the scene object an event carries (the caller of OnCall, the other side of a contact).
/// </summary>
public static class HostLookup
{
    /// <summary>The <typeparamref name="T"/> on the parent of <paramref name="child"/>'s object, or null.</summary>
    public static T? OnParent<T>(Component child)
        where T : class
    {
        var parent = child.transform.parent;
        return parent is null ? null : parent.GetComponent<T>();
    }

    /// <summary>The <typeparamref name="T"/> on <paramref name="self"/>'s own object, else on its parent.</summary>
    public static T? OnSelfOrParent<T>(Component self)
        where T : class => self.GetComponent<T>() ?? OnParent<T>(self);

    /// <summary>The scene object an event carries: the object itself, or a component's object; null for anything else.</summary>
    public static GameObject? ObjectOf(object? eventObject) => eventObject switch
    {
        GameObject { IsDestroyed: false } go => go,
        Component { IsDestroyed: false } c => c.gameObject,
        _ => null,
    };

    /// <summary>The host on the object an event carries, or null.</summary>
    public static Qel_Base? HostOf(object? eventObject) => ObjectOf(eventObject)?.GetComponent<Qel_Base>();

    /// <summary>True when <paramref name="o"/> is set and not destroyed.</summary>
    public static bool Alive(EngineObject? o) => o is { IsDestroyed: false };
}
