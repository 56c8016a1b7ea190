/*
 * Takes the place of a drawing overlay in tests: each call is added to Shown as text, in order,
 * while Ad and BannerTop hold the present state.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

/// <summary>An overlay that records what would be drawn.</summary>
public sealed class RecordingOverlay : IHostOverlay
{
    public List<string> Shown { get; } = [];

    public AdPlayback? Ad { get; private set; }

    /// <summary>
    /// True is top, false is bottom, and null means no banner is showing.
    /// </summary>
    public bool? BannerTop { get; private set; }

    public void ShowBanner(bool isTop)
    {
        BannerTop = isTop;
        Shown.Add(isTop ? "banner top" : "banner bottom");
    }

    public void HideBanner()
    {
        BannerTop = null;
        Shown.Add("banner hidden");
    }

    public void ShowAd(AdPlayback playback)
    {
        Ad = playback;
        Shown.Add("ad " + playback.Kind);
    }

    public void HideAd(AdPlayback playback)
    {
        // A late hide of an earlier ad must not clear a newer one; the call is recorded either
        // way.
        if (Ad == playback)
        {
            Ad = null;
        }

        Shown.Add("ad hidden");
    }

    public void ShowToast(string text) => Shown.Add("toast " + text);

    public void Shake(long milliseconds) => Shown.Add("shake " + milliseconds);
}
