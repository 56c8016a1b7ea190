using Salon.Engine.Animation;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Track-0 calls of the skeletal components; a skeleton without the named animation is skipped with one log line.</summary>
internal static class SkeletonTracks
{
    public const int Track = 0;

    /// <summary>Replaces what plays on track 0; null when the skeleton is not ready or lacks the animation.</summary>
    public static TrackEntry? Set(SkeletonGraphic skeleton, string name, bool loop) =>
        Has(skeleton, name) is { } state ? state.SetAnimation(Track, name, loop) : null;

    /// <summary>Queues after what plays on track 0; null when the skeleton is not ready or lacks the animation.</summary>
    public static TrackEntry? Queue(SkeletonGraphic skeleton, string name, bool loop) =>
        Has(skeleton, name) is { } state ? state.AddAnimation(Track, name, loop, 0f) : null;

    public static TrackEntry? Current(SkeletonGraphic skeleton) => skeleton.AnimationState?.GetCurrent(Track);

    /// <summary>Writes <paramref name="scale"/> as the speed of every listed skeleton.</summary>
    public static void SetScale(SkeletonGraphic?[] skeletons, float scale)
    {
        foreach (var skeleton in skeletons)
        {
            if (skeleton?.AnimationState is { } state)
            {
                state.TimeScale = scale;
            }
        }
    }

    private static AnimationState? Has(SkeletonGraphic skeleton, string name)
    {
        if (skeleton.AnimationState is not { } state)
        {
            return null;
        }

        if (state.Data.FindAnimation(name) is null)
        {
            Log.Warning("Skeleton " + skeleton.name + " has no animation " + name, skeleton);
            return null;
        }

        return state;
    }
}
