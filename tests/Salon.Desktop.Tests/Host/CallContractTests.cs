/*
 * Pins the contract between the bridges and the Java side: which class and method each operation
 * calls, with which arguments and in which order. A table of operations runs through one theory
 * that compares the call's logged text. The other tests look at the raw arguments behind that
 * text, at the masking of ids and keys, and at values that travel from the host settings to the
 * game. s.Calls gives the readable text, where some values are masked, while s.Sdk.Calls.Calls
 * holds the records with the real arguments.
 */
using Core.Mgrs;
using Halvo;
using Pollux;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>Each bridge operation reaches the stand-in as exactly one Java call with its arguments in order.</summary>
public sealed class CallContractTests
{
    /// <summary>
    /// Each row gives a label, the bridge call and the exact text expected for it. Strings appear
    /// in quotes with inner quotes left as they are, the Android objects appear as the words
    /// activity and context, and ids and keys appear as ***. Argument order can differ between the
    /// two sides: LogReYunRevenueEvent takes tx, 2.5, CNY, wechat, but the Java call receives tx,
    /// wechat, CNY, 2.5. The last argument of saveToAlbum is the media type as a number, 0 for a
    /// picture and 1 for a video.
    /// </summary>
    public static TheoryData<string, Action<StandIn>, string> Operations => new()
    {
        { "start ads", s => s.Ads.Init(), "com.velmora.ads.AdsManager.initAds(activity)" },
        { "banner on top", s => s.Ads.ShowBanner(true), "com.velmora.ads.AdsManager.showBanner(activity, true)" },
        { "banner at the bottom", s => s.Ads.ShowBanner(false), "com.velmora.ads.AdsManager.showBanner(activity, false)" },
        { "hide banner", s => s.Ads.HideBanenr(), "com.velmora.ads.AdsManager.hideBanner()" },
        { "interstitial ready?", s => s.Ads.IsAvailableInterstitial(), "com.velmora.ads.AdsManager.hasInterstitial(activity)" },
        { "interstitial", s => s.Ads.ShowInterstitial("MainGame"), "com.velmora.ads.AdsManager.showInterstitial(activity, \"MainGame\")" },
        { "video ready?", s => s.Ads.IsAvailableRewardVideo(), "com.velmora.ads.AdsManager.hasRewardVideo(activity)" },
        { "video", s => s.Ads.ShowRewardVideo("MainGame"), "com.velmora.ads.AdsManager.showRewardVideo(activity, \"MainGame\")" },
        { "consent status", s => s.Ads.CheckGdprStatus(), "com.velmora.ads.AdsManager.getGDPRStatus()" },
        { "consent", s => s.Ads.AgreeGDPR(true), "com.velmora.ads.AdsManager.agreeGDPR(true)" },
        { "country", s => s.Ads.GetIPAddress(), "com.velmora.ads.AdsManager.getRealCountry()" },
        { "native ad", s => s.Ads.LoadNative(1.5, 2), "com.velmora.ads.AdsManager.loadNativeAd(activity, 1.5, 2)" },
        { "sub channel", s => s.Ads.SetTopOnSupChannel("sub"), "com.velmora.ads.AdsManager.setSubChannel(\"sub\")" },
        { "download dialog", s => s.Ads.SetDownloadDialog(false), "com.velmora.ads.AdsManager.showAppDialog(false)" },
        { "ThinkingData start", s => Analytics.InitShuShuSDK("td-app"), "com.velmora.analytics.Analytics.initThinkingData(context, ***)" },
        { "ReYun start", s => Analytics.InitReYunSDK("ry-key", "chan"), "com.velmora.analytics.Analytics.initReyun(activity, ***, ***)" },
        { "event", s => Analytics.SetThinkTrackEvent("ev", new Dictionary<string, object?> { ["n"] = "名", ["f"] = 1.5f }), "com.velmora.analytics.Analytics.logThinkingDataEvent(\"ev\", \"{\"n\":\"\\u540d\",\"f\":1.5}\")" },
        { "user property", s => Analytics.SetThinkUser(new Dictionary<string, object?> { ["lv"] = 3 }), "com.velmora.analytics.Analytics.setThinkingDataUserProperty(\"{\"lv\":3}\")" },
        { "distinct id", s => Analytics.getThinkDataDistinctId(), "com.velmora.analytics.Analytics.getThinkingDataDistinctId()" },
        { "ReYun event", s => Analytics.LogReYunEvent("event_3"), "com.velmora.analytics.Analytics.setTrackingEvent(\"event_3\")" },
        { "key action", s => Analytics.LogToPXKeyAction("act"), "com.velmora.analytics.Analytics.logPXAction(\"act\")" },
        { "revenue", s => Analytics.LogReYunRevenueEvent("tx", 2.5f, "CNY", "wechat"), "com.velmora.analytics.Analytics.logReYunRevenue(\"tx\", \"wechat\", \"CNY\", 2.5)" },
        { "collection start", s => PXAnalytics.InitPXAnalytics("ornelle", "td-app", "http://127.0.0.1/c"), "com.velmora.analytics.thinking.ThinkingManager.initThinkingData(context, \"ornelle\", ***, \"http://127.0.0.1/c\")" },
        { "collection list", s => PXAnalytics.LogShowEventWithPage("p", "c", "a", [1]), "com.velmora.analytics.thinking.ThinkingManager.logShowEventWithPage(\"p\", \"c\", \"a\", \"[1]\")" },
        { "permission?", s => CommonUtils.CheckAndroidPermission("android.permission.CAMERA"), "com.velmora.tools.CommonUtils.checkPermission(context, \"android.permission.CAMERA\")" },
        { "permission", s => CommonUtils.RequestAndroidPermission("android.permission.CAMERA"), "com.velmora.tools.CommonUtils.requestPermission(activity, \"android.permission.CAMERA\")" },
        { "toast", s => CommonUtils.ShowToast("hi"), "com.velmora.tools.CommonUtils.showToast(activity, \"hi\")" },
        { "vibration", s => CommonUtils.Vibrator(50), "com.velmora.tools.CommonUtils.vibrator(context, 50)" },
        { "channel name", s => CommonUtils.GetChannelName("CHANNEL_NAME"), "com.velmora.tools.CommonUtils.getChannelName(activity, \"CHANNEL_NAME\")" },
        { "version", s => CommonUtils.GetVerName(), "com.velmora.tools.CommonUtils.getVerName(context)" },
        { "save", s => s.Plugin.SaveMedia("/g/1.jpg", MediaType.Picture, null), "HostActivity.saveToAlbum(\"PluginMgr\", \"SaveMediaFinishCb\", context, \"/g/1.jpg\", 0)" },
        { "save video", s => s.Plugin.SaveMedia("/g/1.mp4", MediaType.Video, null), "HostActivity.saveToAlbum(\"PluginMgr\", \"SaveMediaFinishCb\", context, \"/g/1.mp4\", 1)" },
        { "share", s => s.Plugin.ShareImage("/g/1.jpg"), "HostActivity.startShare(\"{\"app\":\"wechat\",\"type\":\"image\",\"path\":\"/g/1.jpg\",\"title\":\"title\",\"desc\":\"desc\",\"content\":\"content\"}\")" },
        { "host parameters", s => AndroidManager.currentlyActivity!.GetAppParameter(), "HostActivity.GetAppParameter()" },
        { "Firebase event", s => AndroidManager.currentlyActivity!.LogFirebaseEvent("retention_1"), "HostActivity.logFirebaseEvent(\"retention_1\")" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_is_one_recorded_call_with_its_arguments_in_order(string what, Action<StandIn> operation, string call)
    {
        using var s = new StandIn();
        s.Sdk.Calls.Clear();
        operation(s);
        // A count with a message is used here so that a failure names the operation and lists the
        // calls that were made; a bridge that asks the SDK twice for one operation fails here.
        Assert.True(s.Sdk.Calls.Calls.Count == 1, what + ": " + string.Join("; ", s.Calls));
        Assert.Equal(call, s.Calls.Single());
    }

    [Fact]
    public void Ids_and_keys_are_passed_exactly_but_never_logged()
    {
        using var s = new StandIn();
        using var log = new LogCapture();
        // The indexes below count from this point: 0 is InitShuShuSDK, 1 is InitReYunSDK and 2 is
        // InitPXAnalytics.
        s.Sdk.Calls.Clear();

        Analytics.InitShuShuSDK("td-7c1e");
        Analytics.InitReYunSDK("ry-k-55a0", "chan-9d2b");
        PXAnalytics.InitPXAnalytics("ornelle", "td-7c1e", "url");

        // Skip(1) leaves out the activity. The key and channel must reach the SDK unchanged,
        // because masking applies to the logged text and not to the arguments.
        Assert.Equal(new object?[] { "ry-k-55a0", "chan-9d2b" }, s.Sdk.Calls.Calls[1].Args.Skip(1));
        // Index 2 is the app id, after the context and the name "ornelle".
        Assert.Equal("td-7c1e", s.Sdk.Calls.Calls[2].Args[2]);
        // Each value is looked for in both places where a call leaves a trace, the engine log and
        // the recorder's file. ReadAllText throws when that file does not exist, so the check
        // cannot pass merely because nothing was written.
        foreach (var secret in new[] { "td-7c1e", "ry-k-55a0", "chan-9d2b" })
        {
            Assert.False(log.Mentions(secret), secret + " reached the engine log");
            Assert.DoesNotContain(secret, File.ReadAllText(s.Sdk.Recorder.FilePath), StringComparison.Ordinal);
        }

        // This is the positive half of the check: the call is logged, with its masks in place, so
        // the values above are absent because of masking and not because logging was off.
        Assert.True(log.Has(LogLevel.Info, "[SDK] com.velmora.analytics.Analytics.initReyun(activity, ***, ***)"));
    }

    [Fact]
    public void The_host_parameters_come_from_the_settings()
    {
        using var s = new StandIn(st =>
        {
            st.Channel = "Android";
            st.Environment = "Dev";
            st.ThinkingDataId = "td";
            st.ReyunId = "ry";
            st.ChannelName = "huawei";
            st.VersionName = "2.0.1";
        });
        // The game receives one comma-separated string, so the order is part of the contract:
        // channel, environment, ThinkingData id, ReYun id.
        Assert.Equal("Android,Dev,td,ry", AndroidManager.currentlyActivity!.GetAppParameter());
        Assert.Equal("huawei", CommonUtils.GetChannelName("CHANNEL_NAME"));
        // Only the CHANNEL_NAME key leads to the setting here; the other key gives an empty
        // string, not null and not the channel.
        Assert.Equal(string.Empty, CommonUtils.GetChannelName("OTHER_KEY"));
        Assert.Equal("2.0.1", CommonUtils.GetVerName());
    }

    [Fact]
    public void The_build_values_reach_the_game_from_the_settings_and_never_print()
    {
        using var s = new StandIn(st =>
        {
            st.IdentityServiceUrl = "https://127.0.0.1:9/";
            st.IdentitySigningSecret = "0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f";
        });
        var build = Salon.Game.Platform.NativePlatform.Current.BuildSettings;
        Assert.Equal("https://127.0.0.1:9/", build.IdentityServiceUrl);
        Assert.Equal("0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f", build.IdentitySigningSecret);
        // No channel id is set above, so this is the value supplied without one. Both its text and
        // its length of 22 characters are pinned, so a replacement has to keep that length.
        Assert.Equal("DesktopAttribution0000", build.AttributionChannelId);
        Assert.Equal(22, build.AttributionChannelId.Length);
        // Searching for a short piece of the secret also catches a ToString that prints only part
        // of it.
        Assert.DoesNotContain("0f0f", build.ToString(), StringComparison.Ordinal);
    }
}
