using Salon.Engine.Animation;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>What every tool does with skeletal clips and its step caption.</summary>
public static class ToolClips
{
    /// <summary>The clip names every tool's skeleton uses: coming in, resting, working.</summary>
    public const string Open = "open";
    public const string Idle = "idle";
    public const string Action = "action1";

    /// <summary>Plays <paramref name="clip"/> on track 0 of <paramref name="skeleton"/>, when it has that clip.</summary>
    public static TrackEntry? Play(SkeletonRendererBase? skeleton, string clip, bool loop)
    {
        var state = skeleton?.AnimationState;
        return state?.Data.FindAnimation(clip) is null ? null : state.SetAnimation(0, clip, loop);
    }

    /// <summary>The length of <paramref name="clip"/> on <paramref name="skeleton"/> (0 when it has none).</summary>
    public static float ClipLength(SkeletonRendererBase? skeleton, string clip) =>
        skeleton?.AnimationState?.Data.FindAnimation(clip)?.Duration ?? 0f;

    /// <summary>
    /// Plays <paramref name="clip"/> once and calls <paramref name="done"/> when it completes; at once
    /// when the skeleton lacks the clip, so a tool without its art still ends its stage.
    /// </summary>
    public static TrackEntry? PlayThen(SkeletonRendererBase? skeleton, string clip, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var entry = Play(skeleton, clip, loop: false);
        if (entry is null)
        {
            done();
            return null;
        }

        var fired = false;
        entry.Complete += _ =>
        {
            if (!fired)
            {
                fired = true;
                done();
            }
        };
        return entry;
    }

    /// <summary>Sets the speed of <paramref name="skeleton"/>'s clips (0 holds them).</summary>
    public static void SetSpeed(SkeletonRendererBase? skeleton, float timeScale)
    {
        if (skeleton?.AnimationState is { } state)
        {
            state.TimeScale = timeScale;
        }
    }

    /// <summary>Shows the step's caption, the localised text of <paramref name="key"/>.</summary>
    public static void Caption(string key) =>
        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create(GPLocalizeMgr.Localize(key)));
}
