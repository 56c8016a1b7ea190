/*
 * Stands in when Install gets no overlay, so callers need no null checks; ShowAd leaves the
 * playback untouched.
 */
namespace Salon.Desktop.Host;

/// <summary>No window: nothing is drawn.</summary>
public sealed class NullHostOverlay : IHostOverlay
{
    public void ShowBanner(bool isTop)
    {
    }

    public void HideBanner()
    {
    }

    public void ShowAd(AdPlayback playback)
    {
    }

    public void HideAd(AdPlayback playback)
    {
    }

    public void ShowToast(string text)
    {
    }

    public void Shake(long milliseconds)
    {
    }
}
