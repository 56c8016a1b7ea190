/*
 * Interpolates colours channel by channel, alpha included: Change yields end minus start, and
 * Evaluate adds that difference, scaled by the eased progress, to the start without clamping.
 */
using Salon.Engine.Mathematics;

namespace Salon.Engine.Tweening;

internal sealed class ColorPlugin : TweenPlugin<Color>
{
    public static readonly ColorPlugin Instance = new();

    public override Color Change(Color start, Color end) => new(end.r - start.r, end.g - start.g, end.b - start.b, end.a - start.a);

    public override Color Evaluate(Color start, Color change, float eased) => new(
        start.r + (change.r * eased),
        start.g + (change.g * eased),
        start.b + (change.b * eased),
        start.a + (change.a * eased));
}
