/*
 * Interpolates Euler angles through one of two shared instances, which differ only in how Change
 * measures the way to go; Evaluate then adds the eased share of it.
 */
using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Tweening;

/// <summary>Euler angles in degrees; in <see cref="RotateMode.Fast"/> each axis takes the shortest way round.</summary>
internal sealed class EulerPlugin : TweenPlugin<Vector3>
{
    public static readonly EulerPlugin Fast = new(shortest: true);
    public static readonly EulerPlugin Beyond360 = new(shortest: false);

    private readonly bool shortest;

    private EulerPlugin(bool shortest) => this.shortest = shortest;

    public static EulerPlugin For(RotateMode mode) => mode == RotateMode.Fast ? Fast : Beyond360;

    /// <summary>
    /// From 350 to 10 degrees, the shortest way is +20 and passes through 360, while the plain
    /// difference is -340 and turns back.
    /// </summary>
    public override Vector3 Change(Vector3 start, Vector3 end) => shortest
        ? new Vector3(Mathf.DeltaAngle(start.X, end.X), Mathf.DeltaAngle(start.Y, end.Y), Mathf.DeltaAngle(start.Z, end.Z))
        : end - start;

    public override Vector3 Evaluate(Vector3 start, Vector3 change, float eased) => start + (change * eased);
}
