/*
 * Interpolates a Vector3 in a straight line: start (0,0,0), change (4,0,2) and eased 0.5 give
 * (2,0,1).
 */
using System.Numerics;

namespace Salon.Engine.Tweening;

internal sealed class Vector3Plugin : TweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    public override Vector3 Change(Vector3 start, Vector3 end) => end - start;

    public override Vector3 Evaluate(Vector3 start, Vector3 change, float eased) => start + (change * eased);
}
