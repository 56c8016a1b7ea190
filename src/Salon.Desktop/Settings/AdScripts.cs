/*
 * Names the outcomes an ad script may list and groups them by ad kind, four for rewarded videos
 * and three for interstitials. The AdSettings defaults and the command-line help spell the same
 * words out, so a renaming must reach them too.
 */
namespace Salon.Desktop.Settings;

/// <summary>The scripted outcomes of the ad simulator, by name.</summary>
public static class AdScripts
{
    public const string Complete = "complete";
    public const string CloseEarly = "close-early";
    public const string PlayError = "play-error";
    public const string FailedLoad = "failed-load";

    public const string Close = "close";
    public const string NeverClose = "never-close";
    public const string FailAfterShow = "fail-after-show";

    public static IReadOnlyCollection<string> RewardOutcomes { get; } = [Complete, CloseEarly, PlayError, FailedLoad];

    public static IReadOnlyCollection<string> InterstitialOutcomes { get; } = [Close, NeverClose, FailAfterShow];
}
