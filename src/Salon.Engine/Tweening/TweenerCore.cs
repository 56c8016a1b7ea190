/*
 * Reads the start value once in Startup, stores the distance to travel as a change, and has each
 * Render write an eased value through the accessor or the setter. Init must come first, because it
 * supplies the plugin and either an accessor with its target or a getter and setter pair.
 * Exceptions from those calls are reported to Manager and turned into a false result. ReturnToPool
 * clears the references before pushing the core back to its pool.
 */
namespace Salon.Engine.Tweening;

/// <summary>A tween of one value from its start (read when the tween starts) to an end value.</summary>
internal sealed class TweenerCore<T> : TweenCore
{
    private readonly TweenerPool<T> pool;
    private TweenPlugin<T> plugin = null!;
    private Func<T>? getter;
    private Action<T>? setter;
    private TweenAccessor<T>? accessor;
    private object? accessTarget;
    private T endValue = default!;
    private T startValue = default!;
    private T change = default!;

    internal TweenerCore(TweenerPool<T> pool) => this.pool = pool;

    internal void Init(TweenPlugin<T> usePlugin, TweenAccessor<T>? useAccessor, object? useAccessTarget, Func<T>? useGetter, Action<T>? useSetter, T end)
    {
        plugin = usePlugin;
        accessor = useAccessor;
        accessTarget = useAccessTarget;
        getter = useGetter;
        setter = useSetter;
        endValue = end;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        getter = null;
        setter = null;
        accessor = null;
        accessTarget = null;
        endValue = startValue = change = default!;
    }

    internal override void ReturnToPool()
    {
        ResetForPool();
        pool.Return(this);
    }

    protected override bool Startup()
    {
        if (Manager.SafeMode && TargetGone)
        {
            Manager.ReportFailure(this, "its target was destroyed", null);
            return false;
        }

        try
        {
            startValue = accessor is not null ? accessor.Get(accessTarget!) : getter!();
        }
        catch (Exception e)
        {
            Manager.ReportFailure(this, "its getter threw", e);
            return false;
        }

        // A relative tween takes the end value as the change itself: start 3 and end 5 travels 5,
        // not 2.
        change = Relative ? endValue : plugin.Change(startValue, endValue);
        return true;
    }

    protected override bool Render(float from, float to, bool innerCallbacks)
    {
        // Only the end of the step matters. Reversed mirrors it: with LoopDuration 2, to 0.5 gives
        // local 1.5 and t 0.75.
        var local = Reversed ? LoopDuration - to : to;
        // Zero length would divide by zero, so it jumps to the final position, which is the start
        // when reversed.
        var t = LoopDuration > 0 ? Math.Clamp(local / LoopDuration, 0f, 1f) : (Reversed ? 0f : 1f);
        var eased = Ease == Ease.Linear ? t : EaseFunctions.Evaluate(Ease, t);
        var value = plugin.Evaluate(startValue, change, eased);
        try
        {
            if (accessor is not null)
            {
                accessor.Set(accessTarget!, value);
            }
            else
            {
                setter!(value);
            }
        }
        catch (Exception e)
        {
            Manager.ReportFailure(this, "its setter threw", e);
            return false;
        }

        return true;
    }
}
