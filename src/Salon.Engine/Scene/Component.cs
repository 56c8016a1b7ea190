/*
 * Links a component to the object that owns it and forwards lookups and messages there. Attach
 * sets the owner and has to run before gameObject or transform is read, since those throw without
 * one. The other forwarding members tolerate a missing owner and give null, an empty array or an
 * empty string, or do nothing.
 */
namespace Salon.Engine.Scene;

/// <summary>Something attached to a <see cref="GameObject"/>. Reaches its object, transform and siblings.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// FieldCopier stops before this class, so a clone does not inherit the owner and gets its own
    /// from Attach.
    /// </summary>
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// The name belongs to the object, so renaming one component renames it for its siblings too.
    /// Without an owner the new name is dropped.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? string.Empty;
        set
        {
            if (owner is not null)
            {
                owner.name = value;
            }
        }
    }

    public string tag => owner?.tag ?? string.Empty;

    internal bool Awoken { get; set; }

    internal virtual void Attach(GameObject gameObject) => owner = gameObject;

    public T? GetComponent<T>()
        where T : class => owner?.GetComponent<T>();

    public Component? GetComponent(Type type) => owner?.GetComponent(type);

    public T[] GetComponents<T>()
        where T : class => owner?.GetComponents<T>() ?? [];

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => owner?.GetComponentsInChildren<T>(includeInactive) ?? [];

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => owner?.GetComponentInParent<T>(includeInactive);

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        // This is a plain reference test that bypasses the overloaded equality; it suffices
        // because the object's lookup already skips destroyed components.
        return component is not null;
    }

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        owner?.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        owner?.SendMessageUpwards(methodName, value, options);

    /// <summary>Called once after the component was copied by <c>Instantiate</c>, before it wakes.</summary>
    protected virtual void OnCloned(Component source)
    {
    }

    internal void InvokeOnCloned(Component source) => OnCloned(source);
}
