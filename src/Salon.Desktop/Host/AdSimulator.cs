/*
 * Plays a scripted ad SDK: calls change its state and post status texts, while the scheduler
 * supplies the delays and the countdown ticks. Each ad kind goes round a loop in which Preload
 * leads to Loaded or Failed, a show call opens an AdPlayback, and Finish clears it and preloads
 * the next. Both kinds share Current, so one open ad blocks the other. Interstitials end through
 * their button or a scripted failure, rewarded videos through OnTick or the skip button.
 */
using System.Globalization;
using Salon.Desktop.Settings;
using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>
/// The ad SDK's behaviour on the desktop, driven by the settings and the engine clock: the start
/// answer, preloading (REQUESTING, then LOADED or FAILED), the banner strip, the interstitial with a
/// close button after a countdown, the rewarded video with a countdown and a skip button, and the
/// scripted outcomes. Every answer goes to the ad bridge's object with the SDK's status strings.
/// </summary>
public sealed class AdSimulator
{
    private readonly HostSettings settings;
    private readonly HostScheduler scheduler;
    private readonly NativeMessageBus bus;
    private readonly IHostOverlay overlay;
    /// <summary>
    /// Position in the reward script. Refused shows don't advance it, so a script entry is used up
    /// only by a show that had a loaded ad.
    /// </summary>
    private int rewardShows;
    private int interstitialShows;
    /// <summary>
    /// Chosen when the ad is shown and kept until its button is pressed, when OnButton needs it.
    /// </summary>
    private string interstitialOutcome = AdScripts.Close;
    private bool closesEarly;

    public AdSimulator(HostSettings settings, HostScheduler scheduler, NativeMessageBus bus, IHostOverlay overlay)
    {
        this.settings = settings;
        this.scheduler = scheduler;
        this.bus = bus;
        this.overlay = overlay;
        scheduler.Tick += OnTick;
    }

    public bool Initialised { get; private set; }

    public AdLoadState InterstitialState { get; private set; }

    public AdLoadState RewardState { get; private set; }

    public bool BannerShown { get; private set; }

