/*
 * Keeps nested tweens and callbacks as timed items, with intervals only as gaps, and grows
 * LoopDuration to cover them. Startup sorts the items by start time. Render then turns each update
 * into a from-to window on the timeline, adjusted for reversal and ease, and gives it to
 * ForwardPass or BackwardPass, which fire the callbacks in the window and move overlapping tweens
 * through Drive. Rewinding, deactivating and returning to the pool are passed on to the nested
 * tweens.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Steps are taken only until the sequence locks (its first
/// playing update, or its kill); after that a step is dropped with a warning, so a tween made for it
/// plays on its own and a callback made for it never runs.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceItem> items = [];

    /// <summary>Where the last tween (or interval) went in; a Join starts there.</summary>
    private float lastInsertTime;

    internal int ItemCount => items.Count;

    internal void Insert(float at, TweenCore tween)
    {
        if (!CanAdd("a tween") || !CanNest(tween))
        {
            return;
        }

        // Must come before FullDuration is read below, so that the length is taken with a finite
        // loop count.
        LimitLoops(tween);
        // The delay becomes part of the start time and is cleared below, so it is not waited for
        // twice. Inserted at 1 with delay 0.5 and length 2, a tween covers 1.5 to 3.5.
        at += tween.Delay;
        lastInsertTime = at;
        tween.Sequenced = true;
        tween.Locked = true;
        tween.AutoKill = false;
        tween.Delay = 0;
        tween.DelayElapsed = 0;
        tween.DelayDone = true;
        var full = tween.FullDuration;
        items.Add(new SequenceItem { Start = at, Full = full, Tween = tween });
        LoopDuration = MathF.Max(LoopDuration, at + full);
    }

    internal void Append(TweenCore tween) => Insert(LoopDuration, tween);

    internal void Join(TweenCore tween) => Insert(lastInsertTime, tween);

    internal void Prepend(TweenCore tween)
    {
        // Checked before Shift, because a tween refused only inside Insert would leave the
        // timeline already moved.
        if (!CanAdd("a tween") || !CanNest(tween))
        {
            return;
        }

        LimitLoops(tween);
        // Room is made for the delay too, since Insert adds it to the start. With delay 0.5 and
        // length 2, old steps move by 2.5 and the new tween covers 0.5 to 2.5.
        Shift(tween.Delay + tween.FullDuration);
        Insert(0, tween);
    }

    internal void AppendInterval(float interval)
    {
        if (!CanAdd("an interval"))
        {
            return;
        }

        // A following Join starts together with the interval, not after it. A negative interval
        // counts as 0.
        lastInsertTime = LoopDuration;
        LoopDuration += MathF.Max(0, interval);
    }

    internal void PrependInterval(float interval)
    {
        if (!CanAdd("an interval"))
        {
            return;
        }

        Shift(MathF.Max(0, interval));
    }

    internal void InsertCallback(float at, Action callback)
    {
        if (!CanAdd("a callback"))
        {
            return;
        }

        at = MathF.Max(0, at);
        // Leaves lastInsertTime alone, so a Join after a callback still lines up with the last
        // tween or interval.
        items.Add(new SequenceItem { Start = at, Callback = callback });
        LoopDuration = MathF.Max(LoopDuration, at);
    }

    internal void AppendCallback(Action callback) => InsertCallback(LoopDuration, callback);

    internal override void Rewind()
    {
        if (!Started)
        {
            return;
        }

        RewindItems();
        Completed = false;
        CompletedLoops = 0;
        Position = 0;
        // Lets callbacks at the very start of the timeline fire again on the next forward pass.
        RoundStartPending = true;
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        foreach (var item in items)
        {
            if (item.Tween is { Active: true } nested)
            {
                nested.Deactivate();
            }
        }
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        lastInsertTime = 0;
        items.Clear();
    }

    internal override void ReturnToPool()
    {
        foreach (var item in items)
        {
            if (item.Tween is not { } tween)
            {
                continue;
            }

            // Nested before the manager's walk dropped it from its list (made and nested in the same
            // frame): the walk recycles it, so it is not handed back twice.
            if (tween.Listed)
            {
                tween.Deactivate();
                tween.Sequenced = false;
            }
            else
            {
                tween.ReturnToPool();
            }
        }

        // Clears the items, so it has to follow the loop that hands back their tweens.
        ResetForPool();
        Manager.ReturnSequence(this);
    }

    protected override bool Startup()
    {
        // Stable insertion sort by start time: steps at one time keep the order they were added in.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Start > item.Start)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }

        return true;
    }

    /// <summary>
    /// A Restart round needs its tweens back at their start; a Yoyo round continues from where the
    /// last one left them.
    /// </summary>
    protected override void BeginRound()
    {
        if (LoopType == LoopType.Restart)
        {
            RewindItems();
        }
    }

    protected override bool Render(float from, float to, bool innerCallbacks)
    {
        var includeFrom = RoundStartPending;
        RoundStartPending = false;
        // With a length of 4, a reversed step from 1 to 1.5 becomes 3 to 2.5 and so runs as a
        // backward pass.
        if (Reversed)
        {
            from = LoopDuration - from;
            to = LoopDuration - to;
        }

        if (Ease != Ease.Linear && LoopDuration > 0)
        {
            from = LoopDuration * EaseFunctions.Evaluate(Ease, from / LoopDuration);
            to = LoopDuration * EaseFunctions.Evaluate(Ease, to / LoopDuration);
        }

        // Compared after easing, so a curve that dips back also plays its steps backward.
        if (to >= from)
        {
            ForwardPass(from, to, includeFrom, innerCallbacks);
        }
        else
        {
            BackwardPass(from, to, innerCallbacks);
        }

        return true;
    }

    /// <summary>
    /// Callbacks fire in the window after from, up to and including to, so one on the border of two
    /// updates fires once. At a round's start, from itself counts too. Active is tested at each
    /// step because a callback may kill the sequence.
    /// </summary>
    private void ForwardPass(float from, float to, bool includeFrom, bool innerCallbacks)
    {
        for (var i = 0; i < items.Count && Active; i++)
        {
            var item = items[i];
            if (item.Dropped)
            {
                continue;
            }

            if (item.Callback is not null)
            {
                if (innerCallbacks && item.Start <= to && (item.Start > from || (includeFrom && item.Start >= from)))
                {
                    Invoke(item.Callback);
                }

                continue;
            }

            if (item.End < from || item.Start > to)
            {
                continue;
            }

            Drive(i, to, innerCallbacks);
        }
    }

    /// <summary>
    /// Walks the items from last to first. The window includes to but not from, so a callback at
    /// the turning point, already fired going forward, is not repeated. Tweens that never started
    /// have nothing to undo.
    /// </summary>
    private void BackwardPass(float from, float to, bool innerCallbacks)
    {
        for (var i = items.Count - 1; i >= 0 && Active; i--)
        {
            var item = items[i];
            if (item.Dropped)
            {
                continue;
            }

            if (item.Callback is not null)
            {
                if (innerCallbacks && item.Start >= to && item.Start < from)
                {
                    Invoke(item.Callback);
                }

                continue;
            }

            if (item.Start > from || item.End < to || !item.Tween!.Started)
            {
                continue;
            }

            Drive(i, to, innerCallbacks);
        }
    }

    private void Drive(int index, float to, bool innerCallbacks)
    {
        var item = items[index];
        // A step past either edge lands exactly on it: for a tween over 1 to 3, a time of 3.4
        // gives 2 and 0.5 gives 0.
        var local = Math.Clamp(to - item.Start, 0f, item.Full);
        if (item.Tween!.GotoFromParent(local, item.Full, innerCallbacks))
        {
            return;
        }

        // Safe mode dropped the nested tween; the sequence goes on unless nothing else is left in it.
        item.Dropped = true;
        // SequenceItem is a struct, so the changed copy must be written back.
        items[index] = item;
        item.Tween.Deactivate();
        // Callbacks are never marked as dropped, so one remaining callback is enough to keep the
        // sequence alive.
        foreach (var other in items)
        {
            if (!other.Dropped)
            {
                return;
            }
        }

        Manager.Kill(this, complete: false);
    }

    /// <summary>
    /// Goes from last to first, so where several tweens change the same value, the earliest is
    /// rewound last.
    /// </summary>
    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is { Dropped: false, Tween: { } nested })
            {
                nested.Rewind();
            }
        }
    }

    /// <summary>
    /// Moves lastInsertTime along with the items, so a later Join still meets the same step.
    /// </summary>
    private void Shift(float by)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Start += by;
            items[i] = item;
        }

        LoopDuration += by;
        lastInsertTime += by;
    }

    private static void LimitLoops(TweenCore tween)
    {
        if (tween.Infinite)
        {
            tween.Loops = int.MaxValue;
            Log.Warning("An endless loop inside a sequence runs as a very large loop count instead");
        }
    }

    private bool CanAdd(string what)
    {
        if (Active && !Locked)
        {
            return true;
        }

        Log.Warning("A sequence that has started or been killed takes no further steps: " + what + " was dropped" +
            (Id is null ? string.Empty : " (sequence id " + Id + ")"));
        return false;
    }

    /// <summary>
    /// Insert sets Sequenced and Locked on what it accepts, so a tween cannot be nested twice.
    /// </summary>
    private bool CanNest(TweenCore tween)
    {
        if (tween == this || !tween.Active || tween.Sequenced || tween.Locked)
        {
            Log.Warning("Only a tween that has not started, is alive and is in no sequence can be nested; it plays on its own");
            return false;
        }

        return true;
    }
}
