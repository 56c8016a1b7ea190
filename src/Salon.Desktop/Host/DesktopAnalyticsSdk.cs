/*
 * Turns each analytics call into one pass through Call, which enters it in the native call log and
 * in the recorder's log with the same arguments and mask. No event is sent on from here. Calls
 * that owe the game an identifier return an empty string, except the distinct id, which comes from
 * a delegate.
 */
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>com.velmora.analytics.Analytics on the desktop: every call is recorded and appended to the analytics log (ids and keys masked).</summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    private readonly NativeCallLog calls;
    private readonly AnalyticsRecorder recorder;
    /// <summary>
    /// Called on each request rather than once, so an id that changes during the run is picked up.
    /// </summary>
    private readonly Func<string> distinctId;

    public DesktopAnalyticsSdk(NativeCallLog calls, AnalyticsRecorder recorder, Func<string> distinctId)
    {
        this.calls = calls;
        this.recorder = recorder;
        this.distinctId = distinctId;
    }

    /// <summary>
    /// Mask bits count from the lowest, starting at argument 0: 0b10 hides argument 1, the app id,
    /// and leaves the context readable.
    /// </summary>
    public void InitThinkingData(IHostContext? context, string appId) => Call("initThinkingData", [context, appId], 0b10);

    /// <summary>
    /// 0b110 sets bits 1 and 2, hiding both the app key and the channel id.
    /// </summary>
    public void InitReyun(IHostActivity? activity, string appKey, string channelId) => Call("initReyun", [activity, appKey, channelId], 0b110);

    /// <summary>
    /// The JSON goes into the log as the text the game passed; it is neither parsed nor checked
    /// here.
    /// </summary>
    public void LogThinkingDataEvent(string name, string json) => Call("logThinkingDataEvent", [name, json]);

    public void SetThinkingDataUserProperty(string json) => Call("setThinkingDataUserProperty", [json]);

    /// <summary>
    /// Recorded before the delegate runs, so the call is logged even if fetching the id throws.
    /// </summary>
    public string GetThinkingDataDistinctId()
    {
        Call("getThinkingDataDistinctId", []);
        return distinctId();
    }

    public void SetTrackingEvent(string token) => Call("setTrackingEvent", [token]);

    public void LogPxAction(string name) => Call("logPXAction", [name]);

    public void SetThinkingDataUserOnce(string json) => Call("setThinkingDataUserOnce", [json]);

    public void SetThinkingDataUserAdd(string json) => Call("setThinkingDataUserAdd", [json]);

    public void SetThinkingDataUserSuperProperty(string json) => Call("setThinkingDataUserSuperProperty", [json]);

    public void UnsetThinkingDataUserSuperProperty(string name) => Call("unSetThinkingDataUserSuperProperty", [name]);

    public void LogThinkingDataTimeEvent(string name) => Call("logThinkingDataTimeEvent", [name]);

    public void SetThinkingDataVisitorId(string name) => Call("setThinkingDataVisitorID", [name]);

    public void SetThinkingDataUserId(string id) => Call("setThinkingDataUserID", [id]);

    public void SetThinkingDataLogout() => Call("setThinkingDataLogout", []);

    public void DeleteThinkingDataUser() => Call("deleteThinkingDataUser", []);

    public void LogAdjustEvent(string token) => Call("logAdjustEvent", [token]);

    /// <summary>
    /// The price is handed on as a number and becomes text in the recorder, with a decimal point
    /// whatever the system's language.
    /// </summary>
    public void LogAdjustRevenueEvent(string token, double prices, string currency) => Call("logAdjustRevenueEvent", [token, prices, currency]);

    /// <summary>
    /// The two names are only recorded; no message goes back to that object from here.
    /// </summary>
    public void UploadAdjustUserDataToServer(string objectName, string functionName) => Call("uploadAdjustUserDataToServer", [objectName, functionName]);

    public string GetRenYunId()
    {
        Call("getRenYunId", []);
        return string.Empty;
    }

    public void SetReYunEvent(string name, float revenue) => Call("setReYunEvent", [name, revenue]);

    public void LogReYunRevenue(string transactionId, string payType, string currency, double prices) => Call("logReYunRevenue", [transactionId, payType, currency, prices]);

    public void LogReYunRegister(string account) => Call("logReYunRegister", [account]);

    /// <summary>
    /// As with the app id above, bit 1 hides the key.
    /// </summary>
    public void InitAppsFlyer(IHostContext? context, string key) => Call("initAppsFlyer", [context, key], 0b10);

    /// <summary>
    /// The device identifier queries return an empty string, never null, and read nothing from the
    /// machine.
    /// </summary>
    public string GetAndroidOaid(IHostContext? context)
    {
        Call("getAndroidOAID", [context]);
        return string.Empty;
    }

    public string GetAndroidImei(IHostContext? context)
    {
        Call("getAndroidIMEI", [context]);
        return string.Empty;
    }

    public string GetAndroidId(IHostContext? context)
    {
        Call("getAndroidId", [context]);
        return string.Empty;
    }

    /// <summary>
    /// Bit i of secretMask covers args[i], so adding or reordering arguments in a caller means
    /// changing its mask too. The default of 0 hides nothing.
    /// </summary>
    private void Call(string method, object?[] args, int secretMask = 0)
    {
        // Both logs need the mask: each receives the unmasked arguments and is told separately
        // which ones are secret.
        calls.Record(new NativeCall(JavaClasses.Analytics, method, args, secretMask));
        recorder.Append(JavaClasses.Analytics, method, args, secretMask);
    }
}
