using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>An event with one argument (a toggle's state, a slider's value, an input field's text).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    /// <summary>Binds a call on <paramref name="target"/> that receives the event's argument.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget, T> call)
        where TTarget : EngineObject => AddPersistent(target, call);

    /// <summary>Binds a call on <paramref name="target"/> that ignores the argument.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> call)
        where TTarget : EngineObject => AddPersistent(target, call);

    public void Invoke(T value)
    {
        if (HasPersistent)
        {
            InvokePersistent(value, true);
        }

        foreach (var listener in RuntimeSnapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    protected override UiEventBase<Action<T>> CreateEmpty() => new UiEvent<T>();
}
