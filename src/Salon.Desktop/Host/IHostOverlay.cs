namespace Salon.Desktop.Host;

/// <summary>
/// What the stand-in shows in the window, kept apart from its logic: the banner strip, full-window ads,
/// native toasts and the vibration shake. Overlays swallow pointer input while they cover the game.
/// </summary>
public interface IHostOverlay
{
    void ShowBanner(bool isTop);

    void HideBanner();

    /// <summary>Shows an interstitial or rewarded video; the overlay reads its countdown each frame and calls its buttons.</summary>
    void ShowAd(AdPlayback playback);

    void HideAd(AdPlayback playback);

    void ShowToast(string text);

    void Shake(long milliseconds);
}
