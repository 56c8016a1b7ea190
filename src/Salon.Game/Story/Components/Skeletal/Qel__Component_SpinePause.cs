using System.Collections;
using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Engine.Routines;

namespace Salon.Game.Story;

/// <summary>Slows the listed skeletons evenly to a stop over <see cref="duration"/> after <see cref="delay"/> (at once when 0).</summary>
public class Qel__Component_SpinePause : Qel__Componnet
{
    public float delay;
    public float duration;
    public SkeletonGraphic?[] skeletonArr = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StopAllCoroutines();
        StartCoroutine(Slow());
    }

    private IEnumerator Slow()
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        if (duration <= 0f)
        {
            SkeletonTracks.SetScale(skeletonArr, 0f);
            yield break;
        }

        // The first skeleton gives the starting speed; with none listed there is nothing to slow.
        if (skeletonArr.Length == 0 || skeletonArr[0]?.AnimationState is not { } first)
        {
            yield break;
        }

        var scale = first.TimeScale;
        var rate = scale / duration;
        while (scale > 0f)
        {
            yield return null;
            scale = MathF.Max(0f, scale - (EngineContext.Current.TimeState.deltaTime * rate));
            SkeletonTracks.SetScale(skeletonArr, scale);
        }
    }
}
