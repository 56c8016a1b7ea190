using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Tweening;

/// <summary>
/// The pooled state and timing of one tween or sequence. Game code holds a <see cref="Tween"/> handle
/// instead, which goes stale when this core is killed, so a recycled core is never steered by an old handle.
/// Time runs in rounds (loops) of <see cref="LoopDuration"/>; <see cref="Position"/> is the time inside
/// the current round and leftover time carries into the next round.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Rounds one move may cross; a guard against a jump over an enormous loop count.</summary>
    private const int MaxRoundsPerMove = 100_000;

    internal TweenManager Manager = null!;

    /// <summary>Bumped at each kill; a handle made before the bump no longer reaches this core.</summary>
    internal int Version;

    internal object? Id;
    internal object? Target;
    internal float Delay;
    internal float LoopDuration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Relative;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal bool Active;
    internal bool Playing;

    /// <summary>Set at the first playing update or at the kill; from then on timing settings and sequence steps are refused.</summary>
    internal bool Locked;
    internal bool DelayDone;
    internal bool Started;
    internal bool Completed;

    /// <summary>Owned by a sequence, which drives it; not updated by the manager.</summary>
    internal bool Sequenced;

    /// <summary>Still in the manager's update list, whose walk alone may recycle it (once).</summary>
    internal bool Listed;
    internal float DelayElapsed;
    internal float Position;

    /// <summary>Finished rounds, which is also the index of the current round until the tween completes.</summary>
    internal int CompletedLoops;

    /// <summary>The next render is the first of a forward round: a sequence's callbacks at its start then fire.</summary>
    protected bool RoundStartPending;

    internal bool Infinite => Loops < 0;

    internal float FullDuration => Infinite ? float.PositiveInfinity : LoopDuration * Loops;

    internal double Elapsed => Completed ? (double)LoopDuration * Loops : ((double)CompletedLoops * LoopDuration) + Position;

    /// <summary>True while the current round plays backward (the odd rounds of a yoyo).</summary>
    protected bool Reversed => LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;

    internal bool TargetGone => Target is EngineObject { IsDestroyed: true };

    /// <summary>One frame for a tween the manager drives: delay first, then its time.</summary>
    internal bool Update(float dt)
    {
        Locked = true;
        if (Manager.SafeMode && TargetGone)
        {
            Manager.ReportFailure(this, "its target was destroyed", null);
            return false;
        }

        if (!DelayDone)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay)
            {
                return true;
            }

            dt = DelayElapsed - Delay;
            DelayDone = true;
        }

        return MoveForward(dt, innerCallbacks: true);
    }

    /// <summary>
    /// Advances by <paramref name="amount"/> seconds (infinity: to the end), crossing rounds. False when
    /// the tween failed (safe mode: target gone, accessor threw); the caller drops it.
    /// </summary>
    internal bool MoveForward(double amount, bool innerCallbacks)
    {
        if (!Started)
        {
            if (!Startup())
            {
                return false;
            }

            Started = true;
            RoundStartPending = true;
            Invoke(OnStart);
            if (!Active)
            {
                return true;
            }
        }

        if (Completed)
        {
            return true;
        }

        var remaining = amount;
        for (var rounds = 0; rounds < MaxRoundsPerMove; rounds++)
        {
            var space = LoopDuration - Position;
            if (remaining < space)
            {
                var to = Position + (float)remaining;
                if (!Render(Position, to, innerCallbacks))
                {
                    return false;
                }

                Position = to;
                break;
            }

            remaining -= space;
            if (!Render(Position, LoopDuration, innerCallbacks))
            {
                return false;
            }

            if (!Active)
            {
                return true;
            }

            Position = LoopDuration;
            CompletedLoops++;
            Invoke(OnStepComplete);
            if (!Active)
            {
                return true;
            }

            if (!Infinite && CompletedLoops >= Loops)
            {
                Completed = true;
                break;
            }

            Position = 0;
            RoundStartPending = LoopType == LoopType.Restart || !Reversed;
            BeginRound();

            // Zero-length rounds advance one per update, so an endless one never spins.
            if (remaining <= 0 || LoopDuration <= 0)
            {
                break;
            }
        }

        if (!Active)
        {
            return true;
        }

        Invoke(OnUpdate);
        if (Completed && Active)
        {
            Playing = false;
            Invoke(OnComplete);
            if (AutoKill && !Sequenced && Active)
            {
                Manager.Kill(this, complete: false);
            }
        }

        return true;
    }

    /// <summary>Moves a nested tween to <paramref name="time"/> on its own timeline (rounds included), as its sequence asks.</summary>
    internal bool GotoFromParent(float time, float full, bool innerCallbacks)
    {
        if (Manager.SafeMode && TargetGone)
        {
            Manager.ReportFailure(this, "its target was destroyed", null);
            return false;
        }

        if (time >= full)
        {
            return MoveForward(double.PositiveInfinity, innerCallbacks);
        }

        if (!Started)
        {
            return MoveForward(time, innerCallbacks);
        }

        var elapsed = Elapsed;
        if (time >= elapsed)
        {
            return time > elapsed ? MoveForward(time - elapsed, innerCallbacks) : true;
        }

        return MoveBackTo(time, innerCallbacks);
    }

    /// <summary>Back to the start of the first round, showing the start values, without callbacks.</summary>
    internal virtual void Rewind()
    {
        if (!Started)
        {
            return;
        }

        Completed = false;
        CompletedLoops = 0;
        Position = 0;
        RoundStartPending = true;
        Render(0, 0, innerCallbacks: false);
    }

    /// <summary>Runs to the end at once (endless tweens cannot be completed). OnComplete runs; a sequence's own callbacks only when asked.</summary>
    internal void CompleteNow(bool withCallbacks)
    {
        if (!Active || Infinite || Sequenced)
        {
            return;
        }

        Locked = true;
        DelayDone = true;
        if (!MoveForward(double.PositiveInfinity, withCallbacks))
        {
            Manager.Kill(this, complete: false);
        }
    }

    internal void Restart(bool includeDelay)
    {
        if (!Active || Sequenced)
        {
            return;
        }

        Rewind();
        if (includeDelay)
        {
            DelayElapsed = 0;
            DelayDone = Delay <= 0;
        }

        Playing = true;
    }

    /// <summary>Marks the core dead: handles go stale at once; the manager recycles it after its update pass.</summary>
    internal virtual void Deactivate()
    {
        Active = false;
        Playing = false;
        Locked = true;
        Version++;
    }

    /// <summary>Settings back to their defaults for the next use from the pool.</summary>
    internal virtual void ResetForPool()
    {
        Id = null;
        Target = null;
        Delay = 0;
        LoopDuration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Active = Playing = Locked = DelayDone = Started = Completed = Sequenced = false;
        DelayElapsed = 0;
        Position = 0;
        CompletedLoops = 0;
        RoundStartPending = false;
    }

    internal abstract void ReturnToPool();

    /// <summary>Reads start values (tweeners) or orders the steps (sequences) at the first move.</summary>
    protected abstract bool Startup();

    /// <summary>Shows the state for a move inside the current round from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract bool Render(float from, float to, bool innerCallbacks);

    /// <summary>Called when a new round begins after a wrap.</summary>
    protected virtual void BeginRound()
    {
    }

    protected void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A tween callback failed");
        }
    }

    private bool MoveBackTo(float time, bool innerCallbacks)
    {
        if (Completed)
        {
            Completed = false;
            CompletedLoops = Loops - 1;
            Position = LoopDuration;
        }

        var round = LoopDuration > 0 ? Math.Min((int)(time / LoopDuration), Loops - 1) : 0;
        var position = time - (round * LoopDuration);
        if (round == CompletedLoops)
        {
            if (!Render(Position, position, innerCallbacks))
            {
                return false;
            }

            Position = position;
            return true;
        }

        // Across rounds backward: replay silently from the start.
        Rewind();
        return MoveForward(time, innerCallbacks: false);
    }
}
