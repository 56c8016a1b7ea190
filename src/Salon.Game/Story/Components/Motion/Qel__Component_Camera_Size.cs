/*
 * Each firing queues a wait, then a tween of the camera's orthographic size.
 */
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>Zooms an orthographic camera to <see cref="endValue"/> after <see cref="delay"/>.</summary>
public class Qel__Component_Camera_Size : Qel__Componnet
{
    public Camera? targetCamera;
    public float duration = 0.5f;
    public float delay;
    public float endValue;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        // AppendIf calls the lambda at once, so endValue and duration are read at firing, before
        // the delay.
        MotionSequences.AfterDelay(delay).AppendIf(targetCamera, cam => cam.DOOrthoSize(endValue, duration));
    }
}
