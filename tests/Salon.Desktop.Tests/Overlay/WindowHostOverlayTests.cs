/*
 * Runs the real window overlay on a headless host and checks what the player would see and touch.
 * Setup swaps it in for the recording overlay and puts a full-screen game button beneath, so a
 * raycast tells whether game or overlay is in front. The tests start the ads, show something, run
 * frames or seconds, and then read the overlay's visibility flags and countdown text. The last one
 * also watches the pointer as game code polls it.
 */
using System.Numerics;
using Salon.Desktop.Overlay;
using Salon.Desktop.Tests.Host;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Desktop.Tests.Overlay;

/// <summary>The in-window overlays on a headless UI: what shows, the countdown text, and that an ad swallows the pointer.</summary>
public sealed class WindowHostOverlayTests
{
    private static StandIn Setup(Action<Salon.Desktop.Settings.HostSettings> configure)
    {
        // StandIn calls the factory after it has made its host and before it installs the SDK, so
        // the SDK draws on this overlay from the start.
        var s = new StandIn(configure, makeOverlay: WindowHostOverlay.Create);
        var game = new GameObject("GameCanvas", ui: true);
        game.AddComponent<Canvas>();
        // Anchored from zero to one with no offsets, the button fills the canvas, so a point the
        // overlay leaves free hits the game.
        var button = new GameObject("GameButton", ui: true);
        button.transform.SetParent(game.transform, false);
        ((RectTransform)button.transform).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        button.AddComponent<Image>();
        s.Host.Step();
        return s;
    }

    private static string FrontAt(StandIn s, Vector2 point)
    {
        var hits = new List<RaycastResult>();
        UiSystem.For(s.Host.Context).RaycastAll(point, hits);
        // The first hit is taken as the front one, and its root's name tells which canvas owns it.
        return hits.Count == 0 ? "nothing" : hits[0].gameObject.transform.root.name;
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_its_close_button_waits_for_the_countdown()
    {
        using var s = Setup(st => st.Ads.InterstitialCountdown = 2f);
        var overlay = (WindowHostOverlay)s.Drawn;
        s.StartAds();
        // Checked before the ad opens, to prove the same point reaches the game when nothing
        // covers it.
        Assert.Equal("GameCanvas", FrontAt(s, new Vector2(270, 700)));

        var continued = 0;
        InterstitialShow.ShowThenContinue(() => continued++);
        s.Host.RunFrames(2);

        Assert.True(overlay.AdVisible);
        Assert.Equal("HostOverlay", FrontAt(s, new Vector2(270, 700)));
        Assert.Equal("Close in 2 s", overlay.AdCountdownText);
        s.Host.RunSeconds(2.1f);
        Assert.Equal("You can close the ad now", overlay.AdCountdownText);

        // The ad is closed through the simulator here; a tap on the card is covered by the pointer
        // test below.
        s.Sdk.AdSimulator.Current!.Close();
        s.Host.RunFrames(2);
        Assert.False(overlay.AdVisible);
        Assert.Equal(1, continued);
        Assert.Equal("GameCanvas", FrontAt(s, new Vector2(270, 700)));
    }

    [Fact]
    public void A_rewarded_video_counts_down_to_its_reward()
    {
        using var s = Setup(st => st.Ads.RewardCountdown = 3f);
        var overlay = (WindowHostOverlay)s.Drawn;
        s.StartAds();
        var granted = 0;
        RewardVideoOffer.TryShow(s.Owner, () => granted++);
        // After 1.05 s of 3 s about 1.95 s remain, shown as 2. The next 2.1 s pass the end, where
        // the ad closes without a click and the reward is granted.
        s.Host.RunSeconds(1.05f);
        Assert.Equal("Reward in 2 s", overlay.AdCountdownText);
        s.Host.RunSeconds(2.1f);
        Assert.Equal(1, granted);
        Assert.False(overlay.AdVisible);
    }

    [Fact]
    public void The_banner_toast_and_shake_show_and_go()
    {
        using var s = Setup(_ => { });
        var overlay = (WindowHostOverlay)s.Drawn;
        s.StartAds();
        s.Ads.ShowBanner(true);
        Halvo.CommonUtils.ShowToast("saved");
        s.Host.RunFrames(2);
        Assert.True(overlay.BannerVisible);
        Assert.True(overlay.ToastVisible);

        s.Ads.HideBanenr();
        // The extra 0.1 s carries the run just past the toast's lifetime.
        s.Host.RunSeconds(WindowHostOverlay.ToastSeconds + 0.1f);
        Assert.False(overlay.BannerVisible);
        Assert.False(overlay.ToastVisible);
    }

    [Fact]
    public void An_open_ad_card_hides_the_pointer_from_game_code_until_its_close_click_is_over()
    {
        using var s = Setup(_ => { });
        var overlay = (WindowHostOverlay)s.Drawn;
        var game = new GameObject("GameReader").AddComponent<GamePointerReader>();
        s.StartAds();
        s.Ads.ShowBanner(false);
        s.Host.Input.Tap(new Vector2(270, 700));
        s.Host.RunFrames(3);
        // This first tap proves the reader sees the pointer while only a banner shows, so the
        // empty list later means something.
        Assert.Equal(["down", "up"], game.Seen);

        game.Seen.Clear();
        var continued = 0;
        InterstitialShow.ShowThenContinue(() => continued++);
        s.Host.RunFrames(2);
        Assert.True(overlay.AdVisible);
        // The first tap hits the card where the game would otherwise react, and the second closes
        // the ad. Neither press nor release may reach the game, not even the release of the
        // closing click.
        s.Host.Input.Tap(new Vector2(270, 700)).Tap(new Vector2(270, 280)).Wait(1);
        s.Host.RunFrames(8);

        Assert.False(overlay.AdVisible);
        Assert.Equal(1, continued);
        Assert.Empty(game.Seen);
        // Capture must have ended by now, or the game would stay deaf to the pointer; the tap
        // below confirms it.
        Assert.False(s.Host.Context.InputState.PointerCaptured);

        s.Host.Input.Tap(new Vector2(270, 700));
        s.Host.RunFrames(3);
        Assert.Equal(["down", "up"], game.Seen);
    }

    /// <summary>Game code reading the pointer directly, as a canvas tool does.</summary>
    private sealed class GamePointerReader : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected override void Update()
        {
            // Polling the input skips the UI raycast, so a card drawn on top would not stop this
            // reader by itself.
            if (Engine.Input.Input.GetMouseButtonDown(0))
            {
                Seen.Add("down");
            }

            if (Engine.Input.Input.GetMouseButtonUp(0))
            {
                Seen.Add("up");
            }
        }
    }
}
