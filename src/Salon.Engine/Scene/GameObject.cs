using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Engine.Scene;

/// <summary>
/// An object of the scene: a name, an active flag, a transform and an ordered list of components.
/// A new object joins the current scene as a root; objects built for a template prototype stay
/// outside any scene and never wake.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;

    public GameObject(string name = "GameObject")
        : this(name, false)
    {
    }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/> (a UI element) when <paramref name="ui"/> is set.</summary>
    public GameObject(string name, bool ui)
        : this(name, ui, detached: false)
    {
    }

    /// <summary>A detached object is outside any scene until it is parented or added as a root (used by cloning).</summary>
    internal GameObject(string name, bool ui, bool detached)
    {
        this.name = name;
        Context = EngineContext.Current;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (Context.Templates.IsBuildingPrototype)
        {
            IsPrototype = true;
        }
        else if (!detached)
        {
            Context.Scene.AddRoot(this);
        }
    }

    public GameObject(string name, params Type[] componentTypes)
        : this(name, componentTypes.Contains(typeof(RectTransform)))
    {
        foreach (var type in componentTypes)
        {
            if (type != typeof(RectTransform) && type != typeof(Transform))
            {
                AddComponent(type);
            }
        }
    }

    internal EngineContext Context { get; }

    public Transform transform { get; internal set; }

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and every ancestor active, in a loaded scene (prototypes never are).</summary>
    public bool activeInHierarchy { get; internal set; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Built by a template builder: never part of the scene, only a source for <c>Instantiate</c>.</summary>
    public bool IsPrototype { get; internal set; }

    internal bool PersistsAcrossLoads { get; set; }

    internal bool InScene { get; set; }

    public GameObject gameObject => this;

    public int ComponentCount => components.Count;

    public void SetActive(bool value)
    {
        if (IsDestroyed)
        {
            Log.Error("SetActive on a destroyed object");
            return;
        }

        if (activeSelfFlag == value)
        {
            return;
        }

        activeSelfFlag = value;
        Context.Lifecycle.RefreshActive(this);
    }

    internal void SetActiveSelfSilently(bool value) => activeSelfFlag = value;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
        {
            Log.Error("AddComponent " + type.Name + " on a destroyed object " + name);
            return null!;
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException("Not a concrete component type: " + type.FullName, nameof(type));
        }

        if (type == typeof(RectTransform))
        {
            return transform as RectTransform ?? ConvertToRectTransform();
        }

        if (type == typeof(Transform))
        {
            return transform;
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        Context.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component without waking it; used while cloning and loading templates.</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        if (IsDestroyed)
        {
            return null;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        if (IsDestroyed)
        {
            return null;
        }

        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Components matching <typeparamref name="T"/> (base types included) in component order.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        if (IsDestroyed)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => transform.FindInSubtree<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        transform.CollectInSubtree(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        transform.CollectInSubtree(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy && t != transform)
            {
                continue;
            }

            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, upwards: false);

    /// <summary>Like <see cref="SendMessage"/>, on this object and then each ancestor.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, upwards: true);

    /// <summary>
    /// Finds an active object by name anywhere in the scene, or by a "root/child/grandchild" path.
    /// A linear search: call it at set-up, not every frame.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => EngineContext.Current.Scene.Find(nameOrPath);

    private RectTransform ConvertToRectTransform()
    {
        var old = transform;
        var rect = new RectTransform();
        rect.CopyPlacementFrom(old);
        rect.Attach(this);
        old.HandOverTo(rect);
        components[0] = rect;
        transform = rect;
        old.IsDestroyed = true;
        return rect;
    }
}
