/*
 * Thin static layer between the game and the platform's analytics object, which is looked up again
 * at each use, so nothing is stored here. Calls go straight through, apart from a few guards that
 * drop an empty name or token or a null property map. The Init methods are separate calls and no
 * other method checks that they ran, so the caller has to keep that order.
 */
using Salon.Engine.Services;
using Salon.Game.Platform;
using Salon.Game.Services;

namespace Halvo;

/// <summary>
/// Forwards analytics to com.velmora.analytics.Analytics: ThinkingData events and user properties,
/// ReYun events, the PX key action, Adjust and device ids. Property maps travel as JSON text written by
/// <see cref="PropertyMapJson"/>. With the SDK object missing every call does nothing (texts "").
/// </summary>
public static class Analytics
{
    /// <summary>
    /// Null when the platform has no analytics object. The conditional calls below then skip their
    /// arguments as well, so no JSON is written and no context is fetched.
    /// </summary>
    public static IAnalyticsSdk? AnalyitcsInstance => NativePlatform.Current.Analytics;

    public static void InitShuShuSDK(string appId) => AnalyitcsInstance?.InitThinkingData(AndroidManager.GetContext(), appId);

    /// <summary>
    /// Takes the activity itself, where the other two Init methods take the application context;
    /// either is null without a host.
    /// </summary>
    public static void InitReYunSDK(string appKey, string channelId) =>
        AnalyitcsInstance?.InitReyun(AndroidManager.currentlyActivity, appKey, channelId);

    public static void SetThinkTrackEvent(string? eventName, IEnumerable<KeyValuePair<string, object?>>? dict)
    {
        // An event without a name is dropped silently, with no log line to show for it.
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        // A null map does not stop the event, unlike in the user property methods; it is handed to
        // PropertyMapJson.Write as it is.
        AnalyitcsInstance?.LogThinkingDataEvent(eventName, PropertyMapJson.Write(dict));
    }

    public static void SetThinkUser(IEnumerable<KeyValuePair<string, object?>>? dict)
    {
        // Null means nothing to send, but an empty map passes this test and is still sent.
        if (dict is not null)
        {
            AnalyitcsInstance?.SetThinkingDataUserProperty(PropertyMapJson.Write(dict));
        }
    }

    public static string getThinkDataDistinctId() => AnalyitcsInstance?.GetThinkingDataDistinctId() ?? string.Empty;

    public static void LogReYunEvent(string? eventToken)
    {
        if (!string.IsNullOrEmpty(eventToken))
        {
            AnalyitcsInstance?.SetTrackingEvent(eventToken);
        }
    }

    /// <summary>
    /// No check for an empty name here, unlike LogReYunEvent, so the caller has to supply one.
    /// </summary>
    public static void LogToPXKeyAction(string eventName) => AnalyitcsInstance?.LogPxAction(eventName);

    /// <summary>AppsFlyer is not part of this build's SDK; nothing is sent.</summary>
    public static void LogAppsFlyerEvent(string eventName)
    {
        _ = eventName;
    }

    /// <summary>
    /// Differs from SetThinkUser only in the SDK operation it ends in; the map is guarded and
    /// written the same way.
    /// </summary>
    public static void SetThinkUserOnce(IEnumerable<KeyValuePair<string, object?>>? dict)
    {
        if (dict is not null)
        {
            AnalyitcsInstance?.SetThinkingDataUserOnce(PropertyMapJson.Write(dict));
        }
    }

    public static void SetThinkUserAdd(IEnumerable<KeyValuePair<string, object?>>? dict)
    {
        if (dict is not null)
        {
            AnalyitcsInstance?.SetThinkingDataUserAdd(PropertyMapJson.Write(dict));
        }
    }

    public static void SetThinkSuperProperties(IEnumerable<KeyValuePair<string, object?>>? dict)
    {
        if (dict is not null)
        {
            AnalyitcsInstance?.SetThinkingDataUserSuperProperty(PropertyMapJson.Write(dict));
        }
    }

