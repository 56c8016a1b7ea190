namespace Salon.Game.Core;

/// <summary>
/// The "analyticsSample" group of the game's settings: the sample ids and tokens the developers'
/// analytics panel sends with its test calls. They are sample values, never a real product's keys.
/// </summary>
public sealed class GameAnalyticsSampleSettings
{
    /// <summary>"appName": the app name the sample start hands to the event collection.</summary>
    public string AppName { get; set; } = "SalonSample";

    /// <summary>"appId": a 32-hex-digit sample app id (event collection and ThinkingData).</summary>
    public string AppId { get; set; } = "0123456789abcdef0123456789abcdef";

    /// <summary>"reYunKey": a 32-hex-digit sample ReYun key.</summary>
    public string ReYunKey { get; set; } = "fedcba9876543210fedcba9876543210";

    /// <summary>"channelName": the sample ReYun channel.</summary>
    public string ChannelName { get; set; } = "sample";

    /// <summary>"adjustEventToken": a 6-character sample Adjust event token.</summary>
    public string AdjustEventToken { get; set; } = "abc123";

    /// <summary>"adjustRevenueToken": a 6-character sample Adjust revenue event token.</summary>
    public string AdjustRevenueToken { get; set; } = "def456";
}
