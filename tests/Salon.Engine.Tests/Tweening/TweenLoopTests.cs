/*
 * Checks looping for tweens and sequences, both finite and endless, with restart and yoyo. Finite
 * loops are compared frame by frame with a table; the other tests step to a chosen time and work
 * out the round and the position in it. They also cover what goes on around a round: carried-over
 * time, callbacks that repeat, delays that repeat, and endless tweens nested in a sequence.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// One value per 0.25 s frame. The frame that ends a restart round shows 1, not 0, and the next
    /// one 0.25. Yoyo ends at 0 after two rounds and at 1 after three. The last entry is a frame
    /// after completion, where the value must hold.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f })]
    public void Finite_loops_play_each_round_then_complete_once(LoopType type, int loops, float[] perFrame)
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var steps = 0;
        var completes = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        foreach (var expected in perFrame)
        {
            kit.Host.Step(0.25f);
            Assert.Equal(expected, x, 4);
        }

        // The last round counts as a step too, so OnStepComplete runs once per loop and OnComplete
        // once in all.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Endless_restart_loops_never_complete_and_report_every_round()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var steps = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);

        kit.StepTo(10.5f);

        Assert.True(tween.IsPlaying());
        // At 10.5 s ten rounds are over and the eleventh is half done, which gives the 0.5 below.
        Assert.Equal(10, steps);
        Assert.Equal(10, tween.CompletedLoops());
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(float.PositiveInfinity, tween.Duration());
    }

    [Fact]
    public void Leftover_time_carries_into_the_next_round()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3);

        // Three frames reach 0.9375 and the fourth passes the end of the round by 0.25 s. Dropping
        // that remainder would leave the value at a round boundary.
        kit.Host.Step(0.3125f);
        kit.Host.Step(0.3125f);
        kit.Host.Step(0.3125f);
        kit.Host.Step(0.3125f); // 1.25 s in: a quarter into the second round

        Assert.Equal(0.25f, x, 4);
    }

    [Fact]
    public void Endless_restart_sequence_runs_its_callbacks_on_every_round()
    {
        using var kit = new TweenTestKit();
        // The cast relies on ui: true, which gives the object a RectTransform.
        var rect = (RectTransform)new GameObject("panel", ui: true).transform;
        var starts = new List<float>();
        Tweens.Sequence()
            .Append(rect.DOAnchorPos(new Vector2(100, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => starts.Add(kit.Now))
            .AppendInterval(1f)
            .Append(rect.DOAnchorPos(Vector2.Zero, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);

        kit.StepTo(6.5f);

        // A round lasts 1 + 1 + 1 = 3 s with the callback 1 s in, so it runs at 1 s and 4 s, and
        // next at 7 s. At 6.5 s the third round is 0.5 s old.
        Assert.Equal([1f, 4f], starts);
        Assert.Equal(50f, rect.anchoredPosition.X, 3); // half-way out in the third round
    }

    [Fact]
    public void A_delay_on_a_looping_sequence_pauses_every_round()
    {
        using var kit = new TweenTestKit();
        var angle = new GameObject("button").transform;
        var rounds = new List<float>();
        var sequence = Tweens.Sequence()
            .Append(angle.DORotate(new Vector3(0, 0, -20), 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => rounds.Add(kit.Now))
            .SetLoops(-1)
            .SetDelay(1f);

        // The delay counts as part of the round: 1 s plus two yoyo rounds of 0.25 s.
        Assert.Equal(1.5f, sequence.Duration(includeLoops: false), 5);
        kit.StepTo(1f);
        Assert.Equal(0f, angle.eulerAngles.Z, 3);
        kit.StepTo(1.25f);
        // The turn to -20 degrees reads back as 340, since the angle is reported between 0 and
        // 360.
        Assert.Equal(340f, angle.eulerAngles.Z, 2);
        kit.StepTo(4.5f);
        // The even 1.5 s spacing shows the delay in every round; a delay used only once would give
        // 1.5, 2, 2.5 and so on.
        Assert.Equal([1.5f, 3f, 4.5f], rounds);
    }

    [Fact]
    public void An_endless_tween_inside_a_sequence_keeps_looping()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        var sequence = Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1));

        kit.StepTo(5.25f);

        Assert.True(sequence.IsPlaying());
        // Five rounds are over and the sixth is a quarter done; the endless step also keeps its
        // sequence from completing.
        Assert.Equal(0.25f, x, 3);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_through_its_steps()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        kit.StepTo(1.5f);
        // The second step runs from 1 to 3 and is half done, which gives 2.
        Assert.Equal(2f, x, 4);
        kit.StepTo(3.5f);
        // The way back began at 2 s, so 3.5 s mirrors the position 0.5 s, half way through the
        // first step.
        Assert.Equal(0.5f, x, 4);
        kit.StepTo(5f);
        Assert.Equal(0f, x, 4);
    }
}
