using Salon.Engine.Loop;

namespace Salon.Game.Core;

/// <summary>
/// The addresses the settings popup opens for the privacy policy and the service agreement, per engine.
/// Empty until the host's settings provide them; an empty address is refused with a log line.
/// </summary>
public static class LinkSettings
{
    private static readonly EngineLocal<string> privacyPolicyUrl = new(static () => string.Empty);
    private static readonly EngineLocal<string> serviceAgreementUrl = new(static () => string.Empty);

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
}
