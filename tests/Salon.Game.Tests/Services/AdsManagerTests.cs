/*
 * Checks the bridge between the native ad SDK and the game in both directions. Answers come in as
 * a method name and a text: status codes turn into parameterless events, JSON and plain texts into
 * events with a string. Requests go out through AdsManager to the SDK, whose fake records each
 * call and returns prepared results. Each test works on the bridge of its own BridgeScene, built
 * with or without an SDK behind it. Handlers are attached before the answer is sent, because an
 * event is not repeated for late subscribers.
 */
using System.Reflection;
using Halvo;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Platform;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Pairs each status code with the event it raises. The second column is compared with names
    /// found by reflection, so it must repeat the declared name letter for letter; REWARD_CLOSE,
    /// for one, belongs to onRewardInterrupt. A new status event on the bridge needs a row here.
    /// </summary>
    public static TheoryData<string, string> StatusEvents => new()
    {
        { "INIT_SUCCEED", "onInitAdsSucceed" }, { "INIT_FAIL", "onInitAdsFailed" },
        { "SPLASH_REQUEST", "onSplashRequest" }, { "SPLASH_LOADED", "onSplashLoaded" },
        { "SPLASH_FAILED", "onSplashLoadedFailed" }, { "SPLASH_IMPRESSION", "onSplashImpression" },
        { "BANNER_IMPRESSION", "onBannerImpression" }, { "BANNER_CLICK", "onBannerClick" },
        { "BANNER_FAILED", "onBannerLoadedFailed" }, { "INTERSTITIAL_REQUESTING", "onInterstitialRequest" },
        { "INTERSTITIAL_LOADED", "onInterstitialLoaded" }, { "INTERSTITIAL_FAILED", "onInterstitialLoadedFailed" },
        { "INTERSTITIAL_OPEN", "onInterstitialOpen" }, { "INTERSTITIAL_CLOSE", "onInterstitialClose" },
        { "INTERSTITIAL_CLICK", "onInterstitialClick" }, { "INTERSPAGE_LOADED", "onIntersPageLoaded" },
        { "INTERSPAGE_FAILED", "onIntersPageLoadedFailed" }, { "INTERSPAGE_OPEN", "onIntersPageOpen" },
        { "INTERSPAGE_CLOSE", "onIntersPageClose" }, { "INTERSPAGE_CLICK", "onIntersPageClick" },
        { "REWARD_REQUESTING", "onRewardRequest" }, { "REWARD_LOADED", "onRewardLoaded" },
        { "REWARD_FAILED", "onRewardLoadFialed" }, { "REWARD_OPEN", "onRewardOpen" },
        { "REWARD_CLOSE", "onRewardInterrupt" }, { "REWARD_PLAY_ERROR", "onRewardPlayError" },
        { "REWARD_COMPLETE", "onRewardComplete" }, { "REWARD_CLICK", "onRewardClick" },
        { "NATIVE_LOADED", "onNativeLoaded" }, { "NATIVE_FAILED", "onNativeLoadedFailed" },
        { "NATIVE_CLICK", "onNativeClick" }, { "NATIVE_OPEN", "onNativeOpen" },
        { "NATIVE_CLOSE", "onNativeClose" },
    };

    /// <summary>
    /// Attaches a recorder to the bridge's events of type Action and leaves out those that carry a
    /// string. The returned list is live: it is empty at first and gains an event's name each time
    /// that event is raised.
    /// </summary>
    private static List<string> SubscribeAll(AdsManager ads)
    {
        var raised = new List<string>();
        foreach (var e in typeof(AdsManager).GetEvents().Where(e => e.EventHandlerType == typeof(Action)))
        {
            var name = e.Name;
            e.AddEventHandler(ads, new Action(() => raised.Add(name)));
        }

        return raised;
    }

    [Theory]
    [MemberData(nameof(StatusEvents))]
    public void Each_status_code_raises_exactly_its_own_event(string code, string eventName)
    {
        using var scene = new BridgeScene();
        var raised = SubscribeAll(scene.Ads);

        scene.Status(code);

        // Comparing the whole list catches a missing event, a second raise and a neighbouring
        // event raised by mistake.
        Assert.Equal([eventName], raised);
    }

    [Fact]
    public void Every_status_event_of_the_bridge_is_in_the_table()
    {
        var inTable = StatusEvents.Select(row => (string)row[1]).ToHashSet();
        var declared = typeof(AdsManager).GetEvents().Where(e => e.EventHandlerType == typeof(Action)).Select(e => e.Name);
        // Works in both directions: an event without a row fails, and so does a row whose event no
        // longer exists. The count below has to be changed together with the table.
        Assert.Equal(inTable.Order(), declared.Order());
        Assert.Equal(33, inTable.Count);
    }

    /// <summary>
    /// Codes are matched by exact text. Other casing, a trailing space, an unknown code and an
    /// empty text are each refused with a warning that quotes the code.
    /// </summary>
    [Theory]
    [InlineData("reward_complete")]
    [InlineData("REWARD_COMPLETE ")]
    [InlineData("Reward_Complete")]
    [InlineData("NEED_SHOW_GDPR")]
    [InlineData("")]
    public void A_status_that_does_not_match_exactly_raises_nothing_and_is_logged(string code)
    {
        using var scene = new BridgeScene();
        using var log = new LogCapture();
        var raised = SubscribeAll(scene.Ads);

        scene.Status(code);

        Assert.Empty(raised);
        Assert.True(log.Has(LogLevel.Warning, "AdsManager: ignored the status \"" + code + "\""));
    }

    [Fact]
    public void The_start_result_follows_the_last_answer_even_without_subscribers()
    {
        using var scene = new BridgeScene();
        // The result is false until the SDK has answered, and after that the latest answer wins,
        // so a failure takes back an earlier success. The flag is set by the status itself,
        // whether or not anyone listens.
        Assert.False(scene.Ads.IsAdsInitSucceed());
        scene.Status("INIT_SUCCEED");
        Assert.True(scene.Ads.isInitAdsSucceed);
        scene.Status("INIT_FAIL");
        Assert.False(scene.Ads.IsAdsInitSucceed());
        scene.Status("INIT_SUCCEED");
        Assert.True(scene.Ads.IsAdsInitSucceed());
    }

    [Fact]
    public void Two_subscribed_offers_both_receive_a_completion_though_the_first_removes_itself()
    {
        using var scene = new BridgeScene();
        var calls = new List<string>();
        // Declared before the lambda so that the handler can name itself when it unsubscribes.
        Action? first = null;
        first = () =>
        {
            scene.Ads.onRewardComplete -= first;
            calls.Add("first");
        };
        scene.Ads.onRewardComplete += first;
        scene.Ads.onRewardComplete += () => calls.Add("second");

        // Removing a handler builds a new delegate and leaves the list being invoked as it was, so
        // the second handler is still reached in this raise. The next one reaches only the second.
        scene.Status("REWARD_COMPLETE");
        Assert.Equal(["first", "second"], calls);

        scene.Status("REWARD_COMPLETE");
        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void The_first_bridge_to_wake_stays_the_instance_and_survives_a_scene_load()
    {
        using var scene = new BridgeScene();
        var first = scene.Ads;
        AdsManager? second = null;
        // Loading a scene destroys ordinary objects and here also wakes another bridge. The first
        // one has to outlive the load and keep the static instance, because the game's handlers
        // are attached to it.
        scene.Host.LoadScene(() => second = new GameObject("Another bridge").AddComponent<AdsManager>());
        scene.Host.Step();

        Assert.NotNull(second);
        Assert.Same(first, AdsManager.instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Requests_go_to_the_sdk_with_the_activity_and_the_placement()
    {
        using var scene = new BridgeScene();
        var ads = scene.Ads;
        // Results are keyed by SDK method name. HasInterstitial is left without one and answers
        // false below, which shows that the query passes the SDK's answer on.
        scene.Sdk.AdsCalls.Results["HasRewardVideo"] = true;
        scene.Sdk.AdsCalls.Results["GetGdprStatus"] = true;

        ads.Init();
        ads.ShowBanner(true);
        ads.HideBanenr();
        Assert.False(ads.IsAvailableInterstitial());
        ads.ShowInterstitial(AdsManager.MainGameScene);
        Assert.True(ads.IsAvailableRewardVideo());
        ads.ShowRewardVideo(AdsManager.MainGameScene);
        Assert.True(ads.CheckGdprStatus());
        ads.AgreeGDPR(false);
        ads.LoadNative(1.5, 2);
        ads.SetTopOnSupChannel("sub");

        // Each bridge method makes exactly one SDK call, in the order requested. The calls that
        // need the activity get it added by the bridge, so game code does not pass it.
        Assert.Equal(
            [
                "InitAds(activity)", "ShowBanner(activity, true)", "HideBanner()", "HasInterstitial(activity)",
                "ShowInterstitial(activity, MainGame)", "HasRewardVideo(activity)", "ShowRewardVideo(activity, MainGame)",
                "GetGdprStatus()", "AgreeGdpr(false)", "LoadNativeAd(activity, 1.5, 2)", "SetSubChannel(sub)",
            ],
            scene.Sdk.AdsCalls.Calls);
    }

    [Fact]
    public void With_the_sdk_missing_start_up_logs_the_error_and_every_request_is_skipped()
    {
        // With no SDK behind the bridge, none of the calls below may throw, as an exception would
        // fail the test.
        using var scene = new BridgeScene(withSdk: false);
        using var log = new LogCapture();
        var ads = scene.Ads;

        ads.Init();
        ads.ShowBanner(false);
        ads.HideBanenr();
        ads.ShowInterstitial(AdsManager.MainGameScene);
        ads.ShowRewardVideo(AdsManager.MainGameScene);
        ads.AgreeGDPR(true);
        ads.LoadSplash(true);
        ads.ShowNative(1, 2);

        Assert.Null(ads.AndroidAdsManager);
        Assert.True(log.Has(LogLevel.Info, "初始化广告"));
        // Init reports the missing SDK as an error, after the ordinary line that announces the
        // start.
        Assert.True(log.Has(LogLevel.Error, "聚合初始化异常"));
        // Queries fall back to an answer callers can use without a null check: false for
        // availability and consent, an empty string for texts.
        Assert.False(ads.IsAvailableInterstitial());
        Assert.False(ads.IsAvailableRewardVideo());
        Assert.False(ads.IsAvailableIntersPage());
        Assert.False(ads.IsAvailableNative());
        Assert.False(ads.CheckGdprStatus());
        Assert.False(ads.IsValidUser());
        Assert.Equal(string.Empty, ads.GetIPAddress());
        Assert.Equal(string.Empty, ads.GetIOSIDFA());
    }

    /// <summary>
    /// Only a JSON object is passed on. Text that is cut off, empty or not JSON is refused, and so
    /// is an array, although it parses.
    /// </summary>
    [Theory]
    [InlineData("ImpressionCallback", "{\"adtype\":\"reward\",\"ecpm\":\"12.5\"}", true)]
    [InlineData("ImpressionCallback", "{\"adtype\":", false)]
    [InlineData("ImpressionCallback", "[1,2]", false)]
    [InlineData("ImpressionCallback", "", false)]
    [InlineData("ReyunAttributionCallback", "{\"info\":{\"spreadname\":\"x\"}}", true)]
    [InlineData("ReyunAttributionCallback", "not json", false)]
    public void Json_answers_are_passed_on_only_when_they_parse(string method, string text, bool passed)
    {
        using var scene = new BridgeScene();
        using var log = new LogCapture();
        var received = new List<string>();
        // Both events feed one list, which is enough because a row sends a single answer.
        scene.Ads.onImpressionDataCallback += received.Add;
        scene.Ads.onReyunAttributionCallback += received.Add;

        scene.Sdk.Bus.Post(NativeObjectNames.AdsBridge, method, text);
        // The answer is posted by object and method name as the native side does it, and a frame
        // is run before the result is read.
        scene.Host.Step();

        // Subscribers get the text exactly as it came in, not a parsed object. A refused answer
        // raises no event and leaves a warning instead.
        Assert.Equal(passed ? [text] : [], received);
        Assert.Equal(!passed, log.Has(LogLevel.Warning, "AdsManager: ignored a") || log.Has(LogLevel.Warning, "AdsManager: ignored an empty"));
    }

    [Fact]
    public void Text_answers_reach_their_events_and_the_reward_key_is_never_logged()
    {
        using var scene = new BridgeScene();
        using var log = new LogCapture();
        var received = new List<string>();
        // The prefixes show which event delivered each text, so a value sent to the wrong event
        // would be noticed.
        scene.Ads.onAnalyticsCallback += t => received.Add("network " + t);
        scene.Ads.onRewardSecretKeyCallback += t => received.Add("key " + t);
        scene.Ads.onGetAdvertismentID += t => received.Add("id " + t);

        scene.Sdk.Bus.Post(NativeObjectNames.AdsBridge, "AnalyticsCallback", "organic");
        scene.Sdk.Bus.Post(NativeObjectNames.AdsBridge, "RewardSecretKeyCallback", "s3cr3t-k3y-91");
        scene.Sdk.Bus.Post(NativeObjectNames.AdsBridge, "GetIDCallback", "ad-id");
        scene.Host.Step();

        Assert.Equal(["network organic", "key s3cr3t-k3y-91", "id ad-id"], received);
        // The arrival of the key is logged, but its value goes to the subscriber alone; the next
        // check fails if any log line contains it.
        Assert.True(log.Has(LogLevel.Info, "激励密钥返回"));
        Assert.False(log.Mentions("s3cr3t-k3y-91"));
    }
}
