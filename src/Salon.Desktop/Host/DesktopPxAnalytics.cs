/*
 * Gives the game's analytics calls a desktop end: each public method packs its arguments in order
 * and hands them, with the Java method name, to the private Call, which writes to both the shared
 * call log and the analytics recorder. Only GetDistinctId returns a value, taken from the delegate
 * given at construction.
 */
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>com.velmora.analytics.thinking.ThinkingManager on the desktop: every call is recorded and appended to the analytics log (the app id masked).</summary>
public sealed class DesktopPxAnalytics : IPxAnalytics
{
    private readonly NativeCallLog calls;
    private readonly AnalyticsRecorder recorder;
    /// <summary>
    /// Asked on each GetDistinctId and not cached here, so the owner decides when the id is made
    /// and where it is kept.
    /// </summary>
    private readonly Func<string> distinctId;

    public DesktopPxAnalytics(NativeCallLog calls, AnalyticsRecorder recorder, Func<string> distinctId)
    {
        this.calls = calls;
        this.recorder = recorder;
        this.distinctId = distinctId;
    }

    /// <summary>
    /// Bit n of the mask hides argument n, counted from zero: 0b100 is bit 2, the appId after
    /// context and appName. Adding or moving an argument before appId means moving the bit too.
    /// </summary>
    public void InitThinkingData(IHostContext? context, string appName, string appId, string serverUrl) => Call("initThinkingData", [context, appName, appId, serverUrl], 0b100);

    /// <summary>
    /// The JSON lists are logged as the plain strings they arrive as; nothing here parses or checks
    /// them.
    /// </summary>
    public void LogLaunchEventWithType(string type, string reason, string listJson) => Call("logLaunchEventWithType", [type, reason, listJson]);

    public void LogPageViewBeginEventWithPage(string page, string listJson) => Call("logPageViewBeginEventWithPage", [page, listJson]);

    public void LogPageViewEndEventWithPage(string page, string listJson) => Call("logPageViewEndEventWithPage", [page, listJson]);

    public void LogClickEventWithPage(string page, string container, string action, string listJson) => Call("logClickEventWithPage", [page, container, action, listJson]);

    public void LogShowEventWithPage(string page, string container, string action, string listJson) => Call("logShowEventWithPage", [page, container, action, listJson]);

    public void LogTaskEventWithPage(string page, string container, string action, bool status, string listJson) => Call("logTaskEventWithPage", [page, container, action, status, listJson]);

    public void LogTaskEventWithPageAds(string page, string container, string action, bool status, string args) => Call("logTaskEventWithPageAds", [page, container, action, status, args]);

    public void SetUserProperty(string userProperty, bool once) => Call("setUserProperty", [userProperty, once]);

    public void AddUserProperty(string userProperty) => Call("addUserProperty", [userProperty]);

    public void UpdateUserProperty() => Call("updateUserProperty", []);

    public void ResetSession() => Call("resetSession", []);

    /// <summary>
    /// No counter is kept, the call is only logged. The names differ in their first letter's case
    /// from method to method, and NativeCallLog.Named compares case-sensitively, so keep each
    /// spelling.
    /// </summary>
    public void IncreaseRewardShowCount() => Call("IncreaseRewardShowCount", []);

    public void IncreaseInterstitialShowCount() => Call("increaseInterstitialShowCount", []);

    public void IncreaseNativeShowCount() => Call("IncreaseNativeShowCount", []);

    public void IncreaseBannerShowCount() => Call("IncreaseBannerShowCount", []);

    public void IncreaseSplashShowCount() => Call("IncreaseSplashShowCount", []);

    public void UpdateTrackerNetwork(string network, string campaign, string adGroup, string creative) => Call("updateTrackerNetwork", [network, campaign, adGroup, creative]);

    public string GetDistinctId()
    {
        // Logs the request without the id that is returned.
        Call("getDistinctId", []);
        return distinctId();
    }

    /// <summary>
    /// The default mask of 0 hides nothing, so a method with a secret argument must pass its own
    /// mask, which goes to both logs.
    /// </summary>
    private void Call(string method, object?[] args, int secretMask = 0)
    {
        calls.Record(new NativeCall(JavaClasses.ThinkingManager, method, args, secretMask));
        recorder.Append(JavaClasses.ThinkingManager, method, args, secretMask);
    }
}
