using Salon.Engine.Loop;

namespace Salon.Game.Core;

/// <summary>
/// The game's settings, one typed object: defaults in code, read by the host from the "game" section
/// of its settings file and handed to <see cref="SalonGame"/>. A new setting is a property here (or in a
/// nested group) with its default and a line in the README; the host reads the section without knowing
/// its fields. Properties may carry a validation attribute whose message says what a good value is.
/// </summary>
public sealed class GameSettings
{
    private static readonly EngineLocal<GameSettings> Running = new(() => new GameSettings());

    /// <summary>The running game's settings (the defaults until a game starts on this engine).</summary>
    public static GameSettings Current
    {
        get => Running.Value;
        set => Running.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>"analyticsSample": the sample values of the developers' analytics panel.</summary>
    public GameAnalyticsSampleSettings AnalyticsSample { get; set; } = new();

    /// <summary>"ads": how the game waits for the ad stand-in or SDK.</summary>
    public GameAdSettings Ads { get; set; } = new();

    /// <summary>
    /// "dataServiceUrl": where the maker's data service answers (scheme and host, e.g.
    /// "https://data.example"). Empty means no data service: the country lookup is not made.
    /// </summary>
    public string DataServiceUrl { get; set; } = string.Empty;

    /// <summary>"assetServers": where configuration files and bundles are downloaded from.</summary>
    public GameAssetServerSettings AssetServers { get; set; } = new();

    /// <summary>"identity": the real-name identity check.</summary>
    public GameIdentitySettings Identity { get; set; } = new();

    /// <summary>"policyPages": the privacy policy and service agreement pages.</summary>
    public GamePolicyPageSettings PolicyPages { get; set; } = new();

    /// <summary>"socialPages": the maker's pages behind the home page's social button.</summary>
    public GameSocialPageSettings SocialPages { get; set; } = new();
}
