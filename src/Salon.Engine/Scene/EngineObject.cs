using System.Numerics;
using Salon.Engine.Loop;

namespace Salon.Engine.Scene;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null (so the
/// usual <c>if (obj == null)</c> guard works on it) and touching its members never crashes.
/// </summary>
public abstract class EngineObject
{
    private string objectName = string.Empty;

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    /// <summary>True once the object was destroyed (at the end of the frame of its <c>Destroy</c>).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aGone = a is null || a.IsDestroyed;
        var bGone = b is null || b.IsDestroyed;
        if (aGone || bGone)
        {
            return aGone && bGone;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => IsDestroyed ? "<destroyed " + objectName + ">" : objectName;

    /// <summary>Destroys an object or component at the end of this frame (after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            Services.Log.Error("Destroy called on a missing or destroyed object");
            return;
        }

        EngineContext.Current.Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once, running the same callbacks as a deferred destroy. For tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        EngineContext.Current.Lifecycle.DestroyNow(target);
    }

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, true, position, rotation);

    /// <summary>Keeps a root object (and its subtree) alive when a new scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed)
        {
            return;
        }

        go.transform.root.gameObject.PersistsAcrossLoads = true;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => EngineContext.Current.Scene.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component => EngineContext.Current.Scene.FindObjectsOfType<T>(includeInactive);
}
