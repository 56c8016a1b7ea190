namespace Salon.Game.Platform;

/// <summary>The maker's own event collection, com.velmora.analytics.thinking.ThinkingManager (its static instance()).</summary>
public interface IPxAnalytics
{
    /// <summary>initThinkingData(context, appName, appId, serverUrl).</summary>
    void InitThinkingData(IHostContext? context, string appName, string appId, string serverUrl);

    /// <summary>logLaunchEventWithType(type, reason, listJson).</summary>
    void LogLaunchEventWithType(string type, string reason, string listJson);

    /// <summary>logPageViewBeginEventWithPage(page, listJson).</summary>
    void LogPageViewBeginEventWithPage(string page, string listJson);

    /// <summary>logPageViewEndEventWithPage(page, listJson).</summary>
    void LogPageViewEndEventWithPage(string page, string listJson);

    /// <summary>logClickEventWithPage(page, container, action, listJson).</summary>
    void LogClickEventWithPage(string page, string container, string action, string listJson);

    /// <summary>logShowEventWithPage(page, container, action, listJson).</summary>
    void LogShowEventWithPage(string page, string container, string action, string listJson);

    /// <summary>logTaskEventWithPage(page, container, action, status, listJson).</summary>
    void LogTaskEventWithPage(string page, string container, string action, bool status, string listJson);

    /// <summary>logTaskEventWithPageAds(page, container, action, status, args).</summary>
    void LogTaskEventWithPageAds(string page, string container, string action, bool status, string args);

    /// <summary>setUserProperty(text, once).</summary>
    void SetUserProperty(string userProperty, bool once);

    /// <summary>addUserProperty(text).</summary>
    void AddUserProperty(string userProperty);

    /// <summary>updateUserProperty().</summary>
    void UpdateUserProperty();

    /// <summary>resetSession().</summary>
    void ResetSession();

    /// <summary>IncreaseRewardShowCount().</summary>
    void IncreaseRewardShowCount();

    /// <summary>increaseInterstitialShowCount().</summary>
    void IncreaseInterstitialShowCount();

    /// <summary>IncreaseNativeShowCount().</summary>
    void IncreaseNativeShowCount();

    /// <summary>IncreaseBannerShowCount().</summary>
    void IncreaseBannerShowCount();

    /// <summary>IncreaseSplashShowCount().</summary>
    void IncreaseSplashShowCount();

    /// <summary>updateTrackerNetwork(network, campaign, adGroup, creative).</summary>
    void UpdateTrackerNetwork(string network, string campaign, string adGroup, string creative);

    /// <summary>getDistinctId().</summary>
    string GetDistinctId();
}
