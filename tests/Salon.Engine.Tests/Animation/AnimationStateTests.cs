/*
 * Drives an animation state with fixed time steps over the clips of a shared test skeleton, and
 * observes it through its callbacks and the current track entry. The tests cover looping, time
 * scales, when a queued clip starts, and how entries replace each other. They also pin down when
 * events reach their handlers, which code reacting to a clip's events or completion depends on.
 */
using Salon.Engine.Animation;

namespace Salon.Engine.Tests.Animation;

public sealed class AnimationStateTests
{
    [Fact]
    public void A_looping_clip_completes_once_per_loop_over_three_and_a_half_loops()
    {
        var state = new AnimationState(TestSkeletons.Data());
        var entry = state.SetAnimation(0, "idle", true);
        var completes = 0;
        entry.Complete += _ => completes++;

        // 35 steps of 0.1 s make 3.5 s of a 1 s loop: three loop ends are passed and the fourth
        // loop stands at 0.5 s. The entry still counts as complete in the middle of that loop.
        for (var i = 0; i < 35; i++)
        {
            state.Update(0.1f);
        }

        Assert.Equal(3, completes);
        Assert.Equal(0.5f, entry.AnimationTime, 3);
        Assert.True(entry.IsComplete);
    }

    [Theory]
    [InlineData(0f, 1.0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, 1.0f)]
    public void Time_scale_on_state_and_entry_multiplies(float stateScale, float entryScale, float expectedTrackTime)
    {
        var state = new AnimationState(TestSkeletons.Data()) { TimeScale = stateScale };
        var entry = state.SetAnimation(0, "idle", true);
        entry.TimeScale = entryScale;

        // Ten steps of 0.2 s give 2 s of real time, so scales of 0.5 and 0.5 leave 2 x 0.5 x 0.5 =
        // 0.5 s on the track, and a state scale of 0 freezes it.
        for (var i = 0; i < 10; i++)
        {
            state.Update(0.2f);
        }

        Assert.Equal(expectedTrackTime, entry.TrackTime, 3);
    }

    // Queued after "open" (0.5 s, one-shot, just set) or "idle" (1 s, looping, 1.3 s played when queued); times on the state's clock.
    [Theory]
    [InlineData("open", false, 0f, 0.5f)]
    [InlineData("open", false, 0.2f, 0.2f)]
    [InlineData("open", false, -0.1f, 0.4f)]
    [InlineData("idle", true, 0f, 2.0f)]
    [InlineData("idle", true, 0.7f, 1.3f)]
    [InlineData("idle", true, 1.8f, 1.8f)]
    public void Add_animation_starts_after_the_delay_rule(string first, bool firstLoops, float delay, float expectedStart)
    {
        // A positive delay counts from the start of the previous entry; zero or less counts from
        // its end, or from the next loop end. So "open" with -0.1 gives 0.5 - 0.1 = 0.4, and
        // "idle" queued at 1.3 with 0 waits until 2.0. A delay of 0.7 has already passed by then,
        // so the clip starts at once, at 1.3.
        var state = new AnimationState(TestSkeletons.Data());
        state.SetAnimation(0, first, firstLoops);
        var clock = 0f;
        if (firstLoops)
        {
            state.Update(1.3f);
            clock = 1.3f;
        }

        var queued = state.AddAnimation(0, "action1", false, delay);
        float? startedBy = null;
        queued.Start += _ => startedBy = clock;

        for (var i = 0; i < 60 && startedBy is null; i++)
        {
            clock += 0.05f;
            state.Update(0.05f);
        }

        Assert.NotNull(startedBy);
        // The clock moves in 0.05 s steps, so a start may be noticed up to one step late; the
        // extra 0.001 absorbs rounding.
        Assert.InRange(startedBy!.Value, expectedStart - 0.001f, expectedStart + 0.051f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.InRange(queued.TrackTime, 0, 0.0501f);
    }

    [Fact]
    public void Set_animation_drops_the_queue_and_ends_the_current_entry()
    {
        var state = new AnimationState(TestSkeletons.Data());
        var log = new List<string>();
        state.Start += e => log.Add("start " + e);
        state.End += e => log.Add("end " + e);
        state.SetAnimation(0, "open", false);
        var dropped = state.AddAnimation(0, "idle", true, 0);
        state.SetAnimation(0, "action1", false);

        // Two seconds is well past the end of "open", so the queued "idle" would have started by
        // now had it survived.
        state.Update(2f);

        Assert.Equal(["start open", "end open", "start action1"], log);
        Assert.NotSame(dropped, state.GetCurrent(0));
        Assert.Equal("action1", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Events_raised_in_an_update_are_delivered_after_it_in_time_order()
    {
        var state = new AnimationState(TestSkeletons.Data());
        var entry = state.SetAnimation(0, "action1", false);
        var log = new List<string>();
        entry.Event += (e, ev) => log.Add(ev.Name + "@" + e.TrackTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        entry.Complete += e => log.Add("complete");
        entry.End += e => log.Add("end");

        state.Update(1f);
        // Each handler reads a track time of 1.0, not the event's own time, because delivery
        // happens after the whole step has been applied.
        Assert.Equal(["begin@1.0", "on@1.0", "off@1.0"], log);

        state.Update(1f);
        // The clip lasts 1.2 s, so the second step passes its end. It completes but stays current,
        // and "end" comes only once the track is cleared.
        Assert.Equal(["begin@1.0", "on@1.0", "off@1.0", "complete"], log);

        state.ClearTrack(0);
        Assert.Equal("end", log[^1]);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void A_completion_handler_can_set_the_next_animation()
    {
        var state = new AnimationState(TestSkeletons.Data());
        // The handler replaces the track from inside the delivery of its own completion, so the
        // state has to tolerate being changed there.
        state.Complete += e =>
        {
            if (e.Animation.Name == "open")
            {
                state.SetAnimation(0, "idle", true);
            }
        };
        state.SetAnimation(0, "open", false);

        state.Update(0.6f);

        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Track_time_can_be_read_and_set_without_raising_skipped_events()
    {
        var state = new AnimationState(TestSkeletons.Data());
        var entry = state.SetAnimation(0, "action1", false);
        var events = new List<string>();
        entry.Event += (_, ev) => events.Add(ev.Name);

        entry.TrackTime = 0.5f;
        state.Update(0.5f);

        Assert.Equal(1.0f, entry.TrackTime, 3);
        // Moving the time to 0.5 skips "begin" and "on" silently; the update then covers 0.5 to
        // 1.0 and raises only "off".
        Assert.Equal(["off"], events);
        Assert.Equal(1.2f, state.Data.FindAnimation("action1")!.Duration);
    }

    [Fact]
    public void Unknown_names_fail_loudly()
    {
        var state = new AnimationState(TestSkeletons.Data());
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "nope", false));
        // The animation refers to a part "ghost" that the empty parts list does not declare, so
        // parsing itself must fail.
        Assert.Throws<FormatException>(() => SkeletonData.Parse("""{ "parts": [], "animations": { "a": { "parts": { "ghost": {} } } } }"""));
    }
}
