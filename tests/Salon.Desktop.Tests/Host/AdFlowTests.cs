/*
 * Drives the ad bridge of a StandIn against the simulated ad SDK and checks what comes back:
 * callback names and payloads in s.Events, the availability answers, and the ad or banner held by
 * s.Overlay. A test sets delays, fill and scripts in the StandIn constructor, starts the ads with
 * Init where the start itself matters or StartAds where it does not, and then advances the host
 * with RunFrames or RunSeconds. Init raises no event before a frame has run, so assertions on
 * answers need that advance first. Where order matters, s.Events is compared as one whole list, so
 * an extra callback fails the test just as a missing one does.
 */
using Salon.Desktop.Host;
using Salon.Desktop.Settings;
using Salon.Engine.Loop;
using Salon.Game.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>The ad SDK stand-in answering through the bridge: starts, preloads, banner, interstitial, rewarded videos and their scripts.</summary>
public sealed class AdFlowTests
{
    [Fact]
    public void Start_answers_on_the_main_thread_in_a_later_frame_then_preloads_each_kind()
    {
        // The quotes inside the name make the attribution payload prove its escaping: the expected
        // event carries \" around x, which a name pasted in unescaped would not give.
        using var s = new StandIn(st => st.Ads.AttributionSpreadName = "spread \"x\"");
        var main = Environment.CurrentManagedThreadId;
        var answeredIn = new List<(int Frame, int Thread)>();
        // Frame and thread are noted inside the handler because they can only be observed while
        // the answer is being delivered; calledIn below gives the frame to compare with.
        s.Ads.onInitAdsSucceed += () => answeredIn.Add((Time.frameCount, Environment.CurrentManagedThreadId));
        var calledIn = Time.frameCount;

        s.Ads.Init();
        Assert.Empty(s.Events);
        s.Host.RunFrames(3);

        // Assert.Single also proves that the success answer came once, not once per frame.
        var (frame, thread) = Assert.Single(answeredIn);
        Assert.True(frame > calledIn);
        Assert.Equal(main, thread);
        // Both requests go out before either kind reports loaded, and the attribution answer falls
        // between them.
        Assert.Equal(
            [
                "onInitAdsSucceed", "onInterstitialRequest", "onRewardRequest",
                "onReyunAttributionCallback {\"info\":{\"spreadname\":\"spread \\\"x\\\"\"}}",
                "onInterstitialLoaded", "onRewardLoaded",
            ],
            s.Events);
        Assert.True(s.Ads.isInitAdsSucceed);
        Assert.True(s.Ads.IsAvailableInterstitial());
        Assert.True(s.Ads.IsAvailableRewardVideo());
    }

    [Fact]
    public void A_failed_start_loads_nothing()
    {
        using var s = new StandIn(st => st.Ads.InitSucceeds = false);
        s.Ads.Init();
        s.Host.RunFrames(3);
        // Equality with the whole list shows that no interstitial or reward request follows a
        // failed start.
        Assert.Equal(["onInitAdsFailed"], s.Events);
        Assert.False(s.Ads.IsAvailableRewardVideo());
    }

    /// <summary>
    /// Event names are matched letter for letter, onRewardLoadFialed included, so a rename in the
    /// bridge has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(false, false, "onInterstitialLoadedFailed", "onRewardLoadFialed")]
    [InlineData(true, true, "onInterstitialLoaded", "onRewardLoaded")]
    public void Fill_decides_whether_a_kind_loads(bool fill, bool available, string interstitialEvent, string rewardEvent)
    {
        using var s = new StandIn(st =>
        {
            st.Ads.Interstitial.Fill = fill;
            st.Ads.Reward.Fill = fill;
        });
        s.Ads.Init();
        s.Host.RunFrames(3);
        Assert.Contains(interstitialEvent, s.Events);
        Assert.Contains(rewardEvent, s.Events);
        Assert.Equal(available, s.Ads.IsAvailableInterstitial());
        Assert.Equal(available, s.Ads.IsAvailableRewardVideo());
    }

    [Fact]
    public void Load_delays_run_on_the_engine_clock()
    {
        using var s = new StandIn(st =>
        {
            st.Ads.InitDelay = 0.5f;
            st.Ads.Reward.LoadDelay = 1f;
        });
        s.Ads.Init();
        // The steps straddle each delay. At 0.4 s the 0.5 s start is still pending; at 0.6 s it
        // has answered, but the 1 s reward load that follows it has not finished; at 1.7 s both
        // delays are over.
        s.Host.RunSeconds(0.4f);
        Assert.Empty(s.Events);
        s.Host.RunSeconds(0.2f);
        Assert.Contains("onInitAdsSucceed", s.Events);
        Assert.False(s.Ads.IsAvailableRewardVideo());
        s.Host.RunSeconds(1.1f);
        Assert.True(s.Ads.IsAvailableRewardVideo());
    }

