using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>Sequence steps shared by the motion components: a motion appended only when its target exists.</summary>
internal static class MotionSequences
{
    /// <summary>A new sequence that starts with an interval of <paramref name="delay"/>.</summary>
    public static Sequence AfterDelay(float delay)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(delay);
        return sequence;
    }

    /// <summary>Appends the motion built by <paramref name="motion"/> when <paramref name="target"/> is set; a missing target only skips the motion.</summary>
    public static Sequence AppendIf<T>(this Sequence sequence, T? target, Func<T, Tween> motion)
        where T : class
    {
        if (target is not null)
        {
            sequence.Append(motion(target));
        }

        return sequence;
    }
}
