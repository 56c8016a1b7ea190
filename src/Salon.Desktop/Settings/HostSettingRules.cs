/*
 * Maps each dotted settings key to a kind that checks and converts the value, and to a getter and
 * setter that reach the property on a given HostSettings. The settings store walks the JSON
 * object, descends into the names in Groups, and looks up the rule for each joined path without
 * regard to case. The kind turns the input into a boxed object or rejects it, and only an accepted
 * value reaches the setter. The getter supplies the current value for the bad-value message.
 */
namespace Salon.Desktop.Settings;

/// <summary>
/// Every key of the settings file with its rule, the one place where a value is checked: the file is
/// read through it and the command-line options that change settings parse their text with it.
/// </summary>
internal static class HostSettingRules
{
    public const string PresetKey = "preset";

    /// <summary>Keys that hold a group of keys.</summary>
    public static IReadOnlyList<string> Groups { get; } = ["ads", "ads.banner", "ads.interstitial", "ads.reward", "album"];

    /// <summary>
    /// The type a setter casts to must be exactly the one its kind returns, since unboxing does not
    /// convert: Price gives a double, Seconds a float. A nested key is reached only if its parent
    /// path is in Groups. The list setters copy the elements into a new list. Setting "preset"
    /// through its rule changes the name alone, without loading that preset's defaults.
    /// </summary>
    public static IReadOnlyList<HostSettingRule> All { get; } =
    [
        new(PresetKey, SettingKinds.OneOf(HostPresets.Names), s => s.Preset, (s, v) => s.Preset = (string)v),
        Text("channel", s => s.Channel, (s, v) => s.Channel = v),
        Text("environment", s => s.Environment, (s, v) => s.Environment = v),
        Text("thinkingDataId", s => s.ThinkingDataId, (s, v) => s.ThinkingDataId = v),
        Text("reyunId", s => s.ReyunId, (s, v) => s.ReyunId = v),
        Text("channelName", s => s.ChannelName, (s, v) => s.ChannelName = v),
        Text("versionName", s => s.VersionName, (s, v) => s.VersionName = v),
        new("gdprConsentNeeded", SettingKinds.Bool, s => s.GdprConsentNeeded, (s, v) => s.GdprConsentNeeded = (bool)v),
        new("grantedPermissions", SettingKinds.TextList, s => s.GrantedPermissions, (s, v) => s.GrantedPermissions = [.. (List<string>)v]),
        Seconds("messageDelay", s => s.MessageDelay, (s, v) => s.MessageDelay = v),
        new("ads.initSucceeds", SettingKinds.Bool, s => s.Ads.InitSucceeds, (s, v) => s.Ads.InitSucceeds = (bool)v),
        Seconds("ads.initDelay", s => s.Ads.InitDelay, (s, v) => s.Ads.InitDelay = v),
        .. Kind("banner", s => s.Ads.Banner),
        .. Kind("interstitial", s => s.Ads.Interstitial),
        .. Kind("reward", s => s.Ads.Reward),
        Seconds("ads.interstitialCountdown", s => s.Ads.InterstitialCountdown, (s, v) => s.Ads.InterstitialCountdown = v),
        Seconds("ads.rewardCountdown", s => s.Ads.RewardCountdown, (s, v) => s.Ads.RewardCountdown = v),
        new("ads.rewardScript", SettingKinds.Script(AdScripts.RewardOutcomes), s => s.Ads.RewardScript, (s, v) => s.Ads.RewardScript = [.. (List<string>)v]),
        new("ads.interstitialScript", SettingKinds.Script(AdScripts.InterstitialOutcomes), s => s.Ads.InterstitialScript, (s, v) => s.Ads.InterstitialScript = [.. (List<string>)v]),
        Text("ads.attributionSpreadName", s => s.Ads.AttributionSpreadName, (s, v) => s.Ads.AttributionSpreadName = v),
        Text("album.folder", s => s.Album.Folder, (s, v) => s.Album.Folder = v),
        new("album.fails", SettingKinds.Bool, s => s.Album.Fails, (s, v) => s.Album.Fails = (bool)v),
        Seconds("album.delay", s => s.Album.Delay, (s, v) => s.Album.Delay = v),
        Text("attributionChannelId", s => s.AttributionChannelId, (s, v) => s.AttributionChannelId = v),
        Text("analyticsServerUrl", s => s.AnalyticsServerUrl, (s, v) => s.AnalyticsServerUrl = v),
        Text("identityServiceUrl", s => s.IdentityServiceUrl, (s, v) => s.IdentityServiceUrl = v),
        Text("identitySigningSecret", s => s.IdentitySigningSecret, (s, v) => s.IdentitySigningSecret = v),
        Text("thinkingDataDistinctId", s => s.ThinkingDataDistinctId, (s, v) => s.ThinkingDataDistinctId = v),
    ];

    /// <summary>The rule of <paramref name="key"/>, matched exactly.</summary>
    public static HostSettingRule Get(string key) =>
        All.FirstOrDefault(r => r.Key == key) ?? throw new ArgumentException("No setting " + key, nameof(key));

    /// <summary>
    /// The getter is passed on as it is because a function returning string also serves as one
    /// returning object; this holds only for reference types.
    /// </summary>
    private static HostSettingRule Text(string key, Func<HostSettings, string> get, Action<HostSettings, string> set) =>
        new(key, SettingKinds.Text, get, (s, v) => set(s, (string)v));

    /// <summary>
    /// The lambda around the getter boxes the float, which delegate variance can't do. A JSON 2.5
    /// is read as a double, checked against 0 to 3600, and arrives here as a boxed float 2.5.
    /// </summary>
    private static HostSettingRule Seconds(string key, Func<HostSettings, float> get, Action<HostSettings, float> set) =>
        new(key, SettingKinds.Seconds, s => get(s), (s, v) => set(s, (float)v));

    /// <summary>
    /// Makes the rules shared by the ad kinds: "reward" gives "ads.reward.fill",
    /// "ads.reward.loadDelay" and "ads.reward.ecpm". The selector runs on each get or set, so it
    /// follows the settings object passed in.
    /// </summary>
    private static HostSettingRule[] Kind(string name, Func<HostSettings, AdKindSettings> of) =>
    [
        new("ads." + name + ".fill", SettingKinds.Bool, s => of(s).Fill, (s, v) => of(s).Fill = (bool)v),
        Seconds("ads." + name + ".loadDelay", s => of(s).LoadDelay, (s, v) => of(s).LoadDelay = v),
        new("ads." + name + ".ecpm", SettingKinds.Price, s => of(s).Ecpm, (s, v) => of(s).Ecpm = (double)v),
    ];
}
