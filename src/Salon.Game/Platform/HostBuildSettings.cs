namespace Salon.Game.Platform;

/// <summary>
/// Values the build holds for the services (never constants in code, never logged): the attribution
/// channel id for ReYun, the SDK collection server, and the identity service with its signing secret.
/// </summary>
public sealed record HostBuildSettings(
    string AttributionChannelId,
    string AnalyticsServerUrl,
    string IdentityServiceUrl,
    string IdentitySigningSecret)
{
    public static HostBuildSettings Empty { get; } = new(string.Empty, string.Empty, string.Empty, string.Empty);

    // Records print their members; these are secrets.
    public override string ToString() => nameof(HostBuildSettings);
}
