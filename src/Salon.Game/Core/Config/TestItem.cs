namespace Salon.Game.Core.Config;

/// <summary>One A/B bucket: the character file its players load and its share of players.</summary>
public sealed class TestItem
{
    /// <summary>Loaded in place of "AdPosConfig.json".</summary>
    public string configName = string.Empty;

    /// <summary>The bucket's share, 0..1; the shares of one test add up to 1.</summary>
    public float testRatio;
}
