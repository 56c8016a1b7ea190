/*
 * Checks that a warmed-up frame loop allocates no managed memory while it drives 200 objects.
 * Every object carries a Ticker, which overrides the three update callbacks, and a Looper, whose
 * endless coroutine alternates a one-frame wait with a timed one.
 */
using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Loop;

public class FrameAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;

        protected override void FixedUpdate() => Ticks++;

        protected override void LateUpdate() => Ticks++;
    }

    private sealed class Looper : Behaviour
    {
        /// <summary>
        /// Shared by the loopers, so the coroutine body creates no wait object on each pass.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.05f);

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Wait;
            }
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Ticker>();
            var looper = go.AddComponent<Looper>();
            looper.StartCoroutine(looper.Loop());
        }

        // Warm-up must come before the measurement: 30 frames of 0.02 s give 0.6 s, enough for
        // several passes through the 0.05 s wait, so one-time costs are not counted.
        host.RunFrames(30, 0.02f);
        Assert.Equal(0, AllocationProbe.SteadyStateBytes(() => host.RunFrames(100, 0.02f)));
    }
}
