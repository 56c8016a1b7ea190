/*
 * Interpolates floats as start plus eased difference; an eased value above 1 goes past the end.
 */
namespace Salon.Engine.Tweening;

internal sealed class FloatPlugin : TweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    public override float Change(float start, float end) => end - start;

    public override float Evaluate(float start, float change, float eased) => start + (change * eased);
}
