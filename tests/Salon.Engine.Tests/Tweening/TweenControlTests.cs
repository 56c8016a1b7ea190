/*
 * Covers control of single tweens and sequences: killing, completing, restarting, delays, relative
 * and unscaled tweens, and waiting in a routine. Most tests tween a local variable through a
 * getter and a setter, step the kit a known number of 0.125 s frames, and compare the variable
 * with the value worked out for that time. Linear easing is set where a value part of the way
 * through matters, and left out where the end value or the mere fact of movement is enough.
 */
using System.Collections;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_completes_only_when_asked(bool complete, float expectedValue, int expectedCompletes)
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var completes = 0;
        var kills = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        kit.StepTo(0.5f);

        // Half way, the value is 5. A plain kill leaves it there, while a completing kill writes
        // 10 and runs OnComplete; OnKill runs once in both cases.
        tween.Kill(complete);
        // Ten more frames take the clock past the tween's normal end, so a tween that was still
        // running would change the value or the counts.
        kit.Step(10);

        Assert.Equal(expectedValue, x, 4);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Complete_runs_the_completion_of_a_sequence_and_its_steps()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var tweenDone = false;
        var sequenceDone = false;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 3f, 1f).OnComplete(() => tweenDone = true))
            .OnComplete(() => sequenceDone = true);
        kit.Step();

        // No step follows before the checks: the end value, both callbacks and the deactivation
        // must all happen inside this call.
        sequence.Complete();

        Assert.Equal(3f, x);
        Assert.True(tweenDone);
        Assert.True(sequenceDone);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Kill_by_target_from_inside_the_update_pass_stops_tweens_before_and_after()
    {
        using var kit = new TweenTestKit();
        var target = new object();
        var before = 0f;
        var after = 0f;
        var frames = 0;
        Tweens.To(() => before, v => before = v, 10f, 1f, target).SetEase(Ease.Linear);
        // This tween has no target and sits between the other two in creation order, so its
        // callback runs after the first has been updated and before the second.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() =>
        {
            if (++frames == 2)
            {
                Assert.Equal(2, Tweens.Kill(target));
            }
        });
        var later = Tweens.To(() => after, v => after = v, 10f, 1f, target).SetEase(Ease.Linear);

        kit.Step(6);

        // The first tween moved in two frames, 10 x 0.25 = 2.5; the second only in frame 1, 10 x
        // 0.125 = 1.25.
        Assert.Equal(2.5f, before, 4);
        Assert.Equal(1.25f, after, 4); // killed in frame 2 before its own update
        Assert.False(later.IsActive());
        // Only the tween that did the killing is left, 0.75 s into its 1 s.
        Assert.Equal(1, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void Kill_by_id_and_kill_all()
    {
        using var kit = new TweenTestKit();
        var a = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("popup");
        var b = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId(7);
        // With no id, this sequence is left alone by both KillById calls, and KillAll then counts
        // it alone because the other two are already dead.
        var c = Tweens.Sequence().AppendInterval(1f);

        Assert.Equal(1, Tweens.KillById("popup"));
        Assert.Equal(1, Tweens.KillById(7));
        Assert.False(a.IsActive() || b.IsActive());
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(c.IsActive());
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_recycled_tween()
    {
        using var kit = new TweenTestKit();
        var old = Tweens.Sequence().AppendInterval(0.125f);
        kit.Step(2); // completes, auto-kills and returns to the pool
        var x = 0f;
        // Made right after the old sequence went back to the pool, so it can reuse the same core.
        // The old handle must notice this, or the three calls below would act on the new sequence.
        var fresh = Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 1f));

        old.Kill();
        old.Pause();
        old.Complete();

        Assert.False(old.IsActive());
        Assert.True(fresh.IsPlaying());
        kit.Step();
        Assert.True(x > 0f);
    }

    [Fact]
    public void Restart_goes_back_to_the_captured_start_and_replays_the_delay()
    {
        using var kit = new TweenTestKit();
        var x = 2f;
        var starts = 0;
        // Without SetAutoKill(false) the tween would be gone after completing and Restart would
        // have nothing to act on.
        var tween = Tweens.To(() => x, v => x = v, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false).OnStart(() => starts++);
        kit.StepTo(1.5f);
        Assert.True(tween.IsComplete());
        // An outside write that Restart must not take as the new start value.
        x = 100f;

        tween.Restart();
        Assert.Equal(2f, x);
        // Two frames use up the 0.25 s delay again, so the value has not moved yet.
        kit.Step(2);
        Assert.Equal(2f, x);
        // Four more frames are half of the tween: 2 + (4 - 2) x 0.5 = 3.
        kit.Step(4);
        Assert.Equal(3f, x, 4);
        // OnStart belongs to the first start only; the restart does not run it again.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        x = 5f;
        kit.StepTo(0.25f);
        x = 6f; // still inside the delay

        kit.StepTo(1f);

        // The start read at 0.5 s is 6, and half way from there to 10 is 8. Elapsed leaves the
        // delay out, so it is 0.5 s and not 1 s.
        Assert.Equal(8f, x, 4);
        Assert.Equal(0.5f, tween.Elapsed(), 4);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_started_in_one_frame_the_later_wins()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => x, v => x = v, -10f, 1f).SetEase(Ease.Linear);

        // After one frame the first tween has written 10 x 0.125 = 1.25. The second covers half
        // the way from there to -10 and stands at -4.375.
        kit.StepTo(0.5f);

        // The second read its start (1.25) after the first one's write in the first frame, then wrote last every frame.
        Assert.Equal(1.25f + ((-10f - 1.25f) * 0.5f), x, 4);
    }

    [Fact]
    public void A_zero_length_tween_completes_on_the_next_tween_update()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var done = false;
        Tweens.To(() => x, v => x = v, 1f, 0f).OnComplete(() => done = true);
        // Even with no length, nothing completes inside the call that makes the tween, so
        // callbacks can still be attached to it.
        Assert.False(done);

        kit.Step();

        Assert.True(done);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Relative_end_value_adds_to_the_start()
    {
        using var kit = new TweenTestKit();
        var x = 3f;
        Tweens.To(() => x, v => x = v, 2f, 1f).SetRelative();
        kit.StepTo(2f);
        // The end is 3 + 2; taken as an absolute value it would be 2.
        Assert.Equal(5f, x);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        using var kit = new TweenTestKit();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // With the scale at 0 the first tween gets no time at all, while the second still gets
        // four frames of 0.125 s.
        kit.Host.Time.timeScale = 0f;

        kit.Step(4);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void Int_and_vector_tweens_reach_their_end_values()
    {
        using var kit = new TweenTestKit();
        var i = 0;
        var c = Color.clear;
        var seen = new List<int>();
        Tweens.To(() => i, v => { i = v; seen.Add(v); }, 4, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => c, v => c = v, Color.white, 0.5f);

        kit.StepTo(1f);

        // Four frames cover 0.5 s, one whole number each. The exact list also shows one write per
        // frame, with none for the start value.
        Assert.Equal([1, 2, 3, 4], seen);
        Assert.Equal(Color.white, c);
    }

    [Fact]
    public void WaitForCompletion_holds_a_routine_until_the_tween_ends()
    {
        using var kit = new TweenTestKit();
        var runner = new GameObject("runner").AddComponent<RoutineRunner>();
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 0.5f);
        // Stays null if the routine never gets past its wait, which fails the check below.
        float? resumedAt = null;
        runner.StartCoroutine(Wait(tween, () => resumedAt = kit.Now));

        kit.StepTo(1f);

        // The tween completes in the tween phase at 0.5 s; routines run before tweens, so the routine resumes a frame later.
        Assert.Equal(0.625f, resumedAt);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var kit = new TweenTestKit();
        using var log = new LogCapture();
        var x = 0f;
        // Throws on every update, not just once, and the value must still reach its end.
        Tweens.To(() => x, v => x = v, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("callback-boom-7731"));

        kit.StepTo(1f);

        Assert.Equal(1f, x);
        Assert.True(log.Has(LogLevel.Error, "callback-boom-7731"));
    }

    private static IEnumerator Wait(Tween tween, Action resumed)
    {
        yield return tween.WaitForCompletion();
        resumed();
    }

    /// <summary>
    /// Empty on purpose: StartCoroutine needs a component to run on.
    /// </summary>
    private sealed class RoutineRunner : Behaviour
    {
    }
}
