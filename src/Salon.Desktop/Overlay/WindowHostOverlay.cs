using System.Globalization;
using System.Numerics;
using Salon.Desktop.Host;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Desktop.Overlay;

/// <summary>
/// The stand-in's overlays drawn in the window on the UI toolkit, above every game canvas: the banner
/// strip, the full-window ad card with a countdown and a close or skip button, native toasts, and a
/// vibration badge that shakes while a vibration lasts. While the card is open it captures the
/// pointer: its dimmed backdrop blocks the game's UI and the engine hides buttons and touches from
/// game code (the banner strip captures nothing).
/// </summary>
public sealed class WindowHostOverlay : Behaviour, IHostOverlay
{
    public const int SortingOrder = 30000;
    public const float ToastSeconds = 2.5f;
    private static readonly Color Pink = new(0.95f, 0.45f, 0.6f, 1f);

    private RectTransform banner = null!;
    private Text bannerText = null!;
    private RectTransform adLayer = null!;
    private Text adTitle = null!;
    private Text adCountdown = null!;
    private Button adButton = null!;
    private Text adButtonText = null!;
    private RectTransform toast = null!;
    private Text toastText = null!;
    private RectTransform shake = null!;
    private AdPlayback? playback;
    private InputState input = null!;
    private float toastLeft;
    private float shakeLeft;
    /// <summary>
    /// Whole seconds the card last displayed; -1 lies outside a normal countdown, so the next
    /// Refresh writes its texts.
    /// </summary>
    private int shownSeconds = -1;

    /// <summary>Builds the overlay's canvas as a root that survives scene loads.</summary>
    public static WindowHostOverlay Create()
    {
        var go = new GameObject("HostOverlay", ui: true);
        DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        return go.AddComponent<WindowHostOverlay>();
    }

    public bool BannerVisible => banner.gameObject.activeSelf;

    public bool AdVisible => adLayer.gameObject.activeSelf;

    public bool ToastVisible => toast.gameObject.activeSelf;

    public string AdCountdownText => adCountdown.text;

