/*
 * Pins down when a sequence still accepts steps and when its callbacks run. A sequence is open
 * until its first update while playing; after that an appended tween runs on its own and an
 * appended callback is dropped. Pausing before the first update keeps it open, and killing it
 * closes it for good. The tests step a TweenTestKit by hand, in frames of 0.125 s, so that each
 * expected value follows from the number of frames.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class SequenceLockTests
{
    [Fact]
    public void After_the_first_update_a_step_is_dropped_its_tween_plays_alone_and_its_callback_never_runs()
    {
        using var kit = new TweenTestKit();
        using var log = new LogCapture();
        var a = 0f;
        var late = 0f;
        var lateCallbackRan = false;
        var sequence = Tweens.Sequence().SetId("lock-rule-sequence")
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear));
        // This one update locks the sequence; without it the steps below would be accepted.
        kit.Step();

        var lateTween = Tweens.To(() => late, v => late = v, 1f, 0.5f).SetEase(Ease.Linear);
        sequence.Append(lateTween).AppendCallback(() => lateCallbackRan = true);

        // The length stays at 1 s; an accepted step would have made it 1.5 s.
        Assert.Equal(1f, sequence.Duration(), 5);
        kit.Step(2);
        Assert.Equal(0.5f, late, 4); // started on its own at once, not after the first step
        // Runs well past 1.5 s, where the late callback would have come had it been accepted.
        kit.StepTo(3f);
        Assert.Equal(1f, late, 4);
        Assert.False(lateCallbackRan);
        Assert.False(sequence.IsActive());
        Assert.True(log.Has(LogLevel.Warning, "(sequence id lock-rule-sequence)"));
    }

    [Fact]
    public void A_step_appended_from_the_sequences_own_callback_plays_on_its_own_from_the_next_update()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        Sequence? sequence = null;
        var ready = false;
        // The variable is declared before it is assigned so that the callback can capture the
        // sequence it belongs to.
        sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => sequence!.Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)))
            .AppendInterval(1f)
            .AppendCallback(() => ready = true);

        kit.StepTo(1f);
        Assert.Equal(0.5f, x, 4); // made in the frame at 0.5 s, moved by the four frames after it

        // The refused step leaves the rest of the timeline alone: 0.5 s + 1 s still puts the last
        // callback at 1.5 s.
        kit.StepTo(1.5f);
        Assert.True(ready);
        kit.StepTo(2f);
        Assert.Equal(1f, x, 4);
    }

    [Fact]
    public void A_killed_sequence_takes_no_steps()
    {
        using var kit = new TweenTestKit();
        var ran = false;
        var sequence = Tweens.Sequence().AppendInterval(1f);
        sequence.Kill();
        sequence.AppendCallback(() => ran = true);
        // Twenty frames are 2.5 s, well past the 1 s at which the callback would have been due.
        kit.Step(20);
        Assert.False(ran);
    }

    [Fact]
    public void A_paused_sequence_is_not_locked_and_plays_from_Play()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var sequence = Tweens.Sequence().Pause();
        kit.Step(4);
        // Four frames have passed, but a paused sequence was not updated in them, so this step
        // still joins it.
        sequence.Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear));
        kit.Step(4);
        Assert.Equal(0f, x);
        Assert.False(sequence.IsPlaying());

        sequence.Play();
        // Time counts from Play, not from creation: four frames of 0.125 s are half of the 1 s
        // tween.
        kit.Step(4);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void Callback_only_sequence_runs_on_the_next_tween_update_in_order()
    {
        using var kit = new TweenTestKit();
        var calls = new List<string>();
        var probe = new GameObject("probe").AddComponent<CallbackSequenceProbe>();
        probe.Calls = calls;
        Tweens.Sequence().AppendCallback(() => calls.Add("first")).AppendCallback(() => calls.Add("second"));
        Assert.Empty(calls);

        kit.Step();
        // The probe adds its entry only when it finds exactly two calls, so it can come third only
        // if both callbacks ran before LateUpdate in this same frame.
        Assert.Equal(["first", "second", "late update"], calls.Take(3));
    }

    [Fact]
    public void Callback_only_sequence_made_in_a_tween_callback_runs_on_the_next_frame()
    {
        using var kit = new TweenTestKit();
        var ranAt = -1;
        Tweens.Sequence().AppendCallback(() =>
            Tweens.Sequence().AppendCallback(() => ranAt = kit.Host.Time.frameCount));
        // The outer callback runs in frame 1 and the inner sequence waits for frame 2. The third
        // frame gives a late run the chance to show up as 3.
        kit.Step(3);
        Assert.Equal(2, ranAt);
    }

    private sealed class CallbackSequenceProbe : Behaviour
    {
        public List<string> Calls = [];

        protected override void LateUpdate()
        {
            // Waiting for exactly two entries also stops the probe from adding itself again in
            // later frames.
            if (Calls.Count == 2)
            {
                Calls.Add("late update");
            }
        }
    }
}
