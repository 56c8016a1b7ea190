using Salon.Engine.Services;

namespace Salon.Engine.Tweening;

/// <summary>
/// A handle on a sequence: a timeline of tweens, intervals and callbacks, Linear by default. Steps are
/// accepted until the sequence's first update (or its kill); later ones are dropped with a warning,
/// so a tween made for such a step plays on its own at once and a callback made for it never runs.
/// A nested tween loses its auto-kill and its delay moves its insert time.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence(SequenceCore core)
        : base(core)
    {
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Open(tween) is { } s && Nested(tween) is { } t)
        {
            s.Append(t);
        }

        return this;
    }

    /// <summary>Adds <paramref name="tween"/> where the previous tween or interval went in.</summary>
    public Sequence Join(Tween tween)
    {
        if (Open(tween) is { } s && Nested(tween) is { } t)
        {
            s.Join(t);
        }

        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds from the start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (Open(tween) is { } s && Nested(tween) is { } t)
        {
            s.Insert(atPosition, t);
        }

        return this;
    }

    /// <summary>Moves every step later by the tween's length and puts the tween at the start.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Open(tween) is { } s && Nested(tween) is { } t)
        {
            s.Prepend(t);
        }

        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Open(this)?.AppendInterval(interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Open(this)?.PrependInterval(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Open(this)?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Open(this)?.InsertCallback(atPosition, callback);
        return this;
    }

    private static TweenCore? Nested(Tween tween)
    {
        var core = tween.Live;
        if (core is null)
        {
            Log.Warning("A killed tween cannot join a sequence");
        }

        return core;
    }

    private SequenceCore? Open(Tween argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        if (Live is SequenceCore core)
        {
            return core;
        }

        Log.Warning("A sequence that has been killed takes no further steps; the step was dropped");
        return null;
    }
}
