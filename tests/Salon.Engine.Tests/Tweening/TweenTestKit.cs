using Salon.Engine.Loop;

namespace Salon.Engine.Tests.Tweening;

/// <summary>A headless engine on a frame of 1/8 s (exact in binary, so timeline arithmetic is exact).</summary>
internal sealed class TweenTestKit : IDisposable
{
    public const float Frame = 0.125f;

    public TweenTestKit() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public float Now => (float)Host.Time.time;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the kit was made.</summary>
    public void StepTo(float seconds)
    {
        while (Now < seconds - 1e-6f)
        {
            Step();
        }
    }

    public void Dispose() => Host.Dispose();
}
