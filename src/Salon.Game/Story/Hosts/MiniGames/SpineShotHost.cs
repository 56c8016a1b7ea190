using Salon.Engine.Animation;

namespace Salon.Game.Story;

/// <summary>
/// The timing-shot games on a looping animation "1" whose events "on" and "off" mark the window: a shot
/// in the window plays the hit "2", which ends the host; outside it plays the miss "2_1".
/// </summary>
public abstract class SpineShotHost : Qel_Base
{
    public const string LoopAnim = "1";
    public const string HitAnim = "2";
    public const string MissAnim = "2_1";

    public SkeletonGraphic? skeletonGraphic;
    public bool isOn = true;
    public float trackTime;

    /// <summary>Starts the host; the skeleton handlers are added on every call, as the scenes expect.</summary>
    public override void Qel_Start()
    {
        base.Qel_Start();
        skeletonGraphic = GetComponent<SkeletonGraphic>();
        if (skeletonGraphic?.AnimationState is { } state)
        {
            state.Event += OnSkeletonEvent;
            state.Complete += OnSkeletonComplete;
        }
    }

    /// <summary>Takes a shot, only while the loop plays.</summary>
    protected void Shoot()
    {
        if (skeletonGraphic is null || SkeletonTracks.Current(skeletonGraphic) is not { } current || current.Animation.Name != LoopAnim)
        {
            return;
        }

        if (!isOn)
        {
            trackTime = current.TrackTime;
        }

        skeletonGraphic.AnimationState!.ClearTracks();
        SkeletonTracks.Set(skeletonGraphic, isOn ? HitAnim : MissAnim, false);
    }

    /// <summary>After a miss: by default the loop resumes where the shot interrupted it.</summary>
    protected virtual void Missed(TrackEntry miss) => ResumeLoop();

    protected void ResumeLoop()
    {
        if (skeletonGraphic is not null && SkeletonTracks.Set(skeletonGraphic, LoopAnim, true) is { } entry)
        {
            entry.TrackTime = trackTime;
        }
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "on")
        {
            isOn = true;
        }
        else if (e.Name == "off")
        {
            isOn = false;
        }
    }

    private void OnSkeletonComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == MissAnim)
        {
            Missed(entry);
        }
        else if (entry.Animation.Name == HitAnim)
        {
            Qel_End();
        }
    }
}
