/*
 * Answers the game's ad calls by recording each one under its Java name and then passing on those
 * the simulator plays: start, banner, interstitial and rewarded video. Their results come back
 * later as posted messages, while the Has queries answer at once from the simulator's state.
 * Splash, page, native and settings calls are only recorded, with a fixed answer where one is due.
 * Consent goes through two delegates given to the constructor.
 */
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>com.velmora.ads.AdsManager on the desktop: records each call and hands it to the <see cref="AdSimulator"/>.</summary>
public sealed class DesktopAdSdk : IAdSdk
{
    private readonly NativeCallLog calls;
    /// <summary>
    /// Asked again on every status query, so the answer follows the current consent state.
    /// </summary>
    private readonly Func<bool> gdprConsentNeeded;
    private readonly Action<bool> gdprAgreed;

    public DesktopAdSdk(NativeCallLog calls, AdSimulator simulator, Func<bool> gdprConsentNeeded, Action<bool> gdprAgreed)
    {
        this.calls = calls;
        Simulator = simulator;
        this.gdprConsentNeeded = gdprConsentNeeded;
        this.gdprAgreed = gdprAgreed;
    }

    public AdSimulator Simulator { get; }

    public void InitAds(IHostActivity? activity)
    {
        Record("initAds", activity);
        Simulator.InitAds();
    }

    public void ShowBanner(IHostActivity? activity, bool isTop)
    {
        Record("showBanner", activity, isTop);
        Simulator.ShowBanner(isTop);
    }

    public void HideBanner()
    {
        Record("hideBanner");
        Simulator.HideBanner();
    }

    /// <summary>
    /// True only in the Loaded state, so it is false while an ad is loading or on screen.
    /// </summary>
    public bool HasInterstitial(IHostActivity? activity)
    {
        Record("hasInterstitial", activity);
        return Simulator.HasInterstitial;
    }

    /// <summary>
    /// The scene reaches the call log but not the simulator, so all scenes draw on one script.
    /// </summary>
    public void ShowInterstitial(IHostActivity? activity, string scene)
    {
        Record("showInterstitial", activity, scene);
        Simulator.ShowInterstitial();
    }

    public bool HasRewardVideo(IHostActivity? activity)
    {
        Record("hasRewardVideo", activity);
        return Simulator.HasRewardVideo;
    }

    public void ShowRewardVideo(IHostActivity? activity, string scene)
    {
        Record("showRewardVideo", activity, scene);
        Simulator.ShowRewardVideo();
    }

    /// <summary>
    /// The sense is reversed: when consent is still needed this returns false, otherwise true.
    /// </summary>
    public bool GetGdprStatus()
    {
        Record("getGDPRStatus");
        return !gdprConsentNeeded();
    }

    /// <summary>
    /// A refusal is passed on as well; the delegate receives false rather than no call.
    /// </summary>
    public void AgreeGdpr(bool agreed)
    {
        Record("agreeGDPR", agreed);
        gdprAgreed(agreed);
    }

    public string GetRealCountry()
    {
        Record("getRealCountry");
        return string.Empty;
    }

    public void LoadSplash(IHostActivity? activity, bool isTop) => Record("loadSplash", activity, isTop);

    public void ShowSplash(IHostActivity? activity) => Record("showSplash", activity);

    /// <summary>
    /// Fixed at false, as ShowIntersPage only records and has no page to open.
    /// </summary>
    public bool HasIntersPage(IHostActivity? activity)
    {
        Record("hasIntersPage", activity);
        return false;
    }

    public void ShowIntersPage(IHostActivity? activity, string scenes) => Record("showIntersPage", activity, scenes);

    /// <summary>
    /// Sets the state to Loading at once, so HasInterstitial is false until the load delay has
    /// passed and the ad fills.
    /// </summary>
    public void LoadInterstitialAd(IHostActivity? activity)
    {
        Record("loadInterstitialAd", activity);
        Simulator.LoadInterstitial();
    }

    public void LoadRewardedAd(IHostActivity? activity)
    {
        Record("loadRewardedAd", activity);
        Simulator.LoadReward();
    }

    public void LoadNativeAd(IHostActivity? activity, double weight, double height) => Record("loadNativeAd", activity, weight, height);

    public void ShowNativeAd(IHostActivity? activity, double x, double y) => Record("showNativeAd", activity, x, y);

    /// <summary>
    /// Fixed at false, in keeping with the native ad calls around it, which put nothing on screen.
    /// </summary>
    public bool HasNative()
    {
        Record("hasNative");
        return false;
    }

    public void HideNative() => Record("hideNative");

    public void AgreeCoppa(bool state) => Record("agreeCOPPA", state);

    public void SetAdSoundEnable(bool isEnable) => Record("setAdSoundEnable", isEnable);

    public void SetChannel(string channel) => Record("setChannel", channel);

    public void SetSubChannel(string channel) => Record("setSubChannel", channel);

    public void ShowOpenOrInstallAppDialog() => Record("showOpenOrInstallAppDialog");

    public void ShowAppDialog(bool isShow) => Record("showAppDialog", isShow);

    public bool IsValidUser()
    {
        Record("isValidUser");
        return true;
    }

    /// <summary>
    /// The method text is the Java spelling, which can differ from the C# name, as getGDPRStatus
    /// does from GetGdprStatus. A call without arguments records an empty array.
    /// </summary>
    private void Record(string method, params object?[] args) => calls.Record(new NativeCall(JavaClasses.AdsManager, method, args));
}
