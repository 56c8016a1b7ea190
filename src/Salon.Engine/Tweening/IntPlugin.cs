namespace Salon.Engine.Tweening;

/// <summary>Integers move through rounded steps (halves away from zero), ending exactly on the end value.</summary>
internal sealed class IntPlugin : TweenPlugin<int>
{
    public static readonly IntPlugin Instance = new();

    public override int Change(int start, int end) => end - start;

    public override int Evaluate(int start, int change, float eased) =>
        (int)Math.Round(start + ((double)change * eased), MidpointRounding.AwayFromZero);
}
