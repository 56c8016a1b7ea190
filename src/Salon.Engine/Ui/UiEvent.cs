using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>An event without argument (a button's click). See <see cref="UiEventBase{TDelegate}"/> for what is copied on Instantiate.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    /// <summary>Binds a call on <paramref name="target"/>; the copy of a template calls the copy of the target.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> call)
        where TTarget : EngineObject => AddPersistent(target, call);

    public void Invoke()
    {
        if (HasPersistent)
        {
            InvokePersistent(null, false);
        }

        foreach (var listener in RuntimeSnapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    protected override UiEventBase<Action> CreateEmpty() => new UiEvent();
}
