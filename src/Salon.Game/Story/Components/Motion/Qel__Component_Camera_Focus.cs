using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Shifts a camera by the local position of <see cref="targetTransform"/>, both read at firing, after
/// <see cref="delay"/>; the camera's local depth becomes 0.
/// </summary>
public class Qel__Component_Camera_Focus : Qel__Componnet
{
    public Camera? targetCamera;
    public Transform? targetTransform;
    public float duration = 0.5f;
    public float delay;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (targetCamera is null || targetTransform is null)
        {
            return;
        }

        var c = targetCamera.transform.localPosition;
        var t = targetTransform.localPosition;
        var to = new Vector3(c.X + t.X, c.Y + t.Y, 0f);
        MotionSequences.AfterDelay(delay).Append(targetCamera.transform.DOLocalMove(to, duration));
    }
}
