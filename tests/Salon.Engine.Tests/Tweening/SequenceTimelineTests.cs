/*
 * Checks where sequence steps land on the timeline and when they play. Each Timelines row builds a
 * sequence from plain tweens and lists the slot each should fill; the theory then steps frame by
 * frame and compares every tween's value with the one worked out from its slot. Two further tests
 * cover the times and order of callbacks, and the moment at which a later step reads its start
 * value.
 */
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class SequenceTimelineTests
{
    /// <summary>Builds a sequence from linear 0→1 value tweens of the given lengths.</summary>
    public delegate void Build(Sequence s, Tween[] t);

    /// <summary>
    /// Each row holds a name, the tween lengths, the builder, the expected slots and the total
    /// length. Slots follow the index in t, not the play order: in the prepend row t[0] plays
    /// second, from 0.25 to 0.75, and t[1] first, from 0 to 0.25. Slot edges are multiples of 0.25
    /// s, so they fall exactly on 0.125 s frames.
    /// </summary>
    public static TheoryData<string, float[], Build, (float Start, float End)[], float> Timelines() => new()
    {
        { "append, append", [1f, 0.5f], (s, t) => s.Append(t[0]).Append(t[1]), [(0f, 1f), (1f, 1.5f)], 1.5f },
        { "append, join", [1f, 0.5f], (s, t) => s.Append(t[0]).Join(t[1]), [(0f, 1f), (0f, 0.5f)], 1f },
        { "join after interval starts with the interval", [1f, 0.25f], (s, t) => s.Append(t[0]).AppendInterval(0.5f).Join(t[1]), [(0f, 1f), (1f, 1.25f)], 1.5f },
        { "insert, then append at the end", [1f, 0.25f], (s, t) => s.Insert(0.5f, t[0]).Append(t[1]), [(0.5f, 1.5f), (1.5f, 1.75f)], 1.75f },
        { "join after insert uses the insert time", [1f, 0.5f, 0.25f], (s, t) => s.Append(t[0]).Insert(0.25f, t[1]).Join(t[2]), [(0f, 1f), (0.25f, 0.75f), (0.25f, 0.5f)], 1f },
        { "append after join goes to the end", [1f, 0.5f, 0.5f], (s, t) => s.Append(t[0]).Join(t[1]).Append(t[2]), [(0f, 1f), (0f, 0.5f), (1f, 1.5f)], 1.5f },
        { "prepend interval shifts everything", [0.5f], (s, t) => s.Append(t[0]).PrependInterval(0.25f), [(0.25f, 0.75f)], 0.75f },
        { "prepend puts the tween first", [0.5f, 0.25f], (s, t) => s.Append(t[0]).Prepend(t[1]), [(0.25f, 0.75f), (0f, 0.25f)], 0.75f },
        { "a nested delay moves the insert time", [0.5f, 0.5f], (s, t) => s.Append(t[0]).Append(t[1].SetDelay(0.25f)), [(0f, 0.5f), (0.75f, 1.25f)], 1.25f },
        { "a sequence delay is a prepended interval", [0.5f], (s, t) => s.Append(t[0]).SetDelay(0.25f), [(0.25f, 0.75f)], 0.75f },
        { "zero-length steps", [0f, 0.5f, 0f], (s, t) => s.Append(t[0]).Append(t[1]).Append(t[2]), [(0f, 0f), (0f, 0.5f), (0.5f, 0.5f)], 0.5f },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Steps_play_over_their_timeline_slots(string name, float[] durations, Build build, (float Start, float End)[] expected, float total)
    {
        using var kit = new TweenTestKit();
        var values = new float[durations.Length];
        var tweens = new Tween[durations.Length];
        for (var i = 0; i < durations.Length; i++)
        {
            // The lambdas need their own copy, because a for loop shares one i and they would all
            // see its final value.
            var index = i;
            tweens[i] = Tweens.To(() => values[index], v => values[index] = v, 1f, durations[i]).SetEase(Ease.Linear);
        }

        var sequence = Tweens.Sequence();
        build(sequence, tweens);
        // The length must be right before any update, as soon as the steps are added.
        Assert.Equal(total, sequence.Duration(), 5);

        // Goes on to one frame past the end, so the values must also hold once the sequence has
        // finished.
        while (kit.Now < total + TweenTestKit.Frame)
        {
            kit.Step();
            for (var i = 0; i < expected.Length; i++)
            {
                var (start, end) = expected[i];
                var t = kit.Now;
                // Testing t >= end before dividing keeps zero-length slots, where end equals
                // start, away from a division by zero. In the slot 0.75 to 1.25, a time of 1 s
                // gives 0.25 / 0.5 = 0.5.
                var want = t < start ? 0f : t >= end ? 1f : (t - start) / (end - start);
                Assert.True(MathF.Abs(want - values[i]) < 1e-4f, $"{name}: step {i} at {t}s is {values[i]}, expected {want}");
            }
        }
    }

    [Fact]
    public void Callbacks_run_at_their_times_in_timeline_order()
    {
        using var kit = new TweenTestKit();
        var calls = new List<(string Name, float Time)>();
        // InsertCallback at 0.25 s does not move the end, so the tween still fills 0.5 to 1 s. The
        // last callback and OnComplete share the time 1 s, and the list order shows that the
        // step's callback comes first.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("after interval", kit.Now)))
            .InsertCallback(0.25f, () => calls.Add(("inserted", kit.Now)))
            .Append(Tweens.To(() => 0f, _ => { }, 1f, 0.5f))
            .AppendCallback(() => calls.Add(("end", kit.Now)))
            .OnComplete(() => calls.Add(("complete", kit.Now)));

        kit.StepTo(2f);

        Assert.Equal([("inserted", 0.25f), ("after interval", 0.5f), ("end", 1f), ("complete", 1f)], calls);
    }

    [Fact]
    public void A_later_step_reads_its_start_value_when_it_starts()
    {
        using var kit = new TweenTestKit();
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 4f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 8f, 1f).SetEase(Ease.Linear));

        kit.StepTo(1.5f);

        // The second tween starts from the 4 left by the first, and half way to 8 is 6. Had it
        // read x when it was made, it would be at 4 here.
        Assert.Equal(6f, x, 4);
    }
}
