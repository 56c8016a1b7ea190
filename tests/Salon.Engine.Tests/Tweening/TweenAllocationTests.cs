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
}
