using Salon.Engine.Routines;

namespace Salon.Engine.Tweening;

/// <summary>
/// A handle on a tweener or a sequence. Once the tween is killed (or completes with auto-kill) the
/// handle goes stale: every call on it does nothing and the queries answer "not active", even after
/// the engine has recycled the tween for another use. Keep handles in fields and kill through them freely.
/// </summary>
public abstract class Tween
{
    private readonly TweenCore core;
    private readonly int version;

    private protected Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    public object? Id => Live?.Id;

    public object? Target => Live?.Target;

    /// <summary>The live core, or null when this handle is stale.</summary>
    internal TweenCore? Live => core.Version == version && core.Active ? core : null;

    /// <summary>True until the tween is killed (a completed tween with auto-kill off stays active).</summary>
    public bool IsActive() => Live is not null;

    public bool IsPlaying() => Live is { Playing: true, Completed: false };

    public bool IsComplete() => Live is { Completed: true };

    /// <summary>Seconds played, delay excluded; with <paramref name="includeLoops"/> false only within the current round.</summary>
    public float Elapsed(bool includeLoops = true) => Live is { } c ? (includeLoops ? (float)c.Elapsed : c.Position) : 0f;

    /// <summary>Length of one round, or of all rounds (infinity when endless), delay excluded.</summary>
    public float Duration(bool includeLoops = true) => Live is { } c ? (includeLoops ? c.FullDuration : c.LoopDuration) : 0f;

    public int CompletedLoops() => Live?.CompletedLoops ?? 0;

    /// <summary>Back to the start values and playing again; OnStart does not run a second time.</summary>
    public void Restart(bool includeDelay = true) => Live?.Restart(includeDelay);

    /// <summary>
    /// Jumps to the end: end values, OnComplete, then the auto-kill. A sequence's own callbacks on the
    /// way run only with <paramref name="withCallbacks"/>. Endless tweens cannot be completed.
    /// </summary>
    public void Complete(bool withCallbacks = false) => Live?.CompleteNow(withCallbacks);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first completes (OnComplete runs), otherwise OnComplete never runs.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c)
        {
            c.Manager.Kill(c, complete);
        }
    }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public IRoutineWait WaitForCompletion() => new TweenCompletionWait(this);
}
