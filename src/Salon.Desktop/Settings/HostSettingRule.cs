namespace Salon.Desktop.Settings;

/// <summary>One key of the settings file (its camel-case path, "ads.reward.fill"), what it takes, and where it goes.</summary>
internal sealed record HostSettingRule(string Key, SettingKind Kind, Func<HostSettings, object> Get, Action<HostSettings, object> Set);
