using System.Collections;
using Salon.Engine.Animation;
using Salon.Engine.Routines;

namespace Salon.Game.Story;

/// <summary>
/// Plays the scene's standard animations: "2" once and then "3" on the skeleton that finishes first
/// (with <see cref="endAnim"/>), or "1"; with <see cref="autoEnd"/> the own host ends once "2" has completed.
/// </summary>
public class Qel__Component_SpinePlay : Qel__Componnet
{
    public const string MainAnim = "1";
    public const string OneShotAnim = "2";
    public const string AfterAnim = "3";

    public bool forceStopBefore = true;
    public float delay;
    public bool endAnim = true;
    public bool loop = true;
    public bool autoEnd;
    public SkeletonGraphic?[] skeletonArr = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StopAllCoroutines();
        if (skeletonArr.Length == 0 && GetComponent<SkeletonGraphic>() is { } own)
        {
            skeletonArr = [own];
        }

        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(Play());
        }
    }

    private IEnumerator Play()
    {
        yield return delay > 0f ? new WaitForSeconds(delay) : null;
        var firing = new Firing(loop);
        foreach (var skeleton in skeletonArr)
        {
            if (skeleton is null || (!forceStopBefore && SkeletonTracks.Current(skeleton) is null))
            {
                continue;
            }

            if (!endAnim)
            {
                SkeletonTracks.Set(skeleton, MainAnim, loop);
            }
            else if (SkeletonTracks.Set(skeleton, OneShotAnim, false) is not null)
            {
                // Stays subscribed after this firing, as later loops only count.
                skeleton.AnimationState!.Complete += _ => firing.Completed(skeleton);
            }
        }

        if (!autoEnd)
        {
            yield break;
        }

        while (!firing.Finish)
        {
            yield return null;
        }

        GetComponent<Qel_Base>()?.Qel_End();
    }

    /// <summary>The completion count of one firing: the first skeleton to complete goes on to "3".</summary>
    private sealed class Firing(bool loop)
    {
        private int count;

        public bool Finish { get; private set; }

        public void Completed(SkeletonGraphic skeleton)
        {
            count++;
            if (count == 1)
            {
                Finish = true;
                SkeletonTracks.Queue(skeleton, AfterAnim, loop);
            }
        }
    }
}
