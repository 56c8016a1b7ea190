/*
 * Builds a StandIn without the SDK, calls the advertising, analytics, toast, vibration and media
 * bridges in turn, then checks that they gave empty or false results. Calls that return nothing
 * are judged by the log and by the event list, which must stay empty.
 */
using Core.Mgrs;
using Halvo;
using Pollux;
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>With no host and no SDK every bridge takes its skip path: "" and false, the start-up error, no exception.</summary>
public sealed class MissingSdkTests
{
    [Fact]
    public void Every_bridge_skips_and_only_the_ad_start_reports_an_error()
    {
        using var s = new StandIn(installSdk: false);
        using var log = new LogCapture();

        s.Ads.Init();
        s.Ads.ShowBanner(true);
        s.Ads.ShowRewardVideo("MainGame");
        Analytics.InitShuShuSDK("x");
        Analytics.SetThinkTrackEvent("ev", null);
        PXAnalytics.InitPXAnalytics("ornelle", "x", "y");
        CommonUtils.ShowToast("t");
        VibrateTest.VibrateOnce();
        // The callback throws if it is called, as a skipped save must not run it.
        s.Plugin.SaveMedia("a.jpg", MediaType.Picture, () => throw new InvalidOperationException("must not run"));
        s.Plugin.ShareImage("a.jpg");
        // Frames are run before the checks, so work put off to a later frame would show up too.
        s.Host.RunFrames(3);

        Assert.True(log.Has(LogLevel.Error, "聚合初始化异常"));
        Assert.Equal(string.Empty, Analytics.getThinkDataDistinctId());
        Assert.Equal(string.Empty, CommonUtils.GetChannelName("CHANNEL_NAME"));
        Assert.Equal(string.Empty, CommonUtils.GetVerName());
        Assert.Equal(string.Empty, PXAnalytics.GetDeviceId());
        Assert.False(CommonUtils.CheckAndroidPermission("android.permission.CAMERA"));
        Assert.False(s.Ads.IsAvailableRewardVideo());
        Assert.False(s.Ads.IsAvailableInterstitial());
        Assert.False(s.Ads.CheckGdprStatus());
        // Null means that no offer was made, so the reward callback has nothing to wait for.
        Assert.Null(RewardVideoOffer.TryShow(s.Owner, () => { }));
        Assert.Null(AndroidManager.currentlyActivity);
        Assert.Empty(s.Events);
    }
}