    /// <summary>
    /// Null until a banner has first been shown; hiding one keeps the last position.
    /// </summary>
    public bool? BannerTop { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public AdPlayback? Current { get; private set; }

    /// <summary>
    /// Looked up on each use, so later steps see changed settings.
    /// </summary>
    private AdSettings Ads => settings.Ads;

    public void InitAds()
    {
        scheduler.Schedule(Ads.InitDelay, () =>
        {
            // Decided when the delay ends, not when InitAds is called. A failed start preloads
            // nothing and leaves Initialised false, so banners fail too.
            if (!Ads.InitSucceeds)
            {
                Status("INIT_FAIL");
                return;
            }

            Initialised = true;
            Status("INIT_SUCCEED");
            Preload(AdKind.Interstitial);
            Preload(AdKind.Reward);
            if (!string.IsNullOrEmpty(Ads.AttributionSpreadName))
            {
                // The JSON is joined by hand, so Quote has to supply the quotation marks and
                // escapes around the name.
                Send("ReyunAttributionCallback", "{\"info\":{\"spreadname\":" + Quote(Ads.AttributionSpreadName) + "}}");
            }
        });
    }

    public void ShowBanner(bool isTop)
    {
        scheduler.Schedule(Ads.Banner.LoadDelay, () =>
        {
            // Checked after the delay, so a start that completes in the meantime still lets the
            // banner show.
            if (!Initialised || !Ads.Banner.Fill)
            {
                Status("BANNER_FAILED");
                return;
            }

            BannerShown = true;
            BannerTop = isTop;
            overlay.ShowBanner(isTop);
            Status("BANNER_IMPRESSION");
        });
    }

    public void HideBanner()
    {
        BannerShown = false;
        overlay.HideBanner();
    }

    public bool HasInterstitial => InterstitialState == AdLoadState.Loaded;

    public bool HasRewardVideo => RewardState == AdLoadState.Loaded;

    public void LoadInterstitial() => Preload(AdKind.Interstitial);

    public void LoadReward() => Preload(AdKind.Reward);

    public void ShowInterstitial()
    {
        // A refused show leaves the state and the script position as they were and starts no new
        // preload.
        if (InterstitialState != AdLoadState.Loaded || Current is not null)
        {
            Status("INTERSTITIAL_FAILED");
            return;
        }

        interstitialOutcome = Next(Ads.InterstitialScript, interstitialShows++, AdScripts.Close);
        InterstitialState = AdLoadState.Showing;
        Open(AdKind.Interstitial, Ads.InterstitialCountdown, "INTERSTITIAL_OPEN", "interstitial", Ads.Interstitial.Ecpm);
        if (interstitialOutcome == AdScripts.FailAfterShow)
        {
            // The game gets INTERSTITIAL_OPEN followed by this failure within one call. Current
            // can't be null below, because Open has just set it.
            Status("INTERSTITIAL_FAILED");
            Finish(Current!, AdKind.Interstitial);
        }
    }

    public void ShowRewardVideo()
    {
        if (RewardState != AdLoadState.Loaded || Current is not null)
        {
            Status("REWARD_FAILED");
            return;
        }

        var outcome = Next(Ads.RewardScript, rewardShows++, AdScripts.Complete);
        switch (outcome)
        {
            case AdScripts.FailedLoad:
                // Lasts only until Preload, just below, moves the state on to Loading; the video
                // never opens on this path or the next.
                RewardState = AdLoadState.Failed;
                Status("REWARD_FAILED");
                Preload(AdKind.Reward);
                return;
            case AdScripts.PlayError:
                Status("REWARD_PLAY_ERROR");
                Preload(AdKind.Reward);
                return;
        }

        RewardState = AdLoadState.Showing;
        Open(AdKind.Reward, Ads.RewardCountdown, "REWARD_OPEN", "reward", Ads.Reward.Ecpm);
        // Set on every opened video, so an early close never carries over from the show before.
        closesEarly = outcome == AdScripts.CloseEarly;
    }

    private void Open(AdKind kind, float countdown, string openStatus, string adType, double ecpm)
    {
        Current = new AdPlayback(kind, countdown, OnButton);
        overlay.ShowAd(Current);
        Status(openStatus);
        // The ecpm travels as a quoted string, formatted without regard to the system's language:
        // 1.5 stays "1.5" where a comma is the custom.
        Send("ImpressionCallback", "{\"adtype\":\"" + adType + "\",\"ecpm\":\"" + ecpm.ToString("R", CultureInfo.InvariantCulture) + "\"}");
    }

    private void OnTick(float dt)
    {
        var playback = Current;
        if (playback is null || !playback.IsOpen)
        {
            return;
        }

        // Stops at zero, which is what enables an interstitial's close button; interstitials need
        // nothing more from the tick.
        playback.Remaining = Math.Max(0f, playback.Remaining - dt);
        if (playback.Kind != AdKind.Reward)
        {
            return;
        }

        // With a countdown of 10, the video closes once 5 or less remains and sends no
        // REWARD_COMPLETE. Tested first, since a large step to zero would also satisfy the branch
        // below.
        if (closesEarly && playback.Remaining <= playback.Duration / 2f)
        {
            Status("REWARD_CLOSE");
            Finish(playback, AdKind.Reward);
        }
        else if (playback.Remaining <= 0f)
        {
            Status("REWARD_COMPLETE");
            Status("REWARD_CLOSE");
            Finish(playback, AdKind.Reward);
        }
    }

    // The interstitial's close button or the video's skip button.
    private void OnButton(AdPlayback playback)
    {
        if (playback.Kind == AdKind.Interstitial)
        {
            // Only the status is withheld: the ad still leaves the screen and the next one is
            // preloaded.
            if (interstitialOutcome == AdScripts.NeverClose)
            {
                Log.Info("[SDK] interstitial closed; the script sends no INTERSTITIAL_CLOSE");
            }
            else
            {
                Status("INTERSTITIAL_CLOSE");
            }
        }
        else
        {
            // A skipped video reports its close without REWARD_COMPLETE, unlike one that runs out.
            Status("REWARD_CLOSE");
        }

        Finish(playback, playback.Kind);
    }

    private void Finish(AdPlayback playback, AdKind kind)
    {
        // Cleared first, so that CanClose and CanSkip turn false and a second press does nothing.
        playback.IsOpen = false;
        if (Current == playback)
        {
            Current = null;
        }

        overlay.HideAd(playback);
        Preload(kind);
    }

    private void Preload(AdKind kind)
    {
        var ad = kind == AdKind.Interstitial ? Ads.Interstitial : Ads.Reward;
        var prefix = kind == AdKind.Interstitial ? "INTERSTITIAL" : "REWARD";
        SetState(kind, AdLoadState.Loading);
        Status(prefix + "_REQUESTING");
        // The ad's settings are picked when the load starts, but Fill is read when the delay ends.
        scheduler.Schedule(ad.LoadDelay, () =>
        {
            var loaded = ad.Fill;
            SetState(kind, loaded ? AdLoadState.Loaded : AdLoadState.Failed);
            Status(prefix + (loaded ? "_LOADED" : "_FAILED"));
        });
    }

    private void SetState(AdKind kind, AdLoadState state)
    {
        if (kind == AdKind.Interstitial)
        {
            InterstitialState = state;
        }
        else
        {
            RewardState = state;
        }
    }

    /// <summary>
    /// The last entry repeats once the script runs out: with two entries, index 0 takes the first,
    /// and 1, 2 and later take the second. An empty script gives the fallback.
    /// </summary>
    private static string Next(List<string> script, int index, string fallback) =>
        script.Count == 0 ? fallback : script[Math.Min(index, script.Count - 1)];

    private void Status(string code) => Send("Callback", code);

    /// <summary>
    /// MessageDelay comes on top of any load or start delay, so the state here changes before the
    /// game hears of it.
    /// </summary>
    private void Send(string method, string text) => bus.Post(NativeObjectNames.AdsBridge, method, text, settings.MessageDelay);

    private static string Quote(string text)
    {
        var sb = new System.Text.StringBuilder();
        Salon.Game.Services.PropertyMapJson.WriteString(sb, text);
        return sb.ToString();
    }
}
