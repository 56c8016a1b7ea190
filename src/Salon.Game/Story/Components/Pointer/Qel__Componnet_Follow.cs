using System.Collections;
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Chases <see cref="followTarget"/> every frame with short tweens on x and/or y, optionally facing
/// it by flipping the own x scale, for as long as the own object is active.
/// </summary>
public class Qel__Componnet_Follow : Qel__Componnet
{
    public Transform? followTarget;
    public bool followX;
    public bool followY;
    public float followTime;
    public bool withFlip;

    private Vector3 origScale;
    private Tween? chaseX;
    private Tween? chaseY;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(Chasing());
    }

    private IEnumerator Chasing()
    {
        origScale = transform.localScale;
        while (true)
        {
            yield return null;
            if (followTarget is null)
            {
                continue;
            }

            var to = followTarget.position;
            var own = transform.position;
            if (withFlip && to.X != own.X)
            {
                transform.localScale = to.X > own.X ? origScale : origScale with { X = -origScale.X };
            }

            // Only the newest chase drives the object; piling up one tween per frame would fight over it.
            if (followX)
            {
                chaseX?.Kill();
                chaseX = transform.DOMoveX(to.X, followTime);
            }

            if (followY)
            {
                chaseY?.Kill();
                chaseY = transform.DOMoveY(to.Y, followTime);
            }
        }
    }
}
