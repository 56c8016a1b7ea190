/*
 * Plays a fixed tour of the ad kinds as a coroutine: start the SDK, banner, interstitial, rewarded
 * video. Start hooks logging onto the ad bridge's events and launches Play, which moves Stage
 * along and ends in Finish, early if the SDK does not start. Waits for readiness are bounded,
 * while the loops for a running ad last until its callback sets a flag.
 */
using System.Collections;
using Halvo;
using Salon.Desktop.Host;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Desktop.Overlay;

/// <summary>
/// The developer demo of the ads (--demo-ads): starts the SDK, shows the bottom banner, an interstitial
/// (closed a second after its close button enables) and a rewarded video, logging each answer.
/// </summary>
public sealed class DemoAdsScript : Behaviour
{
    /// <summary>How long the banner shows on its own before the interstitial.</summary>
    public const float BannerAloneSeconds = 2f;

    /// <summary>
    /// Needed only to close the interstitial automatically; when null, the demo waits until
    /// something else ends the ad.
    /// </summary>
    public DesktopNativeHost? Host { get; set; }

    public string Stage { get; private set; } = "waiting";

    public bool Finished { get; private set; }

    protected override void Start()
    {
        var ads = AdsManager.instance;
        if (ads is null)
        {
            // Without a bridge the script stops here: Stage stays "waiting" and Finished stays
            // false.
            Log.Error("Demo: no ad bridge in the scene");
            return;
        }

        // Subscribed before Play calls Init, so an early answer is logged too.
        ads.onInitAdsSucceed += () => Log.Info("Demo: INIT_SUCCEED");
        ads.onBannerImpression += () => Log.Info("Demo: BANNER_IMPRESSION");
        ads.onInterstitialOpen += () => Log.Info("Demo: INTERSTITIAL_OPEN");
        ads.onInterstitialClose += () => Log.Info("Demo: INTERSTITIAL_CLOSE");
        ads.onRewardOpen += () => Log.Info("Demo: REWARD_OPEN");
        ads.onRewardComplete += () => Log.Info("Demo: REWARD_COMPLETE");
        ads.onRewardInterrupt += () => Log.Info("Demo: REWARD_CLOSE");
        ads.onImpressionDataCallback += data => Log.Info("Demo: impression " + data);
        StartCoroutine(Play(ads));
    }

    private IEnumerator Play(AdsManager ads)
    {
        Stage = "starting";
        ads.Init();
        yield return WaitFor(() => ads.isInitAdsSucceed, 10f);
        // WaitFor also ends on a time-out without saying so, hence the second look at the flag.
        if (!ads.isInitAdsSucceed)
        {
            Log.Warning("Demo: the ad SDK did not start (see the settings' ads.initSucceeds)");
            Finish();
            yield break;
        }

        Stage = "banner";
        ads.ShowBanner(false);
        yield return new WaitForSecondsRealtime(BannerAloneSeconds);

        yield return WaitFor(ads.IsAvailableInterstitial, 10f);
        Stage = "interstitial";
        var continued = false;
        InterstitialShow.ShowThenContinue(() => continued = true);
        while (!continued)
        {
            // Matches only once the current ad may be closed; a null host or no current ad simply
            // waits another frame.
            if (Host?.AdSimulator.Current is { CanClose: true } shown)
            {
                yield return new WaitForSecondsRealtime(1f);
                shown.Close();
            }

            yield return null;
        }

        yield return WaitFor(ads.IsAvailableRewardVideo, 10f);
        Stage = "reward";
        var ended = false;
        var offer = RewardVideoOffer.TryShow(gameObject, () => CommonUtils.ShowToast("Reward granted"), outcome =>
        {
            ended = true;
            Log.Info("Demo: rewarded video ended: " + outcome);
        });
        // A null offer means no video was shown and no outcome will come, so the loop is skipped.
        // Otherwise the video is not closed from here; the loop waits for the outcome callback.
        while (offer is not null && !ended)
        {
            yield return null;
        }

        Finish();
    }

    private void Finish()
    {
        Stage = "done";
        Finished = true;
        Log.Info("Demo: finished");
    }

    private static IEnumerator WaitFor(Func<bool> condition, float seconds)
    {
        // Measured in real time, so a changed game time scale does not stretch the limit.
        var end = Engine.Loop.Time.realtimeSinceStartup + seconds;
        while (!condition() && Engine.Loop.Time.realtimeSinceStartup < end)
        {
            yield return null;
        }
    }
}
