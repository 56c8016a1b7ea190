/*
 * Each firing queues a wait and then a world-space camera move; without a camera the wait runs
 * alone.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>Pans a camera to a world position after <see cref="delay"/>.</summary>
public class Qel__Component_Camera_Move : Qel__Componnet
{
    public Camera? targetCamera;
    public float duration = 0.5f;
    public float delay;
    /// <summary>
    /// The move covers Z too: left at 0, it takes the camera to depth 0.
    /// </summary>
    public Vector3 targetPos;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        MotionSequences.AfterDelay(delay).AppendIf(targetCamera, cam => cam.transform.DOMove(targetPos, duration));
    }
}