    public void ShowBanner(bool isTop)
    {
        var y = isTop ? 1f : 0f;
        // y goes into both anchors and the pivot, so the 64-unit strip spans the width and sits
        // inside the chosen edge: 1 for the top, 0 for the bottom.
        banner.SetLayout(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, 64));
        bannerText.text = "AD  banner (" + (isTop ? "top" : "bottom") + ")  desktop stand-in";
        banner.gameObject.SetActive(true);
    }

    public void HideBanner() => banner.gameObject.SetActive(false);

    public void ShowAd(AdPlayback playback)
    {
        this.playback = playback;
        // Without this reset, an ad starting at the same second and button state as the last one
        // shown would keep the old text, such as an interstitial's wording on a rewarded video.
        shownSeconds = -1;
        adTitle.text = playback.Kind == AdKind.Interstitial ? "Interstitial ad" : "Rewarded video";
        adButtonText.text = playback.Kind == AdKind.Interstitial ? "Close" : "Skip";
        // Runs after playback is set, which it reads, and before the layer turns active, so the
        // card opens with its own texts.
        Refresh();
        adLayer.gameObject.SetActive(true);
        input.CapturePointer(this);
    }

    public void HideAd(AdPlayback playback)
    {
        // A hide that arrives late for an earlier ad is ignored, so it can't close the card or
        // free the pointer of the ad now showing.
        if (this.playback == playback)
        {
            this.playback = null;
            adLayer.gameObject.SetActive(false);
            input.ReleasePointer(this);
        }
    }

    public void ShowToast(string text)
    {
        toastText.text = text;
        toastLeft = ToastSeconds;
        toast.gameObject.SetActive(true);
    }

    /// <summary>
    /// The longest request wins: 30 ms becomes 0.15 s, 400 ms becomes 0.4 s, and a 30 ms pulse
    /// arriving with 0.3 s left keeps 0.3 s.
    /// </summary>
    public void Shake(long milliseconds)
    {
        // Drag pulses of 30 ms come every frame; keep the badge up a little longer so it is seen.
        shakeLeft = Math.Max(shakeLeft, Math.Max(0.15f, milliseconds / 1000f));
        shake.gameObject.SetActive(true);
    }

    /// <summary>
    /// The widget fields and input are null until this has run, so the Show and Hide methods and
    /// the visibility properties depend on it.
    /// </summary>
    protected override void Awake()
    {
        input = EngineContext.Current.InputState;
        var root = transform;
        banner = PixelWidgets.Panel(root, "Banner", new Color(0.2f, 0.25f, 0.45f, 1f), Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 64));
        bannerText = PixelWidgets.Label(banner, "Text", string.Empty, 20, Color.white);
        banner.gameObject.SetActive(false);

        adLayer = PixelWidgets.Stretch(root, "Ad", new Color(0, 0, 0, 0.82f));
        var card = PixelWidgets.Panel(adLayer, "Card", new Color(1f, 0.96f, 0.97f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 520));
        var header = PixelWidgets.Panel(card, "Header", Pink, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 90));
        adTitle = PixelWidgets.Label(header, "Title", string.Empty, 30, Color.white);
        var body = PixelWidgets.Panel(card, "Body", new Color(0, 0, 0, 0), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(380, 200));
        adCountdown = PixelWidgets.Label(body, "Countdown", string.Empty, 26, new Color(0.25f, 0.2f, 0.3f, 1f));
        adButton = PixelWidgets.Button(card, "Button", "Close", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(200, 56), OnAdButton);
        adButtonText = adButton.GetComponentInChildren<Text>()!;
        adLayer.gameObject.SetActive(false);

        toast = PixelWidgets.Panel(root, "Toast", new Color(0.1f, 0.1f, 0.12f, 0.88f), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(480, 56));
        toast.GetComponent<Image>()!.raycastTarget = false;
        toastText = PixelWidgets.Label(toast, "Text", string.Empty, 20, Color.white);
        toast.gameObject.SetActive(false);

        shake = PixelWidgets.Panel(root, "Vibration", Pink, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -80), new Vector2(120, 36));
        shake.GetComponent<Image>()!.raycastTarget = false;
        PixelWidgets.Label(shake, "Text", "~ vibrate ~", 16, Color.white);
        shake.gameObject.SetActive(false);
    }

    /// <summary>
    /// Releases whether or not a card is open, so a destroyed overlay doesn't keep the pointer
    /// captured.
    /// </summary>
    protected override void OnDestroy() => input.ReleasePointer(this);

    protected override void Update()
    {
        // Unscaled time lets the toast and badge run out at their real pace when the game's time
        // scale changes.
        var dt = Engine.Loop.Time.unscaledDeltaTime;
        if (playback is not null)
        {
            Refresh();
        }

        // The first test stops the subtraction once the time is used up, so the toast is hidden
        // once per showing.
        if (toastLeft > 0 && (toastLeft -= dt) <= 0)
        {
            toast.gameObject.SetActive(false);
        }

        if (shakeLeft > 0)
        {
            shakeLeft -= dt;
            // Frame parity flips the badge between x = -8 and x = -16, around its resting -12.
            var jitter = (Engine.Loop.Time.frameCount & 1) == 0 ? 4f : -4f;
            shake.anchoredPosition = new Vector2(-12 + jitter, -80);
            if (shakeLeft <= 0)
            {
                shake.gameObject.SetActive(false);
            }
        }
    }

    // Texts change once a second at most, so the countdown costs nothing per frame in between.
    private void Refresh()
    {
        var p = playback!;
        // Rounding up shows 4.2 s left as 5 and 0.1 s as 1, so "Reward earned" waits until nothing
        // remains.
        var seconds = (int)Math.Ceiling(p.Remaining);
        var interactable = p.Kind == AdKind.Interstitial ? p.CanClose : p.CanSkip;
        // The button is compared as well as the seconds, because CanClose or CanSkip may change
        // while the rounded second stays the same.
        if (seconds == shownSeconds && adButton.interactable == interactable)
        {
            return;
        }

        shownSeconds = seconds;
        adButton.interactable = interactable;
        adCountdown.text = p.Kind == AdKind.Interstitial
            ? (p.CanClose ? "You can close the ad now" : "Close in " + seconds.ToString(CultureInfo.InvariantCulture) + " s")
            : (seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned");
    }

    private void OnAdButton()
    {
        var p = playback;
        if (p is null)
        {
            return;
        }

        if (p.Kind == AdKind.Interstitial)
        {
            p.Close();
        }
        else
        {
            p.Skip();
        }
    }
}
