/*
 * Builds a fresh settings object for a named preset by changing only what differs from the
 * property initialisers of HostSettings. The settings store first checks a name with Exists, then
 * calls Create and lays the file's values over the result.
 */
namespace Salon.Desktop.Settings;

/// <summary>Named starting points for the settings: each is a full set of defaults the file and the command line then change.</summary>
public static class HostPresets
{
    public const string Google = "google";
    public const string Domestic = "domestic";
    public const string DomesticIdentity = "domestic-identity";
    public const string Offline = "offline";
    public const string Default = Google;

    /// <summary>
    /// Each name here needs its own case in Create: the store treats a name that passes Exists as
    /// one Create can't answer with null. The match is case-sensitive, so "Google" is unknown.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Google, Domestic, DomesticIdentity, Offline];

    public static bool Exists(string? name) => name is not null && Names.Contains(name);

    /// <summary>The defaults of <paramref name="name"/>; null for an unknown name.</summary>
    public static HostSettings? Create(string name)
    {
        var s = new HostSettings { Preset = name };
        switch (name)
        {
            case Google:
                s.Channel = "GoogleAndroid";
                s.ChannelName = "default";
                s.GdprConsentNeeded = true;
                return s;
            case Domestic:
                s.Channel = "Android";
                s.ChannelName = "default";
                s.Ads.AttributionSpreadName = "desktop";
                return s;
            case DomesticIdentity:
                s.Channel = "Android";
                s.ChannelName = "identity";
                s.Ads.AttributionSpreadName = "desktop";
                return s;
            // Consent stays at its initial false here, unlike the google preset with the same
            // channel.
            case Offline:
                s.Channel = "GoogleAndroid";
                s.ChannelName = "default";
                s.Ads.InitSucceeds = false;
                s.Ads.Banner.Fill = false;
                s.Ads.Interstitial.Fill = false;
                s.Ads.Reward.Fill = false;
                return s;
            default:
                return null;
        }
    }
}
