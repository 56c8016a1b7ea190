namespace Salon.Engine.Routines;

/// <summary>
/// An operation that finishes over several frames (a web request, an asset or bundle load). Routines
/// yield on it; callers may also poll <see cref="isDone"/> and <see cref="progress"/> or listen to
/// <see cref="completed"/>. The owner must call <see cref="Finish"/> on the main thread, so the
/// callback and the routines it wakes never run on a worker thread.
/// </summary>
public class AsyncOperation : IRoutineWait
{
    private volatile bool done;
    private float progressValue;
    private Action<AsyncOperation>? completedHandlers;

    public bool isDone => done;

    public float progress
    {
        get => done ? 1f : Volatile.Read(ref progressValue);
        protected set => Volatile.Write(ref progressValue, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Raised once on completion; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (done)
            {
                value(this);
            }
            else
            {
                completedHandlers += value;
            }
        }

        remove => completedHandlers -= value;
    }

    bool IRoutineWait.KeepWaiting => !done;

    /// <summary>Marks the operation done and raises <see cref="completed"/>. Further calls do nothing.</summary>
    protected void Finish()
    {
        if (done)
        {
            return;
        }

        done = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)handler)(this);
            }
            catch (Exception e)
            {
                Services.Log.Exception(e, "An async operation's completion handler failed");
            }
        }
    }
}
