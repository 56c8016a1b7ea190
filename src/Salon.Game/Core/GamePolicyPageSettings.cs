using System.ComponentModel.DataAnnotations;

namespace Salon.Game.Core;

/// <summary>
/// The "policyPages" group of the game's settings: the privacy policy and service agreement pages on the
/// maker's policy server, one pair for Chinese system languages and one for all others.
/// </summary>
public sealed class GamePolicyPageSettings
{
    public const string DefaultServer = "https://policy.ornelle.example";

    /// <summary>The running game's policy pages.</summary>
    public static GamePolicyPageSettings Current => GameSettings.Current.PolicyPages;

    /// <summary>"chinesePrivacyPolicy": the privacy policy for Chinese system languages.</summary>
    [Url(ErrorMessage = "an http or https address")]
    public string ChinesePrivacyPolicy { get; set; } = DefaultServer + "/corvessa/Privacy_policy.html";

    /// <summary>"chineseServiceAgreement": the service agreement for Chinese system languages.</summary>
    [Url(ErrorMessage = "an http or https address")]
    public string ChineseServiceAgreement { get; set; } = DefaultServer + "/corvessa/Service_policy.html";

    /// <summary>"privacyPolicy": the privacy policy for every other language.</summary>
    [Url(ErrorMessage = "an http or https address")]
    public string PrivacyPolicy { get; set; } = DefaultServer + "/Foundry/Tovano/Privacypolicy.html";

    /// <summary>"serviceAgreement": the terms of use for every other language.</summary>
    [Url(ErrorMessage = "an http or https address")]
    public string ServiceAgreement { get; set; } = DefaultServer + "/Foundry/Tovano/Terms_of_use.html";
}
