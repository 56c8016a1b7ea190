namespace Salon.Game.Platform;

/// <summary>The analytics SDK object com.velmora.analytics.Analytics (its static instance()).</summary>
public interface IAnalyticsSdk
{
    /// <summary>initThinkingData(context, appId).</summary>
    void InitThinkingData(IHostContext? context, string appId);

    /// <summary>initReyun(activity, appKey, channelId).</summary>
    void InitReyun(IHostActivity? activity, string appKey, string channelId);

    /// <summary>logThinkingDataEvent(name, json).</summary>
    void LogThinkingDataEvent(string name, string json);

    /// <summary>setThinkingDataUserProperty(json).</summary>
    void SetThinkingDataUserProperty(string json);

    /// <summary>getThinkingDataDistinctId().</summary>
    string GetThinkingDataDistinctId();

    /// <summary>setTrackingEvent(token).</summary>
    void SetTrackingEvent(string token);

    /// <summary>logPXAction(name).</summary>
    void LogPxAction(string name);

    /// <summary>setThinkingDataUserOnce(json).</summary>
    void SetThinkingDataUserOnce(string json);

    /// <summary>setThinkingDataUserAdd(json).</summary>
    void SetThinkingDataUserAdd(string json);

    /// <summary>setThinkingDataUserSuperProperty(json).</summary>
    void SetThinkingDataUserSuperProperty(string json);

    /// <summary>unSetThinkingDataUserSuperProperty(name).</summary>
    void UnsetThinkingDataUserSuperProperty(string name);

    /// <summary>logThinkingDataTimeEvent(name).</summary>
    void LogThinkingDataTimeEvent(string name);

    /// <summary>setThinkingDataVisitorID(name).</summary>
    void SetThinkingDataVisitorId(string name);

    /// <summary>setThinkingDataUserID(id).</summary>
    void SetThinkingDataUserId(string id);

    /// <summary>setThinkingDataLogout().</summary>
    void SetThinkingDataLogout();

    /// <summary>deleteThinkingDataUser().</summary>
    void DeleteThinkingDataUser();

    /// <summary>logAdjustEvent(token).</summary>
    void LogAdjustEvent(string token);

    /// <summary>logAdjustRevenueEvent(token, prices, currency).</summary>
    void LogAdjustRevenueEvent(string token, double prices, string currency);

    /// <summary>uploadAdjustUserDataToServer(objectName, functionName).</summary>
    void UploadAdjustUserDataToServer(string objectName, string functionName);

    /// <summary>getRenYunId().</summary>
    string GetRenYunId();

    /// <summary>setReYunEvent(name, revenue).</summary>
    void SetReYunEvent(string name, float revenue);

    /// <summary>logReYunRevenue(transactionId, payType, currency, prices).</summary>
    void LogReYunRevenue(string transactionId, string payType, string currency, double prices);

    /// <summary>logReYunRegister(account).</summary>
    void LogReYunRegister(string account);

    /// <summary>initAppsFlyer(context, key).</summary>
    void InitAppsFlyer(IHostContext? context, string key);

    /// <summary>getAndroidOAID(context).</summary>
    string GetAndroidOaid(IHostContext? context);

    /// <summary>getAndroidIMEI(context).</summary>
    string GetAndroidImei(IHostContext? context);

    /// <summary>getAndroidId(context).</summary>
    string GetAndroidId(IHostContext? context);
}
