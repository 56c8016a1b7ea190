/*
 * Fixes the timing contract of TimerMgr: when a callback fires, how often, and what ends a timer.
 * Each test takes a fresh CoreSceneHost, starts timers through TimerMgr.Ins and advances the clock
 * in frames of CoreSceneHost.Frame, so call times and counts come out exactly. A timer without
 * delay makes its first call inside StartTimer, before any frame, and many of the expected counts
 * include that call.
 */
using System.Globalization;
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core;

public sealed class TimerMgrTests
{
    /// <summary>Call times (seconds after the start, frames of 0.25 s) of a timer run for a while.</summary>
    [Theory]
    [InlineData(0f, -1, 1f, 3.1f, "0 1 2 3")]
    [InlineData(2f, 3, 0.5f, 5f, "2 2.5 3")]
    [InlineData(0f, 0, 1f, 2f, "")]
    [InlineData(1f, 0, 0f, 2f, "")]
    [InlineData(0f, -1, 0f, 1f, "0 0.25 0.5 0.75 1")]
    [InlineData(1f, 2, 0f, 3f, "1 1.25")]
    [InlineData(0.5f, 2, 0.6f, 3f, "0.5 1.25")]
    public void A_timer_calls_back_when_its_delay_ends_then_once_per_interval_as_often_as_asked(
        float delay, int doTimes, float interval, float runFor, string expected)
    {
        using var scene = new CoreSceneHost();
        var start = scene.Now;
        var calls = new List<float>();

        // A call falls on the first frame at or after its due time: with delay 0.5 and interval
        // 0.6 the second is due at 1.1 and comes at 1.25. Interval 0 means once per frame, and a
        // count of 0 means no call at all.
        var id = TimerMgr.Ins.StartTimer(() => calls.Add(scene.Now - start), delay, doTimes, interval);
        scene.Host.RunSeconds(runFor, CoreSceneHost.Frame);

        // The invariant culture keeps the decimal point, so "0.25" matches on machines with
        // another locale.
        Assert.Equal(expected, string.Join(" ", calls.Select(t => t.ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(doTimes == TimerMgr.Endless, TimerMgr.Ins.IsRunning(id));
    }

    [Fact]
    public void A_counted_timer_ends_one_frame_after_its_last_call()
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        var id = TimerMgr.Ins.StartTimer(() => calls++, 0, 2, 0);
        // No frame has run yet; this call was made by StartTimer itself.
        Assert.Equal(1, calls);

        scene.Host.Step(CoreSceneHost.Frame);
        Assert.Equal(2, calls);
        // The last call alone does not end the timer; the next frame notices that the count is
        // used up.
        Assert.True(TimerMgr.Ins.IsRunning(id));

        scene.Host.Step(CoreSceneHost.Frame);
        Assert.False(TimerMgr.Ins.IsRunning(id));
        // Ending a timer that has already finished must do no harm.
        TimerMgr.Ins.EndTimer(id);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0f, 3)]
    [InlineData(1f, 1)]
    public void A_timer_stopped_inside_its_callback_never_fires_again(float delay, int stopOnCall)
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        // Declared ahead because the callback captures it. With delay 0 the first call runs inside
        // StartTimer, while id is still 0, which is why those rows stop on call 2 or 3 and only
        // the delayed row stops on call 1.
        var id = 0;
        id = TimerMgr.Ins.StartTimer(() =>
        {
            if (++calls == stopOnCall)
            {
                TimerMgr.Ins.EndTimer(id);
            }
        }, delay, TimerMgr.Endless, 0);

        scene.Host.RunSeconds(3, CoreSceneHost.Frame);
        Assert.Equal(stopOnCall, calls);
        Assert.False(TimerMgr.Ins.IsRunning(id));
    }

    [Fact]
    public void Ids_rise_by_one_per_timer_whether_or_not_earlier_ones_ended()
    {
        using var scene = new CoreSceneHost();
        // A timer with no callback and a count of 0 still uses up an id.
        var first = TimerMgr.Ins.StartTimer(null, 0, 0, 0);
        var second = TimerMgr.Ins.StartTimer(null, 5, -1, 1);
        TimerMgr.Ins.EndTimer(second);
        // Ending the same timer twice, or an id never given out, is ignored and does not disturb
        // the numbering.
        TimerMgr.Ins.EndTimer(second);
        TimerMgr.Ins.EndTimer(999);
        var third = TimerMgr.Ins.StartTimer(null, 5, -1, 1);

        Assert.Equal(1, first);
        Assert.Equal([2, 3], new[] { second, third });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bound_timer_ends_when_its_object_is_hidden_or_destroyed(bool destroy)
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        var id = TimerMgr.Ins.StartTimer(() => calls++, 0, TimerMgr.Endless, 1, scene.Owner.transform);
        // Calls at 0 s and 1 s give two; the next would be due at 2 s.
        scene.Host.RunSeconds(1.1f, CoreSceneHost.Frame);
        Assert.Equal(2, calls);

        if (destroy)
        {
            EngineObject.Destroy(scene.Owner);
            scene.Host.Step(CoreSceneHost.Frame);
        }
        else
        {
            scene.Owner.SetActive(false);
            // Showing the object again must not revive the timer that the first hiding ended.
            scene.Owner.SetActive(true);
            scene.Owner.SetActive(false);
        }

        scene.Host.RunSeconds(3, CoreSceneHost.Frame);
        Assert.Equal(2, calls);
        Assert.False(TimerMgr.Ins.IsRunning(id));
    }

    [Fact]
    public void An_unbound_timer_outlives_the_object_that_started_it()
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        // Started without a transform, so nothing ties the timer to scene.Owner, destroyed on the
        // next line.
        TimerMgr.Ins.StartTimer(() => calls++, 1, 1, 0);
        EngineObject.Destroy(scene.Owner);
        scene.Host.RunSeconds(2, CoreSceneHost.Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_callback_ends_only_its_own_timer_and_is_logged()
    {
        using var scene = new CoreSceneHost();
        using var log = new LogCapture();
        var healthy = 0;
        var failing = 0;
        TimerMgr.Ins.StartTimer(() =>
        {
            failing++;
            // The first throw happens inside StartTimer and must not escape to the caller, or the
            // test would stop here.
            throw new InvalidOperationException("timer callback broke");
        }, 0, TimerMgr.Endless, 0);
        TimerMgr.Ins.StartTimer(() => healthy++, 0, TimerMgr.Endless, 0);

        scene.Host.RunFrames(4, CoreSceneHost.Frame);
        Assert.Equal(1, failing);
        // One call at the start plus one in each of four frames; the failing neighbour costs the
        // healthy timer nothing.
        Assert.Equal(5, healthy);
        Assert.True(log.Has(LogLevel.Error, "timer callback broke"));
    }
}
