using Salon.Engine.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The tutorial progress, kept in the preferences store and read and written straight through:
/// 0 new, 1 tutorial task started, 2 its photo taken, 3 tutorial dialogue done, 4 first real task
/// finished, 5 shop opened, 6 first upgrade bought.
/// </summary>
public partial class GuidePlotUI
{
    public const string GuideFinishProgressKey = "GuideFinishProgress";

    /// <summary>The first of the hints that follow the tutorial (4, 5 and 6 each come only from the value before).</summary>
    public const int FirstHintStep = 4;

    public const int LastHintStep = 6;

    public static int GuideFinishProgress
    {
        get => Prefs.Current.GetInt(GuideFinishProgressKey, 0);
        set => Prefs.Current.SetInt(GuideFinishProgressKey, value);
    }

    /// <summary>True once the tutorial dialogue is done (progress above 2).</summary>
    public static bool IsFinishOrnelleGuide => GuideFinishProgress > 2;

    /// <summary>
    /// Takes a hint step (4, 5 or 6) when the progress stands just before it; otherwise leaves the
    /// progress as it is. True when the step was taken.
    /// </summary>
    public static bool TryAdvanceGuideTo(int step)
    {
        if (step < FirstHintStep || step > LastHintStep)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "only the hint steps 4 to 6 advance from their predecessor");
        }

        if (GuideFinishProgress != step - 1)
        {
            return false;
        }

        GuideFinishProgress = step;
        return true;
    }
}
