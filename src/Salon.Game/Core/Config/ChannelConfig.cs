namespace Salon.Game.Core.Config;

/// <summary>The settings of one domestic channel; a new one holds the settings of every other channel.</summary>
public sealed class ChannelConfig
{
    /// <summary>The newest published version, compared with the running one by the update popup.</summary>
    public string latestVersion = "1.0.0";

    /// <summary>The package channel name this entry belongs to.</summary>
    public string channelName = "default";

    /// <summary>The store page the update popup opens.</summary>
    public string storeUrl = string.Empty;

    /// <summary>1 turns on real-name identity verification.</summary>
    public int showAntiAddiction;
}
