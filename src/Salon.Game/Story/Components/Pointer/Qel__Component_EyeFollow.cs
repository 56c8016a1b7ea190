using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// Two eyes that look toward the pointer once fired: at each physics step each eye sits half a unit
/// from where it started, in the direction from the eyes' midpoint to the pointer.
/// </summary>
public class Qel__Component_EyeFollow : Qel__Componnet
{
    /// <summary>How far an eye moves from its rest position.</summary>
    public const float Reach = 0.5f;

    public bool isActive;
    public Transform? leftEye;
    public Transform? rightEye;

    private Vector3 centerPos;
    private Vector3 leftEyeOriPos;
    private Vector3 rightEyeOriPos;

    public override void ActiveStuff(object? obj) => isActive = true;

    protected override void Start()
    {
        leftEyeOriPos = leftEye?.position ?? Vector3.Zero;
        rightEyeOriPos = rightEye?.position ?? Vector3.Zero;
        centerPos = (leftEyeOriPos + rightEyeOriPos) / 2f;
    }

    protected override void FixedUpdate()
    {
        if (!isActive)
        {
            return;
        }

        var v = PointerReading.World(this) - centerPos;
        if (v.LengthSquared() < PointerReading.SamePointSquared)
        {
            // The pointer on the midpoint gives no direction: the eyes stay as they are.
            return;
        }

        var look = Vector3.Normalize(v) * Reach;
        if (leftEye is not null)
        {
            leftEye.position = leftEyeOriPos + look;
        }

        if (rightEye is not null)
        {
            rightEye.position = rightEyeOriPos + look;
        }
    }
}
