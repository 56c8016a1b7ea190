using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Bench.Tweening;

/// <summary>
/// One frame of the tween phase with 5,000 position tweens and 500 sequences running (all looping
/// endlessly, so the load stays the same from frame to frame).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost host = null!;
    private TweenManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 5000; i++)
        {
            var t = new GameObject("mover" + i).transform;
            t.DOMove(new Vector3(i % 100, i / 100, 0), 1f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < 500; i++)
        {
            var t = new GameObject("sequenced" + i).transform;
            var count = 0;
            Tweens.Sequence()
                .Append(t.DOScale(1.5f, 0.3f).SetEase(Ease.OutBack))
                .Join(t.DORotate(new Vector3(0, 0, 20), 0.1f).SetLoops(2, LoopType.Yoyo))
                .AppendInterval(0.2f)
                .AppendCallback(() => count++)
                .Append(t.DOLocalMoveY(2f, 0.5f))
                .SetLoops(-1);
        }

        manager = Tweens.Manager;
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The tween phase alone.</summary>
    [Benchmark]
    public void TweenPhase() => manager.Run(LoopPhase.Tweens);

    /// <summary>A whole headless frame (kernel included) with the same tweens.</summary>
    [Benchmark]
    public void WholeFrame() => host.Step();
}
