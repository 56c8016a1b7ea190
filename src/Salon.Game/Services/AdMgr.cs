using System.Globalization;
using Dw;
using Halvo;
using Ornelle.Scripts;
using Pollux;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Platform;
using Salon.Game.Services;

namespace Core.Mgrs;

/// <summary>
/// Starts the analytics and ad SDKs in the channel's order, keeps the game's standing handlers on the ad
/// bridge, sends the start-up analytics, decides whether an interstitial may follow a level, and places
/// the banner. The play canvas calls <see cref="InitAdsCallback"/>, opens its screens, then calls
/// <see cref="InitAds"/>.
/// </summary>
public sealed class AdMgr : Singleton<AdMgr>
{
    public const string PxAppName = "ornelle";
    public const string ProductName = "tesmira";
    public const string FirstEnterKey = "FirstEnter";
    public const string SetFirstLaunchDateKey = "SetFirstLaunchDate";
    public const string DaDianGrade1Key = "DaDianGrade1";
    public const string BottomBannerPos = "bottom";
    public const int AttributionChannelIdLength = 22;

    private static readonly DateTime Day2000 = new(2000, 1, 1);

    private AdsManager? subscribed;
    private bool levelPositionMissingLogged;

    private AdMgr()
    {
    }

    /// <summary>
    /// The play canvas's level position for <see cref="CheckShowInterConfig()"/> (its <c>curLevelIndex</c>,
    /// <c>charDescModel.GetLevelCount()</c> and <c>curCharacterAdIndex</c>); set by the canvas.
    /// </summary>
    public Func<AdLevelPosition>? levelPosition { get; set; }

    private static Prefs Prefs => Prefs.Current;

    private static DateTime Now => EngineContext.Current.WallClock.Now;

    /// <summary>The whole calendar days from 2000-01-01 to the day of <paramref name="time"/>.</summary>
    public static int DaysFrom2000(DateTime time) => (time.Date - Day2000).Days;

    /// <summary>First start-up step: the country lookup, then the standing handlers on the ad bridge, once per bridge.</summary>
    public void InitAdsCallback()
    {
        UserDataModel.Ins.GetCountryIP();

        var ads = AdsManager.instance;
        if (ads is null)
        {
            Log.Error("AdMgr: no ad bridge in the scene; the ad handlers are not subscribed");
            return;
        }

        // A second subscription would count every completed video twice.
        if (ReferenceEquals(subscribed, ads))
        {
            Log.Warning("AdMgr: the ad handlers are already subscribed");
            return;
        }

        subscribed = ads;
        ads.onBannerLoadedFailed += () => Fun.Log("Banner加载失败");
        ads.onBannerImpression += () => Fun.Log("banner展示成功");
        ads.onBannerClick += () => Fun.Log("Banner点击");
        ads.onInterstitialOpen += () => Fun.Log("Interstitial 打开");
        ads.onInterstitialLoaded += () => Fun.Log("Interstitial载入成功");
        ads.onInterstitialClose += () => Fun.Log("onInterstitialClose!!!");
        ads.onRewardOpen += () => Fun.Log("onRewardOpen");
        ads.onRewardLoaded += () => Fun.Log("onRewardLoaded");
        ads.onRewardComplete += OnRewardComplete;
        ads.onInitAdsSucceed += CheckConsent;
        ads.onImpressionDataCallback += DaDianEventMgr.OnImpressionDataCallback;
        ads.onReyunAttributionCallback += DaDianEventMgr.OnReyunAttributionCallback;
    }

