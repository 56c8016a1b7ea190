namespace Salon.Engine.Tweening;

/// <summary>
/// Fluent settings for tweeners and sequences; each returns the same handle. Delay, loops, relative
/// and auto-kill are timing settings: they are ignored once the tween has locked (its first update,
/// or being nested in a sequence). Callbacks and the rest may change at any time. A stale handle ignores all.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween => Apply(tween, ease, static (c, e) => c.Ease = e);

    /// <summary>
    /// Plays <paramref name="loops"/> rounds (−1: endless). Yoyo rounds alternate forward and back, so
    /// "to an angle and back" is 2 yoyo loops. Leftover time carries into the next round.
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween => ApplyTiming(tween, (loops, loopType), static (c, v) =>
        {
            c.Loops = v.loops < 0 ? -1 : Math.Max(1, v.loops);
            c.LoopType = v.loopType;
        });

    /// <summary>
    /// Waits <paramref name="delay"/> seconds before a tweener starts (once, not per round). On a
    /// sequence the delay is a prepended interval instead, so a looping sequence pauses at every round.
    /// </summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween => ApplyTiming(tween, delay, static (c, d) =>
        {
            d = float.IsFinite(d) ? MathF.Max(0, d) : 0;
            if (c is SequenceCore s)
            {
                s.PrependInterval(d);
                return;
            }

            c.Delay = d;
            c.DelayElapsed = 0;
            c.DelayDone = d <= 0;
        });

    public static T SetId<T>(this T tween, object? id)
        where T : Tween => Apply(tween, id, static (c, v) => c.Id = v);

    /// <summary>The object <see cref="Tweens.Kill"/> finds the tween by, and whose destruction safe mode watches.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween => Apply(tween, target, static (c, v) => c.Target = v);

    /// <summary>With <paramref name="unscaledTime"/> the tween runs on unscaled time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime)
        where T : Tween => Apply(tween, unscaledTime, static (c, v) => c.Unscaled = v);

    /// <summary>Auto-kill (on by default) kills a tween when it completes; off keeps it for Restart.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween => ApplyTiming(tween, autoKill, static (c, v) => c.AutoKill = v);

    /// <summary>For tweeners: the end value is added to the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween => ApplyTiming(tween, relative, static (c, v) => c.Relative = v);

    /// <summary>Runs once, when the tween first starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween => Apply(tween, callback, static (c, v) => c.OnStart = v);

    /// <summary>Runs after every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween => Apply(tween, callback, static (c, v) => c.OnUpdate = v);

    /// <summary>Runs at the end of every round, the last included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween => Apply(tween, callback, static (c, v) => c.OnStepComplete = v);

    /// <summary>Runs when the last round ends (or Complete is called); never for a tween killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween => Apply(tween, callback, static (c, v) => c.OnComplete = v);

    /// <summary>Runs when the tween is killed, by hand, by auto-kill or by safe mode.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween => Apply(tween, callback, static (c, v) => c.OnKill = v);

    /// <summary>Resumes a paused tween (a tween made paused starts here).</summary>
    public static T Play<T>(this T tween)
        where T : Tween => Apply(tween, true, static (c, _) =>
        {
            if (!c.Sequenced && !c.Completed)
            {
                c.Playing = true;
            }
        });

    /// <summary>Holds the tween where it is; a paused tween does not lock, so a sequence made paused still takes steps.</summary>
    public static T Pause<T>(this T tween)
        where T : Tween => Apply(tween, false, static (c, _) =>
        {
            if (!c.Sequenced)
            {
                c.Playing = false;
            }
        });

    private static T Apply<T, TValue>(T tween, TValue value, Action<TweenCore, TValue> set)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Live is { } core)
        {
            set(core, value);
        }

        return tween;
    }

    private static T ApplyTiming<T, TValue>(T tween, TValue value, Action<TweenCore, TValue> set)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Live is { Locked: false } core)
        {
            set(core, value);
        }

        return tween;
    }
}
