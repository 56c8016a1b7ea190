/*
 * Measures the loop's own cost per frame with 10,000 behaviours whose Update is empty and, by
 * parameter, 0 or 1,000 coroutines on one owner. Setup runs ten frames first, and Frame then steps
 * the same host.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Bench.Loop;

/// <summary>One frame of the loop with many objects and routines; reports time and bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(0, 1000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 10_000; i++)
        {
            new GameObject("o").AddComponent<EmptyUpdate>();
        }

        var owner = new GameObject("routines").AddComponent<RoutineOwner>();
        for (var i = 0; i < Routines; i++)
        {
            owner.StartCoroutine(owner.Spin());
        }

        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class EmptyUpdate : Behaviour
    {
        /// <summary>
        /// The body is empty so that the time measured is that of calling it, not of work inside.
        /// </summary>
        protected override void Update()
        {
        }
    }

    private sealed class RoutineOwner : Behaviour
    {
        public IEnumerator Spin()
        {
            // The routine does not finish, so the number of live routines stays the same from
            // frame to frame.
            while (true)
            {
                yield return null;
            }
        }
    }
}