    /// <summary>Second start-up step: the SDKs in the channel's order, then the start-up analytics.</summary>
    public void InitAds()
    {
        var build = NativePlatform.Current.BuildSettings;
        PXAnalytics.InitPXAnalytics(PxAppName, AppConst.ShuShuId, build.AnalyticsServerUrl);
        Analytics.InitShuShuSDK(AppConst.ShuShuId);
        if (!AppConst.IsGoogleAndroid)
        {
            if (build.AttributionChannelId.Length != AttributionChannelIdLength || !build.AttributionChannelId.All(char.IsAsciiLetterOrDigit))
            {
                Log.Warning("AdMgr: the build's attribution channel id is not 22 letters and digits");
            }

            Analytics.InitReYunSDK(AppConst.ReYunId, build.AttributionChannelId);
        }

        var ads = AdsManager.instance;
        if (ads is null)
        {
            Log.Error("AdMgr: no ad bridge in the scene; the ad SDK is not started");
        }
        else
        {
            ads.Init();
        }

        TGAEvent.TrackProductNameEvent(ProductName);
        if (!Prefs.HasKey(FirstEnterKey))
        {
            TGAEvent.TrackUserUpdateProperty("in_date", Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            Prefs.SetString(FirstEnterKey, "true");
            Prefs.Save();
        }

        TGAEvent.TrackUserUpdateProperty("app_version", AppConst.CurVersion);
        TGAEvent.TrackUserUpdateProperty("test_ab", ConfigMgr.Ins.abTestType);
        LogRetainedDate();
        GradeDaDian();
    }

    /// <summary>Records the first launch; on the calendar day after it sends "retention_1" once.</summary>
    public void LogRetainedDate()
    {
        var user = UserDataModel.Ins;
        var firstLaunch = user.FirstLaunchDateTime;
        user.FirstLaunchDateTime = firstLaunch;
        if (DaysFrom2000(Now) - DaysFrom2000(firstLaunch) != 1 || Prefs.HasKey(SetFirstLaunchDateKey))
        {
            return;
        }

        DaDianEventMgr.LogFirebaseEvent("retention_1");
        Prefs.SetInt(SetFirstLaunchDateKey, 1);
        Prefs.Save();
    }

    /// <summary>Sends the first level ("level", lv 1) once per install.</summary>
    public void GradeDaDian()
    {
        if (Prefs.GetInt(DaDianGrade1Key) != 0)
        {
            return;
        }

        DaDianEventMgr.LogCustomEvent("level", "lv", 1);
        Prefs.SetInt(DaDianGrade1Key, 1);
    }

    /// <summary>Whether an interstitial may follow the level the player is leaving, at the canvas's position.</summary>
    public bool CheckShowInterConfig()
    {
        if (levelPosition is null)
        {
            if (!levelPositionMissingLogged)
            {
                levelPositionMissingLogged = true;
                Log.Warning("AdMgr: no play canvas position is set; no interstitial follows a level");
            }

            return false;
        }

        var at = levelPosition();
        return CheckShowInterConfig(at.CurLevelIndex, at.LevelCount, at.CurCharacterAdIndex);
    }

    /// <summary>The interstitial rule: never with <c>showInter</c> 0 or after the task's last level; else when the role entry lists the level.</summary>
    public bool CheckShowInterConfig(int curLevelIndex, int levelCount, int curCharacterAdIndex)
    {
        var config = ConfigMgr.Ins;
        if (config.configModel.showInter == 0 || curLevelIndex == levelCount)
        {
            return false;
        }

        var roles = config.roleAdConfigList;
        if (curCharacterAdIndex < 0 || curCharacterAdIndex >= roles.Count || roles[curCharacterAdIndex] is not { } role)
        {
            return false;
        }

        return role.InterstitialPos?.Contains(curLevelIndex) ?? false;
    }

    /// <summary>Shows the banner at the bottom when <c>bannerPos</c> is exactly "bottom", else at the top.</summary>
    public void ShowBanner()
    {
        var ads = AdsManager.instance;
        if (ads is null)
        {
            Log.Error("AdMgr: no ad bridge in the scene; the banner is not shown");
            return;
        }

        ads.ShowBanner(isTop: ConfigMgr.Ins.configModel.bannerPos != BottomBannerPos);
    }

    private static void OnRewardComplete()
    {
        Fun.Log("onRewardComplete!!!");
        DaDianEventMgr.LogRewardVideoCallback();
    }

    /// <summary>On "INIT_SUCCEED": on "GoogleAndroid" the consent dialog is shown when the SDK says consent is missing.</summary>
    private static void CheckConsent()
    {
        if (!AppConst.IsGoogleAndroid)
        {
            return;
        }

        var ads = AdsManager.instance;
        if (ads is not null && ads.CheckGdprStatus())
        {
            Fun.Log("广告初始化完成，不需要显示GDPR界面");
            return;
        }

        Fun.Log("广告初始化完成，显示GDPR界面");
        if (GDPRmgr.instance is not { GDPRDialog: { } dialog } consent)
        {
            Log.Error("AdMgr: no consent dialog (GDPRmgr) in the scene; GDPR consent is not asked");
            return;
        }

        consent.InitText();
        dialog.SetActive(true);
    }
}
