using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Updating_running_tweens_and_sequences_allocates_nothing_once_warm()
    {
        using var kit = new TweenTestKit();
        for (var i = 0; i < 500; i++)
        {
            var t = new GameObject("mover" + i).transform;
            t.DOMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            if (i % 10 == 0)
            {
                var count = 0;
                Tweens.Sequence()
                    .Append(t.DOScale(2f, 0.25f))
                    .AppendInterval(0.125f)
                    .AppendCallback(() => count++)
                    .Join(t.DORotate(new Vector3(0, 0, 90), 0.25f))
                    .SetLoops(-1);
            }
        }

        var manager = Tweens.Manager;
        kit.Step(10);
        var allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (var frame = 0; frame < 120; frame++)
            {
                manager.Run(LoopPhase.Tweens);
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Killed_tweens_are_recycled_for_new_ones()
    {
        using var kit = new TweenTestKit();
        var t = new GameObject("mover").transform;
        for (var i = 0; i < 3; i++)
        {
            t.DOMoveX(i, 0.125f);
            Tweens.Sequence().Append(t.DOMoveY(i, 0.125f)).AppendCallback(static () => { });
            kit.Step(2);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.DOMoveX(5, 0.125f);
        Tweens.Sequence().Append(t.DOMoveY(5, 0.125f));
        var used = GC.GetAllocatedBytesForCurrentThread() - before;

        // Only the three handles are new; the cores come from the pools.
        Assert.True(used <= 3 * 32, $"{used} bytes");
    }

    // A sequence killed before its first update (a screen's slide made again in the same frame) hands
    // its nested tween back to the pool; the tween's own place in the update list must not hand it back
    // a second time, or two later tweens share one core and one of them silently stops.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_killed_in_the_frame_it_was_made_never_lets_two_later_tweens_share_a_core(bool nestedMadeFirst)
    {
        using var kit = new TweenTestKit();
        var strip = new GameObject("strip").transform;
        if (nestedMadeFirst)
        {
            var move = strip.DOMoveY(1, 0.5f);
            Tweens.Sequence().Append(move).SetTarget(strip);
        }
        else
        {
            Tweens.Sequence().Append(strip.DOMoveY(1, 0.5f)).SetTarget(strip);
        }

        Tweens.Kill(strip);
        kit.Step();

        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(4, 0.5f);
        b.DOMoveX(8, 0.5f);
        kit.Step(6);

        Assert.Equal(4f, a.position.X, 3);
        Assert.Equal(8f, b.position.X, 3);
    }
}