    /// <summary>
    /// Takes one property name, not a map, and undoes what SetThinkSuperProperties set under it.
    /// </summary>
    public static void UnsetThinkProperties(string? propertiesName)
    {
        if (!string.IsNullOrEmpty(propertiesName))
        {
            AnalyitcsInstance?.UnsetThinkingDataUserSuperProperty(propertiesName);
        }
    }

    public static void SetThinkTimeTrackEvent(string? timeEventName)
    {
        if (!string.IsNullOrEmpty(timeEventName))
        {
            AnalyitcsInstance?.LogThinkingDataTimeEvent(timeEventName);
        }
    }

    public static void SetThinkVistorID(string? vistorName)
    {
        if (!string.IsNullOrEmpty(vistorName))
        {
            AnalyitcsInstance?.SetThinkingDataVisitorId(vistorName);
        }
    }

    public static void SetThinkLoginID(string? loginID)
    {
        if (!string.IsNullOrEmpty(loginID))
        {
            AnalyitcsInstance?.SetThinkingDataUserId(loginID);
        }
    }

    public static void SetThinkLogout() => AnalyitcsInstance?.SetThinkingDataLogout();

    public static void DeleteThinkUser() => AnalyitcsInstance?.DeleteThinkingDataUser();

    public static void LogAdjustEvent(string? eventToken)
    {
        if (!string.IsNullOrEmpty(eventToken))
        {
            AnalyitcsInstance?.LogAdjustEvent(eventToken);
        }
    }

    /// <summary>
    /// Only the token is checked. Price and currency go on as given, so zero, a negative price or
    /// an empty currency is not stopped here.
    /// </summary>
    public static void LogAdjustRevenueEvent(string? eventToken, float prices, string currency)
    {
        if (!string.IsNullOrEmpty(eventToken))
        {
            AnalyitcsInstance?.LogAdjustRevenueEvent(eventToken, prices, currency);
        }
    }

    public static void UploadAdjustUserDataToServer(string objectName, string functionName)
    {
        // Logged before the SDK is looked up, so this line in the log does not prove that an
        // upload started.
        Log.Info("上传Adjust用户信息到服务端:");
        AnalyitcsInstance?.UploadAdjustUserDataToServer(objectName, functionName);
    }

    public static string GetReyunID() => AnalyitcsInstance?.GetRenYunId() ?? string.Empty;

    /// <summary>
    /// Same guard as for the other named events; the revenue is passed on without a range check.
    /// </summary>
    public static void LogReYunEventLTV(string? eventName, float revenue)
    {
        if (!string.IsNullOrEmpty(eventName))
        {
            AnalyitcsInstance?.SetReYunEvent(eventName, revenue);
        }
    }

    /// <summary>Note the order on the Java side: transaction id, pay type, currency, price.</summary>
    public static void LogReYunRevenueEvent(string transitionID, float prices, string currency, string payType) =>
        AnalyitcsInstance?.LogReYunRevenue(transitionID, payType, currency, prices);

    public static void LogReYunRegisterEvent(string account) => AnalyitcsInstance?.LogReYunRegister(account);

    public static void InitAppsFlyerSDK(string afKey) => AnalyitcsInstance?.InitAppsFlyer(AndroidManager.GetContext(), afKey);

    /// <summary>
    /// An empty text stands for a missing SDK object as well as a null answer, so callers cannot
    /// tell the two apart. The other two device id methods behave alike.
    /// </summary>
    public static string GetAndroidOAID() => AnalyitcsInstance?.GetAndroidOaid(AndroidManager.GetContext()) ?? string.Empty;

    public static string GetAndroidIMEI() => AnalyitcsInstance?.GetAndroidImei(AndroidManager.GetContext()) ?? string.Empty;

    public static string GetAndroidId() => AnalyitcsInstance?.GetAndroidId(AndroidManager.GetContext()) ?? string.Empty;

    /// <summary>Declared; sends nothing.</summary>
    public static void SaveAttribution(string att)
    {
        // The discard has no effect at run time; a caller gets no sign that the value went
        // nowhere.
        _ = att;
    }

    /// <summary>Declared; sends nothing (the game's Firebase events go through the host activity).</summary>
    public static void LogFirebaseEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? dict)
    {
        _ = eventName;
        _ = dict;
    }
}