    [Fact]
    public void The_banner_is_a_strip_where_asked_and_hiding_removes_it()
    {
        using var s = new StandIn();
        // The exact list below holds the impression alone, so StartAds must leave no start or
        // preload events behind in s.Events.
        s.StartAds();
        s.Ads.ShowBanner(false);
        s.Host.RunFrames(2);
        Assert.Equal(["onBannerImpression"], s.Events);
        // BannerTop has three states: true for a strip at the top, false for one at the bottom and
        // null for no banner. Assert.False rejects null, so this also proves that a banner is
        // present.
        Assert.False(s.Overlay.BannerTop);

        s.Ads.HideBanenr();
        Assert.Null(s.Overlay.BannerTop);
        Assert.False(s.Sdk.AdSimulator.BannerShown);
    }

    [Fact]
    public void A_banner_without_fill_fails()
    {
        // The missing fill shows up when the banner is asked for, not at the start, and BannerTop
        // stays null so that no empty strip is left on screen.
        using var s = new StandIn(st => st.Ads.Banner.Fill = false);
        s.StartAds();
        s.Ads.ShowBanner(true);
        s.Host.RunFrames(2);
        Assert.Equal(["onBannerLoadedFailed"], s.Events);
        Assert.Null(s.Overlay.BannerTop);
    }

    [Fact]
    public void The_interstitial_opens_with_its_impression_closes_after_the_countdown_and_reloads()
    {
        using var s = new StandIn(st => st.Ads.InterstitialCountdown = 1f);
        s.StartAds();
        s.Ads.ShowInterstitial("MainGame");
        s.Host.RunFrames(2);
        Assert.Equal(["onInterstitialOpen", "onImpressionDataCallback {\"adtype\":\"interstitial\",\"ecpm\":\"6.5\"}"], s.Events);
        // Two frames into a 1 s countdown Close must return false and leave the ad open; the same
        // object is then asked again after 1.1 s, when closing is allowed.
        var ad = s.Overlay.Ad!;
        Assert.Equal(AdKind.Interstitial, ad.Kind);
        Assert.False(ad.Close());

        s.Host.RunSeconds(1.1f);
        Assert.True(ad.CanClose);
        Assert.True(ad.Close());
        s.Host.RunFrames(2);

        Assert.Null(s.Overlay.Ad);
        // Skip(2) passes over the open and impression events checked above. What remains shows
        // that closing triggers the next request, which is why an interstitial is available again
        // at the end.
        Assert.Equal(["onInterstitialClose", "onInterstitialRequest", "onInterstitialLoaded"], s.Events.Skip(2));
        Assert.True(s.Ads.IsAvailableInterstitial());
    }

