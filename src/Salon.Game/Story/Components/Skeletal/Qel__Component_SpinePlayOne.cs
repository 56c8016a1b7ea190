using System.Collections;
using Salon.Engine.Animation;
using Salon.Engine.Routines;

namespace Salon.Game.Story;

/// <summary>Plays <see cref="animName"/> on the listed skeletons; with <see cref="autoEnd"/> the own host ends once one of them completes it (a looping one: its first loop).</summary>
public class Qel__Component_SpinePlayOne : Qel__Componnet
{
    public bool forceStopBefore = true;
    public float delay;
    public bool loop = true;
    public bool autoEnd;
    public string animName = "1";
    public SkeletonGraphic?[] skeletonArr = [];

    private bool finish;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StopAllCoroutines();
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        finish = false;
        foreach (var skeleton in skeletonArr)
        {
            if (skeleton is null)
            {
                continue;
            }

            // Without forcing, a skeleton still busy, or playing nothing at all, is left alone.
            if (!forceStopBefore && SkeletonTracks.Current(skeleton) is not { IsComplete: true })
            {
                continue;
            }

            if (SkeletonTracks.Set(skeleton, animName, loop) is { } entry)
            {
                entry.Complete += _ => finish = true;
            }
        }

        if (!autoEnd)
        {
            yield break;
        }

        while (!finish)
        {
            yield return null;
        }

        GetComponent<Qel_Base>()?.Qel_End();
    }
}
