/*
 * Checks what happens in the game when the ad SDK answers, once AdMgr has subscribed its
 * long-lived handlers to the bridge. Each test builds a TrackingScene, calls InitAdsCallback, and
 * then sends an answer with FromSdk, naming the bridge method and its text. The effects are read
 * from the log, the video count, the recorded ad calls, the attribution name or the stored
 * preferences. Anything a handler reads, such as the consent answer or the ecpm configuration, is
 * set before the answer is sent.
 */
using Core.Mgrs;
using Halvo;
using Ornelle.Scripts;
using Salon.Engine.Services;
using Salon.Game.Core.Config;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

/// <summary>The standing handlers that <see cref="AdMgr.InitAdsCallback"/> puts on the ad bridge, driven by SDK answers.</summary>
public sealed class AdMgrHandlerTests
{
    [Theory]
    [InlineData("BANNER_FAILED", "Banner加载失败")]
    [InlineData("BANNER_IMPRESSION", "banner展示成功")]
    [InlineData("BANNER_CLICK", "Banner点击")]
    [InlineData("INTERSTITIAL_OPEN", "Interstitial 打开")]
    [InlineData("INTERSTITIAL_LOADED", "Interstitial载入成功")]
    [InlineData("INTERSTITIAL_CLOSE", "onInterstitialClose!!!")]
    [InlineData("REWARD_OPEN", "onRewardOpen")]
    [InlineData("REWARD_LOADED", "onRewardLoaded")]
    [InlineData("REWARD_COMPLETE", "onRewardComplete!!!")]
    public void The_standing_handlers_write_their_development_lines(string status, string line)
    {
        using var scene = new TrackingScene();
        using var log = new LogCapture();
        AdMgr.Ins.InitAdsCallback();

        scene.FromSdk("Callback", status);

        // The message must match in full and occur exactly once; other lines in the log are
        // allowed.
        Assert.Single(log.Sink.Lines, l => l.Message == line);
    }

    [Fact]
    public void The_completed_video_handler_counts_once_per_REWARD_COMPLETE_from_the_bridge()
    {
        using var scene = new TrackingScene();
        AdMgr.Ins.InitAdsCallback();

        scene.FromSdk("Callback", "REWARD_COMPLETE");
        // The close between the two completions must neither count nor detach the handler, which
        // stays subscribed for the whole session, unlike a one-time offer. That leaves a total of
        // 2.
        scene.FromSdk("Callback", "REWARD_CLOSE");
        scene.FromSdk("Callback", "REWARD_COMPLETE");

        Assert.Equal(2, UserDataModel.Ins.TotalRewardNum);
    }

    [Fact]
    public void Subscribing_the_handlers_twice_keeps_one_of_each()
    {
        using var scene = new TrackingScene();
        using var log = new LogCapture();

        AdMgr.Ins.InitAdsCallback();
        // The second call is turned away with a warning. Had it subscribed again, one completed
        // video would have counted as 2.
        AdMgr.Ins.InitAdsCallback();
        scene.FromSdk("Callback", "REWARD_COMPLETE");

        Assert.Equal(1, UserDataModel.Ins.TotalRewardNum);
        Assert.True(log.Has(LogLevel.Warning, "already subscribed"));
    }

    [Theory]
    [InlineData(StrConst.GoogleAndroid, true, "不需要显示GDPR界面")]
    [InlineData(StrConst.GoogleAndroid, false, "显示GDPR界面")]
    [InlineData(StrConst.Android, false, null)]
    public void On_INIT_SUCCEED_the_Google_channel_checks_consent(string channel, bool consentKnown, string? line)
    {
        using var scene = new TrackingScene(channel);
        using var log = new LogCapture();
        // The consent answer is prepared before INIT_SUCCEED because the handler asks for it while
        // dealing with that status.
        scene.Native.AdsCalls.Results["GetGdprStatus"] = consentKnown;
        AdMgr.Ins.InitAdsCallback();

        scene.FromSdk("Callback", "INIT_SUCCEED");

        Assert.Equal(line is null ? [] : ["GetGdprStatus()"], scene.Native.AdsCalls.Calls);
        // Without an expected line the search text shrinks to the common opening of both messages,
        // so the check then says that neither was written.
        Assert.Equal(line is not null, log.Mentions("广告初始化完成，" + line));
        // The consent screen's manager shows up in the log only when the channel checks consent
        // and the answer is not known yet.
        Assert.Equal(line is not null && !consentKnown, log.Mentions("GDPRmgr"));
    }

    [Fact]
    public void An_attribution_from_the_bridge_reaches_the_tracker_once_the_handlers_are_subscribed()
    {
        using var scene = new TrackingScene();
        AdMgr.Ins.InitAdsCallback();

        // The name sits inside the nested info object and ends up in a static field, which is
        // where the test reads it.
        scene.FromSdk("ReyunAttributionCallback", "{\"info\":{\"spreadname\":\"promo_7\"}}");

        Assert.Equal("promo_7", DaDianEventMgr.spreadName);
    }

    [Fact]
    public void An_impression_from_the_bridge_reaches_the_watch_once_the_handlers_are_subscribed()
    {
        using var scene = new TrackingScene();
        // The configuration is keyed by package channel and then by attribution name, with
        // "default" as the entry used here, where no attribution has arrived.
        TrackingScene.Config.spreadEcpmConfigDic[TrackingScene.PackageChannel] = new() { ["default"] = new EcpmConfigData { rewardCount = 3, ecpmAvg = 1.0f, timeLimit = 1 } };
        AdMgr.Ins.InitAdsCallback();

        scene.FromSdk(nameof(AdsManager.ImpressionCallback), "{\"adtype\":\"reward\",\"ecpm\":\"2\"}");

        // The ecpm arrives as the text "2" and is stored in the reward history as a number, hence
        // no quotes round it.
        Assert.Contains("\"ecpm\": 2", TrackingScene.Prefs.GetString(RewardHistory.Key), StringComparison.Ordinal);
    }
}
