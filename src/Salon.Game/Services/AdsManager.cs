/*
 * Passes ad calls from the game to the platform's SDK object and hands the SDK's answers back as
 * C# events. Awake has to run first: it takes the SDK object, and the first component to wake
 * becomes the instance that AdsRoot and other callers reach. The show and load methods return
 * nothing; their outcome comes in through Callback, where Raise maps a status text to one event,
 * or through the callbacks that carry data. The only thing remembered from those answers is
 * isInitAdsSucceed. While the SDK object is null, requests are skipped and questions answer false
 * or an empty text.
 */
using System.Text.Json;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Halvo;

/// <summary>
/// The game's only gateway to the ad SDK: forwards requests to com.velmora.ads.AdsManager and turns
/// its one-string answers, sent to this component's object, into events. It decides nothing about
/// when ads are shown. Raising an event calls the subscribers present at that moment in order, also
/// when one removes itself while it runs (a delegate list is immutable, so the call works on a snapshot).
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// These texts are the contract with the SDK: Raise uses them as case labels and compares them
    /// with what arrives, so changing a value here stops its event from being raised. Two equal
    /// values among the labels would not compile.
    /// </summary>
    public const string INIT_SUCCEED = "INIT_SUCCEED";
    public const string INIT_FAIL = "INIT_FAIL";
    public const string SPLASH_REQUEST = "SPLASH_REQUEST";
    public const string SPLASH_LOADED = "SPLASH_LOADED";
    public const string SPLASH_FAILED = "SPLASH_FAILED";
    public const string SPLASH_IMPRESSION = "SPLASH_IMPRESSION";
    public const string BANNER_IMPRESSION = "BANNER_IMPRESSION";
    public const string BANNER_CLICK = "BANNER_CLICK";
    public const string BANNER_FAILED = "BANNER_FAILED";
    public const string INTERSTITIAL_REQUESTING = "INTERSTITIAL_REQUESTING";
    public const string INTERSTITIAL_LOADED = "INTERSTITIAL_LOADED";
    public const string INTERSTITIAL_FAILED = "INTERSTITIAL_FAILED";
    public const string INTERSTITIAL_OPEN = "INTERSTITIAL_OPEN";
    public const string INTERSTITIAL_CLOSE = "INTERSTITIAL_CLOSE";
    public const string INTERSTITIAL_CLICK = "INTERSTITIAL_CLICK";
    public const string INTERSPAGE_LOADED = "INTERSPAGE_LOADED";
    public const string INTERSPAGE_FAILED = "INTERSPAGE_FAILED";
    public const string INTERSPAGE_OPEN = "INTERSPAGE_OPEN";
    public const string INTERSPAGE_CLOSE = "INTERSPAGE_CLOSE";
    public const string INTERSPAGE_CLICK = "INTERSPAGE_CLICK";
    public const string REWARD_REQUESTING = "REWARD_REQUESTING";
    public const string REWARD_LOADED = "REWARD_LOADED";
    public const string REWARD_FAILED = "REWARD_FAILED";
    public const string REWARD_OPEN = "REWARD_OPEN";
    public const string REWARD_CLOSE = "REWARD_CLOSE";
    public const string REWARD_PLAY_ERROR = "REWARD_PLAY_ERROR";
    public const string REWARD_COMPLETE = "REWARD_COMPLETE";
    public const string REWARD_CLICK = "REWARD_CLICK";
    public const string NATIVE_LOADED = "NATIVE_LOADED";
    public const string NATIVE_FAILED = "NATIVE_FAILED";
    public const string NATIVE_CLICK = "NATIVE_CLICK";
    public const string NATIVE_OPEN = "NATIVE_OPEN";
    public const string NATIVE_CLOSE = "NATIVE_CLOSE";

    /// <summary>Declared with the others; no status code of the SDK raises it.</summary>
    public const string NEED_SHOW_GDPR = "NEED_SHOW_GDPR";

    /// <summary>The placement every caller passes.</summary>
    public const string MainGameScene = "MainGame";

    /// <summary>
    /// Starts as null, is written only by Awake and is not cleared when the component is destroyed,
    /// so read it through instance, which filters out a destroyed one.
    /// </summary>
    private static readonly EngineLocal<AdsManager?> First = new(() => null);

    /// <summary>True after "INIT_SUCCEED", false after "INIT_FAIL".</summary>
    public bool isInitAdsSucceed;

    /// <summary>
    /// The events without an argument are raised only by Raise. This object outlives scene loads
    /// and a subscription holds a reference to its target, so a subscriber with a shorter life has
    /// to remove itself. An exception in one subscriber skips those after it and leaves through
    /// Callback.
    /// </summary>
    public event Action? onInitAdsSucceed;
    public event Action? onInitAdsFailed;
    public event Action? onSplashRequest;
    public event Action? onSplashLoaded;
    public event Action? onSplashLoadedFailed;
    public event Action? onSplashImpression;
    public event Action? onBannerImpression;
    public event Action? onBannerClick;
    public event Action? onBannerLoadedFailed;
    public event Action? onInterstitialRequest;
    public event Action? onInterstitialLoaded;
    public event Action? onInterstitialLoadedFailed;
    public event Action? onInterstitialOpen;
    public event Action? onInterstitialClose;
    public event Action? onInterstitialClick;
    public event Action? onIntersPageLoaded;
    public event Action? onIntersPageLoadedFailed;
    public event Action? onIntersPageOpen;
    public event Action? onIntersPageClose;
    public event Action? onIntersPageClick;
    public event Action? onRewardRequest;
    public event Action? onRewardLoaded;
    public event Action? onRewardLoadFialed;
    public event Action? onRewardOpen;
    /// <summary>
    /// Raised for REWARD_CLOSE without looking at whether REWARD_COMPLETE came before, so a
    /// listener that must tell an abandoned video from a finished one has to follow
    /// onRewardComplete as well.
    /// </summary>
    public event Action? onRewardInterrupt;
    public event Action? onRewardPlayError;
    public event Action? onRewardComplete;
    public event Action? onRewardClick;
    public event Action? onNativeLoaded;
    public event Action? onNativeLoadedFailed;
    public event Action? onNativeClick;
    public event Action? onNativeOpen;
    public event Action? onNativeClose;

    /// <summary>
    /// Carries the text as received, after a check that it is a JSON object; the fields inside are
    /// not checked, so a subscriber must cope with a missing one.
    /// </summary>
    public event Action<string>? onImpressionDataCallback;

    /// <summary>
    /// Carries the text unchecked, so a subscriber can receive an empty one.
    /// </summary>
    public event Action<string>? onAnalyticsCallback;

    /// <summary>
    /// Passes the same JSON object check as the impression data, with the contents again left to
    /// the subscriber.
    /// </summary>
    public event Action<string>? onReyunAttributionCallback;

    public event Action<string>? onRewardSecretKeyCallback;

    public event Action<string>? onGetAdvertismentID;

    /// <summary>The bridge: the first component to wake in this engine; kept across scene loads.</summary>
    public static AdsManager? instance
    {
        get
        {
            // A destroyed first component reads as null here. That lets the next component to wake
            // take its place, while one that woke earlier is not promoted, because only Awake
            // writes the slot.
            var first = First.Value;
            return first is { IsDestroyed: false } ? first : null;
        }
    }

    /// <summary>The SDK object, taken when the component wakes; null when the SDK is missing.</summary>
    public IAdSdk? AndroidAdsManager { get; private set; }

    /// <summary>
    /// Read again for each call, not stored at wake, so a call gets the activity that is current
    /// then. Without a host it is null, and that null is handed to the SDK method.
    /// </summary>
    private static IHostActivity? Activity => AndroidManager.currentlyActivity;

    /// <summary>
    /// False also before any answer has come, so false alone does not mean that initialisation
    /// failed.
    /// </summary>
    public bool IsAdsInitSucceed() => isInitAdsSucceed;

    public void Init()
    {
        Log.Info("初始化广告");
        // With no SDK object the call ends at the log line: neither the success nor the failure
        // event is raised, and the flag keeps its value.
        if (AndroidAdsManager is null)
        {
            Log.Error("聚合初始化异常");
            return;
        }

        // Only starts the work. The flag changes when Callback receives INIT_SUCCEED or INIT_FAIL.
        AndroidAdsManager.InitAds(Activity);
    }

    public void ShowBanner(bool isTop) => AndroidAdsManager?.ShowBanner(Activity, isTop);

    public void HideBanenr() => AndroidAdsManager?.HideBanner();

    /// <summary>
    /// A missing SDK gives null from the conditional call, which becomes false, so callers see "no
    /// ad ready" and need no null check of their own. The other availability questions work the
    /// same way.
    /// </summary>
    public bool IsAvailableInterstitial() => AndroidAdsManager?.HasInterstitial(Activity) ?? false;

    /// <summary>
    /// Does not ask IsAvailableInterstitial first; that is left to the caller. The placement text
    /// is passed on unchanged.
    /// </summary>
    public void ShowInterstitial(string scenes) => AndroidAdsManager?.ShowInterstitial(Activity, scenes);

    public bool IsAvailableRewardVideo() => AndroidAdsManager?.HasRewardVideo(Activity) ?? false;

    /// <summary>
    /// Showing does not mean a reward is earned: grant it on onRewardComplete, not after this call
    /// returns.
    /// </summary>
    public void ShowRewardVideo(string scenes) => AndroidAdsManager?.ShowRewardVideo(Activity, scenes);

    /// <summary>True when no consent dialog is needed; false when the SDK is missing.</summary>
    public bool CheckGdprStatus() => AndroidAdsManager?.GetGdprStatus() ?? false;

    public void AgreeGDPR(bool isAuthorization) => AndroidAdsManager?.AgreeGdpr(isAuthorization);

    /// <summary>
    /// The text is the SDK's GetRealCountry answer, whatever the method's name suggests; it is
    /// empty when the SDK is missing or answers null.
    /// </summary>
    public string GetIPAddress() => AndroidAdsManager?.GetRealCountry() ?? string.Empty;

    public void LoadSplash(bool isTop) => AndroidAdsManager?.LoadSplash(Activity, isTop);

    public void ShowSplash() => AndroidAdsManager?.ShowSplash(Activity);

    public bool IsAvailableIntersPage() => AndroidAdsManager?.HasIntersPage(Activity) ?? false;

    public void ShowIntersPage(string scenes) => AndroidAdsManager?.ShowIntersPage(Activity, scenes);

    /// <summary>
    /// Reports nothing itself; listen to the onInterstitial events for the outcome, or ask
    /// IsAvailableInterstitial later.
    /// </summary>
    public void LoadInterstitialAD() => AndroidAdsManager?.LoadInterstitialAd(Activity);

    public void LoadRewardedAD() => AndroidAdsManager?.LoadRewardedAd(Activity);

    /// <summary>
    /// Both numbers are passed on in this order without conversion or a range check, as are the
    /// coordinates of ShowNative.
    /// </summary>
    public void LoadNative(double weight, double height) => AndroidAdsManager?.LoadNativeAd(Activity, weight, height);

    public void ShowNative(double x, double y) => AndroidAdsManager?.ShowNativeAd(Activity, x, y);

    public bool IsAvailableNative() => AndroidAdsManager?.HasNative() ?? false;

    public void HideNative() => AndroidAdsManager?.HideNative();

    public void AgreeCOPPA(bool state) => AndroidAdsManager?.AgreeCoppa(state);

    public void SetAdSoundEnable(bool isEnable) => AndroidAdsManager?.SetAdSoundEnable(isEnable);

    public void SetTopOnChannel(string channel) => AndroidAdsManager?.SetChannel(channel);

    public void SetTopOnSupChannel(string channel) => AndroidAdsManager?.SetSubChannel(channel);

    public void ShowOpenOrInstallAppDialog() => AndroidAdsManager?.ShowOpenOrInstallAppDialog();

    public void SetDownloadDialog(bool isShow) => AndroidAdsManager?.ShowAppDialog(isShow);

    public bool IsValidUser() => AndroidAdsManager?.IsValidUser() ?? false;

    /// <summary>Declared for another platform; does nothing here.</summary>
    public void ShowRewardVideoVerify(string customString)
    {
        _ = customString;
    }

    /// <summary>Declared for another platform; always "".</summary>
    public string GetIOSIDFA() => string.Empty;

    /// <summary>SDK answer: a status code, matched exactly; anything else is ignored.</summary>
    public void Callback(string message)
    {
        // The match is case-sensitive and nothing is trimmed: "INIT_SUCCEED" raises its event,
        // while "init_succeed" or "INIT_SUCCEED " only leaves the warning.
        if (!Raise(message))
        {
            Log.Warning("AdsManager: ignored the status \"" + message + "\"");
        }
    }

    /// <summary>SDK answer: impression data, a JSON object with "adtype" and "ecpm".</summary>
    public void ImpressionCallback(string data)
    {
        // The check comes before the log line and the event, so subscribers can parse the text as
        // an object without handling malformed JSON themselves.
        if (!IsJsonObject(data, "ImpressionCallback"))
        {
            return;
        }

        Log.Info("用户级别的数据返回" + data);
        onImpressionDataCallback?.Invoke(data);
    }

    /// <summary>SDK answer: the Adjust network.</summary>
    public void AnalyticsCallback(string network)
    {
        Log.Info("adjustnetwork返回" + network);
        // Plain text has no form to check, so it is forwarded as it came.
        onAnalyticsCallback?.Invoke(network);
    }

    /// <summary>SDK answer: ReYun attribution, a JSON object holding "info" with "spreadname".</summary>
    public void ReyunAttributionCallback(string attribution)
    {
        if (!IsJsonObject(attribution, "ReyunAttributionCallback"))
        {
            return;
        }

        Log.Info("热云归因数据返回" + attribution);
        onReyunAttributionCallback?.Invoke(attribution);
    }

    /// <summary>SDK answer: the reward secret key; the key itself is never logged.</summary>
    public void RewardSecretKeyCallback(string secretKey)
    {
        Log.Info("激励密钥返回");
        // The key goes only to subscribers present now; it is not stored, so one that subscribes
        // later does not get it.
        onRewardSecretKeyCallback?.Invoke(secretKey);
    }

    /// <summary>SDK answer: the advertising id.</summary>
    public void GetIDCallback(string id) => onGetAdvertismentID?.Invoke(id);

    protected override void Awake()
    {
        // Taken in every component that wakes, not just the first, and not refreshed afterwards:
        // an SDK object that appears later on the platform is not picked up.
        AndroidAdsManager = NativePlatform.Current.Ads;
        // Tests instance and not First.Value, so a destroyed holder counts as free. A later
        // component is left alive but is not published; it has its own events and flag, so answers
        // sent to it do not reach subscribers of the first.
        if (instance is null)
        {
            First.Value = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    private static bool IsJsonObject(string? text, string what)
    {
        // Null and empty text are caught before parsing and get a warning of their own, which
        // tells a missing answer from a malformed one in the log.
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("AdsManager: ignored an empty " + what);
            return false;
        }

        try
        {
            // Parsing is only a test and the document is disposed on leaving the block;
            // subscribers get the original text. The default options are strict, so {"ecpm":1,}
            // throws for its trailing comma and is refused.
            using var document = JsonDocument.Parse(text);
            // Valid JSON is not enough: [] or 12 parses, fails this test and falls through to the
            // same warning as broken text.
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return true;
            }
        }
        catch (JsonException)
        {
            // Reported below.
        }

        Log.Warning("AdsManager: ignored a " + what + " that is not a JSON object");
        return false;
    }

    /// <summary>
    /// The result says whether the status is known, not whether anybody listened: a known status
    /// without subscribers still returns true and so causes no warning.
    /// </summary>
    private bool Raise(string? message)
    {
        switch (message)
        {
            case INIT_SUCCEED:
                // Set before the event is raised, so a subscriber that calls IsAdsInitSucceed
                // already sees true.
                isInitAdsSucceed = true;
                onInitAdsSucceed?.Invoke();
                return true;
            case INIT_FAIL:
                // A failure after an earlier success takes the flag back to false, again before
                // subscribers run.
                isInitAdsSucceed = false;
                onInitAdsFailed?.Invoke();
                return true;
            case SPLASH_REQUEST:
                onSplashRequest?.Invoke();
                return true;
            case SPLASH_LOADED:
                onSplashLoaded?.Invoke();
                return true;
            case SPLASH_FAILED:
                onSplashLoadedFailed?.Invoke();
                return true;
            case SPLASH_IMPRESSION:
                onSplashImpression?.Invoke();
                return true;
            case BANNER_IMPRESSION:
                onBannerImpression?.Invoke();
                return true;
            case BANNER_CLICK:
                onBannerClick?.Invoke();
                return true;
            case BANNER_FAILED:
                onBannerLoadedFailed?.Invoke();
                return true;
            case INTERSTITIAL_REQUESTING:
                onInterstitialRequest?.Invoke();
                return true;
            case INTERSTITIAL_LOADED:
                onInterstitialLoaded?.Invoke();
                return true;
            case INTERSTITIAL_FAILED:
                onInterstitialLoadedFailed?.Invoke();
                return true;
            case INTERSTITIAL_OPEN:
                onInterstitialOpen?.Invoke();
                return true;
            case INTERSTITIAL_CLOSE:
                onInterstitialClose?.Invoke();
                return true;
            case INTERSTITIAL_CLICK:
                onInterstitialClick?.Invoke();
                return true;
            case INTERSPAGE_LOADED:
                onIntersPageLoaded?.Invoke();
                return true;
            case INTERSPAGE_FAILED:
                onIntersPageLoadedFailed?.Invoke();
                return true;
            case INTERSPAGE_OPEN:
                onIntersPageOpen?.Invoke();
                return true;
            case INTERSPAGE_CLOSE:
                onIntersPageClose?.Invoke();
                return true;
            case INTERSPAGE_CLICK:
                onIntersPageClick?.Invoke();
                return true;
            case REWARD_REQUESTING:
                onRewardRequest?.Invoke();
                return true;
            case REWARD_LOADED:
                onRewardLoaded?.Invoke();
                return true;
            case REWARD_FAILED:
                onRewardLoadFialed?.Invoke();
                return true;
            case REWARD_OPEN:
                onRewardOpen?.Invoke();
                return true;
            case REWARD_CLOSE:
                onRewardInterrupt?.Invoke();
                return true;
            case REWARD_PLAY_ERROR:
                onRewardPlayError?.Invoke();
                return true;
            case REWARD_COMPLETE:
                onRewardComplete?.Invoke();
                return true;
            case REWARD_CLICK:
                onRewardClick?.Invoke();
                return true;
            case NATIVE_LOADED:
                onNativeLoaded?.Invoke();
                return true;
            case NATIVE_FAILED:
                onNativeLoadedFailed?.Invoke();
                return true;
            case NATIVE_CLICK:
                onNativeClick?.Invoke();
                return true;
            case NATIVE_OPEN:
                onNativeOpen?.Invoke();
                return true;
            case NATIVE_CLOSE:
                onNativeClose?.Invoke();
                return true;
            default:
                // Null, empty text and NEED_SHOW_GDPR end here too, since none of them has a case.
                // A new status needs a constant, an event and a case above.
                return false;
        }
    }
}
