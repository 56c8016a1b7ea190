/*
 * Interpolates a Vector2 in a straight line; eased 0 gives the start and 1 the end value.
 */
using System.Numerics;

namespace Salon.Engine.Tweening;

internal sealed class Vector2Plugin : TweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    public override Vector2 Change(Vector2 start, Vector2 end) => end - start;

    public override Vector2 Evaluate(Vector2 start, Vector2 change, float eased) => start + (change * eased);
}
