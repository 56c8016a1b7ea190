/*
 * Names the ads that open as an AdPlayback; banners have none.
 */
namespace Salon.Desktop.Host;

public enum AdKind
{
    Interstitial,
    Reward,
}
