using Salon.Engine.Loop;

namespace Salon.Game.Core;

/// <summary>
/// The addresses the settings popup opens for the privacy policy and the service agreement, and the
/// home page's social button its maker pages, per engine.
/// Empty until the host's settings provide them; an empty address is refused with a log line.
/// </summary>
public static class LinkSettings
{
    private static readonly EngineLocal<string> privacyPolicyUrl = new(static () => string.Empty);
    private static readonly EngineLocal<string> serviceAgreementUrl = new(static () => string.Empty);
    private static readonly EngineLocal<string> photoAppPageUrl = new(static () => string.Empty);
    private static readonly EngineLocal<string> videoAppPageUrl = new(static () => string.Empty);

    public static string PrivacyPolicyUrl
    {
        get => privacyPolicyUrl.Value;
        set => privacyPolicyUrl.Value = value ?? string.Empty;
    }

    public static string ServiceAgreementUrl
    {
        get => serviceAgreementUrl.Value;
        set => serviceAgreementUrl.Value = value ?? string.Empty;
    }

    /// <summary>The maker's page in the photo-sharing app, opened by the home page's social button.</summary>
    public static string PhotoAppPageUrl
    {
        get => photoAppPageUrl.Value;
        set => photoAppPageUrl.Value = value ?? string.Empty;
    }

    /// <summary>The maker's profile in the short-video app, opened by the social button on the channels without the photo app.</summary>
    public static string VideoAppPageUrl
    {
        get => videoAppPageUrl.Value;
        set => videoAppPageUrl.Value = value ?? string.Empty;
    }
}