    /// <summary>
    /// The flag marks the script whose ad never reports an end, so that only the 5 s timeout can
    /// let the level-end screen go on.
    /// </summary>
    [Theory]
    [InlineData(AdScripts.Close, false)]
    [InlineData(AdScripts.FailAfterShow, false)]
    [InlineData(AdScripts.NeverClose, true)]
    public void The_level_end_screen_always_continues(string script, bool needsTimeOut)
    {
        using var s = new StandIn(st => st.Ads.InterstitialScript = [script]);
        s.StartAds();
        var continued = 0;
        InterstitialShow.ShowThenContinue(() => continued++, timeoutSeconds: 5f);
        s.Host.RunFrames(2);
        // The overlay may hold no ad at this point, depending on the script, so the
        // null-conditional call lets one body serve all three rows.
        s.Overlay.Ad?.Close();
        s.Host.RunFrames(2);
        Assert.Equal(needsTimeOut ? 0 : 1, continued);

        // Six seconds go past the 5 s timeout. For NeverClose this produces the first
        // continuation; for the other two it proves that the timeout does not continue a second
        // time.
        s.Host.RunSeconds(6f);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_completed_video_sends_open_impression_complete_then_close_and_grants_once()
    {
        using var s = new StandIn(st => st.Ads.RewardCountdown = 2f);
        s.StartAds();
        var granted = 0;
        RewardVideoOffer.TryShow(s.Owner, () => granted++);
        // Halfway through the 2 s countdown about 1 s remains, with a tolerance of 0.1 s for whole
        // frames, and nothing is granted yet. The later 1.2 s brings the total to 2.2 s, after
        // which the video has ended without a call to Close.
        s.Host.RunSeconds(1f);
        Assert.Equal(AdKind.Reward, s.Overlay.Ad!.Kind);
        Assert.InRange(s.Overlay.Ad.Remaining, 0.9f, 1.1f);
        Assert.Equal(0, granted);

        s.Host.RunSeconds(1.2f);

        Assert.Equal(1, granted);
        // onRewardInterrupt is sent on closing even after a full view, so it cannot be read as
        // "not watched"; onRewardComplete is what tells the two apart.
        Assert.Equal(
            ["onRewardOpen", "onImpressionDataCallback {\"adtype\":\"reward\",\"ecpm\":\"12.5\"}", "onRewardComplete", "onRewardInterrupt", "onRewardRequest", "onRewardLoaded"],
            s.Events);
    }

    [Fact]
    public void Skipping_sends_only_the_close_and_grants_nothing()
    {
        using var s = new StandIn(st => st.Ads.RewardCountdown = 5f);
        s.StartAds();
        var granted = 0;
        var offer = RewardVideoOffer.TryShow(s.Owner, () => granted++);
        s.Host.RunFrames(2);
        Assert.True(s.Overlay.Ad!.Skip());
        // Running beyond the 5 s countdown would expose a countdown that kept going after the skip
        // and granted late. The offer must also have disarmed itself, so that a later video cannot
        // pay it out.
        s.Host.RunSeconds(6f);

        Assert.Equal(0, granted);
        Assert.False(offer!.IsArmed);
        Assert.DoesNotContain("onRewardComplete", s.Events);
        Assert.Single(s.Events, "onRewardInterrupt");
    }

    [Fact]
    public void A_video_closed_early_and_then_a_completed_one_grant_exactly_one_reward()
    {
        using var s = new StandIn(st =>
        {
            st.Ads.RewardCountdown = 1f;
            // The script list is used up one entry per show: the first video closes early and the
            // second completes.
            st.Ads.RewardScript = [AdScripts.CloseEarly, AdScripts.Complete];
        });
        s.StartAds();
        var granted = new List<string>();
        RewardVideoOffer.TryShow(s.Owner, () => granted.Add("first"));
        s.Host.RunSeconds(2f);
        Assert.Empty(granted);
        RewardVideoOffer.TryShow(s.Owner, () => granted.Add("second"));
        s.Host.RunSeconds(2f);

        // The first offer's callback must stay silent when the second video completes; a leftover
        // subscription would put "first" in this list as well.
        Assert.Equal(["second"], granted);
        Assert.Single(s.Events, "onRewardComplete");
    }

    [Theory]
    [InlineData(AdScripts.PlayError, "onRewardPlayError", RewardVideoOutcome.PlayError)]
    [InlineData(AdScripts.FailedLoad, "onRewardLoadFialed", RewardVideoOutcome.LoadFailed)]
    public void Scripted_failures_answer_their_status_and_grant_nothing(string script, string statusEvent, RewardVideoOutcome outcome)
    {
        using var s = new StandIn(st => st.Ads.RewardScript = [script]);
        s.StartAds();
        var granted = 0;
        var outcomes = new List<RewardVideoOutcome>();
        RewardVideoOffer.TryShow(s.Owner, () => granted++, outcomes.Add);
        s.Host.RunFrames(3);

        // Only the first event is fixed, which leaves room for further events after the failure.
        Assert.Equal(statusEvent, s.Events[0]);
        Assert.Equal([outcome], outcomes);
        Assert.Equal(0, granted);
        Assert.Null(s.Overlay.Ad);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_consent_status_is_the_negation_of_consent_needed(bool consentNeeded, bool status)
    {
        using var s = new StandIn(st => st.GdprConsentNeeded = consentNeeded);
        Assert.Equal(status, s.Ads.CheckGdprStatus());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Agreeing_is_recorded_and_remembered_for_later_starts(bool agreed, bool statusLater)
    {
        using var s = new StandIn(st => st.GdprConsentNeeded = true);
        s.Ads.AgreeGDPR(agreed);

        // The call is recorded with the answer as given, while the setting stores its negation:
        // agreeing turns GdprConsentNeeded to false. Loading from the store shows that the choice
        // was saved and not just held in memory.
        Assert.Contains("com.velmora.ads.AdsManager.agreeGDPR(" + (agreed ? "true" : "false") + ")", s.Calls);
        Assert.Equal(statusLater, s.Ads.CheckGdprStatus());
        Assert.Equal(!agreed, s.Store.Load(HostPresets.Google).GdprConsentNeeded);
    }

    [Fact]
    public void Answers_wait_for_the_message_delay()
    {
        // MessageDelay holds back the answer itself, apart from any ad delay: nothing at 0.4 s,
        // delivered by 0.6 s.
        using var s = new StandIn(st => st.MessageDelay = 0.5f);
        s.Ads.Init();
        s.Host.RunSeconds(0.4f);
        Assert.Empty(s.Events);
        s.Host.RunSeconds(0.2f);
        Assert.Contains("onInitAdsSucceed", s.Events);
    }
}
