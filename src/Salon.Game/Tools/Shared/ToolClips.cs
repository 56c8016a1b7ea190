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

    /// <summary>Shows the step's caption, the localised text of <paramref name="key"/>.</summary>
    public static void Caption(string key) =>
        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create(GPLocalizeMgr.Localize(key)));
}
