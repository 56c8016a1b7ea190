namespace Salon.Game.Core;

/// <summary>The "socialPages" group of the game's settings: the maker's pages that the home page's social button opens.</summary>
public sealed class GameSocialPageSettings
{
    /// <summary>"photoAppPage": the maker's page in the photo-sharing app (empty: the button opens nothing, with a log line).</summary>
    public string PhotoAppPage { get; set; } = string.Empty;

    /// <summary>"videoAppPage": the maker's profile in the short-video app, on the channels without the photo app.</summary>
    public string VideoAppPage { get; set; } = string.Empty;
}
