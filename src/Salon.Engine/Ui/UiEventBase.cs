using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Ui;

/// <summary>
/// Shared part of <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>: runtime listeners (delegates
/// added in code) and persistent listeners (bound to a target object, as a template binds them).
/// On Instantiate only the persistent listeners are copied, with their targets remapped to the
/// copies; runtime listeners belong to the object they were added on and are not copied, so a
/// lambda that captured the template never fires for the copy.
/// </summary>
public abstract class UiEventBase<TDelegate> : ICloneRemappable
    where TDelegate : Delegate
{
    private readonly List<TDelegate> runtime = [];
    private readonly List<PersistentCall> persistent = [];
    private TDelegate[] invokeBuffer = [];
    private bool listChanged = true;

    public int RuntimeListenerCount => runtime.Count;

    public int PersistentListenerCount => persistent.Count;

    public void AddListener(TDelegate listener)
    {
        runtime.Add(listener);
        listChanged = true;
    }

    public void RemoveListener(TDelegate listener)
    {
        if (runtime.Remove(listener))
        {
            listChanged = true;
        }
    }

    /// <summary>Removes the runtime listeners; persistent (template) bindings stay, as in the editor.</summary>
    public void RemoveAllListeners()
    {
        runtime.Clear();
        listChanged = true;
    }

    /// <summary>Binds a method of <paramref name="target"/> by name (no argument, or the event's argument).</summary>
    public void AddPersistentListener(EngineObject target, string methodName) =>
        persistent.Add(new PersistentCall(target, methodName, null));

    public void RemovePersistentListeners(EngineObject target) => persistent.RemoveAll(p => ReferenceEquals(p.Target, target));

    public object CloneRemapped(Func<object?, object?> remap)
    {
        var copy = CreateEmpty();
        foreach (var p in persistent)
        {
            copy.persistent.Add(p.Remapped(remap));
        }

        return copy;
    }

    internal void AddPersistent(EngineObject target, Delegate call) => persistent.Add(new PersistentCall(target, null, call));

    protected abstract UiEventBase<TDelegate> CreateEmpty();

    protected bool HasPersistent => persistent.Count > 0;

    /// <summary>Runs the persistent listeners; a failing one is logged and the rest still run.</summary>
    protected void InvokePersistent(object? argument, bool hasArgument)
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            try
            {
                persistent[i].Invoke(argument, hasArgument);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener", persistent[i].Target);
            }
        }
    }

    /// <summary>
    /// The runtime listeners as they were when this call began: listeners may add or remove
    /// listeners while running. The snapshot is rebuilt only after a change.
    /// </summary>
    protected TDelegate[] RuntimeSnapshot()
    {
        if (listChanged)
        {
            invokeBuffer = [.. runtime];
            listChanged = false;
        }

        return invokeBuffer;
    }

    protected static void Report(Exception e) => Log.Exception(e, "UI event listener", null);
}
