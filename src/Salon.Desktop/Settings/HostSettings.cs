using System.Text.Json.Serialization;
using Salon.Game.Core;

namespace Salon.Desktop.Settings;

/// <summary>
/// The desktop host's settings: the host parameters, the SDK stand-in's behaviour and the values the
/// build holds for the services. Read from "settings.json" in the persistent folder over the chosen
/// preset, then overridden from the command line.
/// </summary>
public sealed class HostSettings
{
    public string Preset { get; set; } = HostPresets.Default;

    /// <summary>Host parameter 1, e.g. "GoogleAndroid" or "Android".</summary>
    public string Channel { get; set; } = "GoogleAndroid";

    /// <summary>Host parameter 2: "Dev", anything else is production.</summary>
    public string Environment { get; set; } = "Production";

    /// <summary>Host parameter 3: the ThinkingData app id.</summary>
    public string ThinkingDataId { get; set; } = "desktop-thinkingdata-app";

    /// <summary>Host parameter 4: the ReYun app id.</summary>
    public string ReyunId { get; set; } = "desktop-reyun-app";

    /// <summary>The package channel name under the key "CHANNEL_NAME".</summary>
    public string ChannelName { get; set; } = "default";

    public string VersionName { get; set; } = "1.0.0";

    /// <summary>When true getGDPRStatus answers false (a consent dialog is needed); agreeGDPR(true) clears it in the file.</summary>
    public bool GdprConsentNeeded { get; set; }

    public List<string> GrantedPermissions { get; set; } = [];

    /// <summary>Seconds before an SDK answer is delivered (0: the next frame).</summary>
    public float MessageDelay { get; set; }

    public AdSettings Ads { get; set; } = new();

    public AlbumSettings Album { get; set; } = new();

    /// <summary>The 22-character attribution channel id passed to ReYun.</summary>
    public string AttributionChannelId { get; set; } = "DesktopAttribution0000";

    /// <summary>The SDK collection server's address (recorded, never contacted on the desktop).</summary>
    public string AnalyticsServerUrl { get; set; } = string.Empty;

    /// <summary>The identity service's address, kept for the identity check.</summary>
    public string IdentityServiceUrl { get; set; } = string.Empty;

    /// <summary>The identity service's signing secret; never logged.</summary>
    public string IdentitySigningSecret { get; set; } = string.Empty;

    /// <summary>The ThinkingData distinct id, made once and kept here.</summary>
    public string ThinkingDataDistinctId { get; set; } = string.Empty;

    /// <summary>The file's "game" section, read on its own (<see cref="GameSectionReader"/>) and handed to the game.</summary>
    [JsonIgnore]
    public GameSettings Game { get; set; } = new();

    /// <summary>The host parameter text: "channel,environment,thinkingDataId,reyunId".</summary>
    public string AppParameter() => string.Join(',', Channel, Environment, ThinkingDataId, ReyunId);
}
