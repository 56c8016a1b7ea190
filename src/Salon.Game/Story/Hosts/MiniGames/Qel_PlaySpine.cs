/*
 * Plays one non-looping animation from Qel_Start and lets the skeleton's Complete event call
 * Qel_End, so the host runs as long as the animation does.
 */
using Salon.Engine.Animation;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Plays its own skeleton's animation "2" once when started and ends when it completes.</summary>
public class Qel_PlaySpine : Qel_Base
{
    public const string ShotAnim = "2";

    public SkeletonGraphic? skeletonGraphic;

    public override void Qel_Start()
    {
        skeletonGraphic = GetComponent<SkeletonGraphic>();
        if (skeletonGraphic?.AnimationState is not { } state)
        {
            Log.Warning("no spine anim", this);
            return;
        }

        // The base start waits for the skeleton check, so a host without a skeleton skips it.
        base.Qel_Start();
        if (SkeletonTracks.Set(skeletonGraphic, ShotAnim, false) is not null)
        {
            state.Complete += _ => Qel_End();
        }
    }
}
