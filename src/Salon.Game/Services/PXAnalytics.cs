/*
 * Passes page, click, show, task and user-property events to the platform's native analytics
 * object, with no queue, cache or state of its own. Each method looks that object up anew and
 * makes one call on it, so events go out in the order callers make them. The list-taking methods
 * first turn their arguments into one text with PropertyMapJson.WriteList; the others hand their
 * values over unchanged.
 */
using Salon.Game.Platform;
using Salon.Game.Services;

namespace Pollux;

/// <summary>
/// Forwards to the maker's event collection, com.velmora.analytics.thinking.ThinkingManager. Lists
/// travel as JSON arrays, or "" when absent or empty. With the SDK object missing every call does nothing.
/// </summary>
public static class PXAnalytics
{
    /// <summary>
    /// Read from the current platform on every use, so a replaced platform takes effect at the next
    /// call. Null stands for a missing SDK.
    /// </summary>
    public static IPxAnalytics? AnalyitcsInstance => NativePlatform.Current.PxAnalytics;

    public static IHostActivity? currentlyActivity => NativePlatform.Current.HostActivity;

    /// <summary>
    /// The application context is null when there is no host activity, and the SDK is still called
    /// with it.
    /// </summary>
    public static void InitPXAnalytics(string appName, string appId, string url) =>
        AnalyitcsInstance?.InitThinkingData(currentlyActivity?.GetApplicationContext(), appName, appId, url);

    /// <summary>
    /// When the SDK is missing, the ?. also skips the argument list, so WriteList does not run and
    /// args is never read.
    /// </summary>
    public static void LogLaunchWithType(string type, string reason, IReadOnlyList<object?>? args) =>
        AnalyitcsInstance?.LogLaunchEventWithType(type, reason, PropertyMapJson.WriteList(args));

    public static void LogPageViewBeginEventWithPage(string page, IReadOnlyList<object?>? args) =>
        AnalyitcsInstance?.LogPageViewBeginEventWithPage(page, PropertyMapJson.WriteList(args));

    public static void LogPageViewEndEventWithPage(string page, IReadOnlyList<object?>? args) =>
        AnalyitcsInstance?.LogPageViewEndEventWithPage(page, PropertyMapJson.WriteList(args));

    public static void LogClickEventWithPage(string page, string container, string action, IReadOnlyList<object?>? args) =>
        AnalyitcsInstance?.LogClickEventWithPage(page, container, action, PropertyMapJson.WriteList(args));

    public static void LogShowEventWithPage(string page, string container, string action, IReadOnlyList<object?>? args) =>
        AnalyitcsInstance?.LogShowEventWithPage(page, container, action, PropertyMapJson.WriteList(args));

    /// <summary>
    /// Goes to the SDK's LogTaskEventWithPage; the method here of that same name goes to
    /// LogTaskEventWithPageAds instead. Keep the pairing when renaming either.
    /// </summary>
    public static void LogTaskEventWithPageNew(string page, string container, string action, bool status, IReadOnlyList<object?>? args) =>
        AnalyitcsInstance?.LogTaskEventWithPage(page, container, action, status, PropertyMapJson.WriteList(args));

    /// <summary>The arguments are already a text here.</summary>
    public static void LogTaskEventWithPage(string page, string container, string action, bool status, string args) =>
        AnalyitcsInstance?.LogTaskEventWithPageAds(page, container, action, status, args);

    /// <summary>
    /// The property text is forwarded as it is, without passing through WriteList.
    /// </summary>
    public static void SetUserProperty(string userProperty, bool once) => AnalyitcsInstance?.SetUserProperty(userProperty, once);

    public static void AddUserProperty(string userProperty) => AnalyitcsInstance?.AddUserProperty(userProperty);

    public static void UpdateUserProperty() => AnalyitcsInstance?.UpdateUserProperty();

    public static void ResetSession() => AnalyitcsInstance?.ResetSession();

    /// <summary>
    /// No number is kept or sent here; one call is one request to increase.
    /// </summary>
    public static void IncreaseRewardShowCount() => AnalyitcsInstance?.IncreaseRewardShowCount();

    public static void IncreaseInterstitialShowCount() => AnalyitcsInstance?.IncreaseInterstitialShowCount();

    public static void IncreaseNativeShowCount() => AnalyitcsInstance?.IncreaseNativeShowCount();

    public static void IncreaseBannerShowCount() => AnalyitcsInstance?.IncreaseBannerShowCount();

    public static void IncreaseSplashShowCount() => AnalyitcsInstance?.IncreaseSplashShowCount();

    /// <summary>Declared; sends nothing.</summary>
    public static void InterspageShowCount()
    {
    }

    public static void UpdateTrackerNetwork(string network, string campaign, string adGroup, string creative) =>
        AnalyitcsInstance?.UpdateTrackerNetwork(network, campaign, adGroup, creative);

    /// <summary>
    /// The value is the SDK's distinct id, and a null from the SDK also becomes an empty text, so
    /// callers never receive null.
    /// </summary>
    public static string GetDeviceId() => AnalyitcsInstance?.GetDistinctId() ?? string.Empty;
}
