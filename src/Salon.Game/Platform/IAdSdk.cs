namespace Salon.Game.Platform;

/// <summary>
/// The ad SDK object com.velmora.ads.AdsManager (its static instance()). Answers come as messages of
/// one string to the ad bridge's scene object (<see cref="NativeObjectNames.AdsBridge"/>).
/// </summary>
public interface IAdSdk
{
    /// <summary>initAds(activity).</summary>
    void InitAds(IHostActivity? activity);

    /// <summary>showBanner(activity, isTop).</summary>
    void ShowBanner(IHostActivity? activity, bool isTop);

    /// <summary>hideBanner().</summary>
    void HideBanner();

    /// <summary>hasInterstitial(activity).</summary>
    bool HasInterstitial(IHostActivity? activity);

    /// <summary>showInterstitial(activity, scene).</summary>
    void ShowInterstitial(IHostActivity? activity, string scene);

    /// <summary>hasRewardVideo(activity).</summary>
    bool HasRewardVideo(IHostActivity? activity);

    /// <summary>showRewardVideo(activity, scene).</summary>
    void ShowRewardVideo(IHostActivity? activity, string scene);

    /// <summary>getGDPRStatus(): true when no consent dialog is needed.</summary>
    bool GetGdprStatus();

    /// <summary>agreeGDPR(agreed).</summary>
    void AgreeGdpr(bool agreed);

    /// <summary>getRealCountry().</summary>
    string GetRealCountry();

    /// <summary>loadSplash(activity, isTop).</summary>
    void LoadSplash(IHostActivity? activity, bool isTop);

    /// <summary>showSplash(activity).</summary>
    void ShowSplash(IHostActivity? activity);

    /// <summary>hasIntersPage(activity).</summary>
    bool HasIntersPage(IHostActivity? activity);

    /// <summary>showIntersPage(activity, scenes).</summary>
    void ShowIntersPage(IHostActivity? activity, string scenes);

    /// <summary>loadInterstitialAd(activity).</summary>
    void LoadInterstitialAd(IHostActivity? activity);

    /// <summary>loadRewardedAd(activity).</summary>
    void LoadRewardedAd(IHostActivity? activity);

    /// <summary>loadNativeAd(activity, weight, height).</summary>
    void LoadNativeAd(IHostActivity? activity, double weight, double height);

    /// <summary>showNativeAd(activity, x, y).</summary>
    void ShowNativeAd(IHostActivity? activity, double x, double y);

    /// <summary>hasNative().</summary>
    bool HasNative();

    /// <summary>hideNative().</summary>
    void HideNative();

    /// <summary>agreeCOPPA(state).</summary>
    void AgreeCoppa(bool state);

    /// <summary>setAdSoundEnable(isEnable).</summary>
    void SetAdSoundEnable(bool isEnable);

    /// <summary>setChannel(channel).</summary>
    void SetChannel(string channel);

    /// <summary>setSubChannel(channel).</summary>
    void SetSubChannel(string channel);

    /// <summary>showOpenOrInstallAppDialog().</summary>
    void ShowOpenOrInstallAppDialog();

    /// <summary>showAppDialog(isShow).</summary>
    void ShowAppDialog(bool isShow);

    /// <summary>isValidUser().</summary>
    bool IsValidUser();
}
