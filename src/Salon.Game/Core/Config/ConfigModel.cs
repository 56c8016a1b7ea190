namespace Salon.Game.Core.Config;

/// <summary>The whole of "MainConfig.json": ad switches, channel settings, the A/B test and the care ratio.</summary>
public sealed class ConfigModel
{
    /// <summary>0 turns interstitial ads off.</summary>
    public int showInter = 1;

    /// <summary>Above 0 the banner ad is shown at its moments.</summary>
    public int showBanner = 1;

    /// <summary>1 offers rewarded videos.</summary>
    public int showReward = 1;

    /// <summary>1 shows the holiday items and backgrounds.</summary>
    public int showHoliday;

    /// <summary>"bottom" places the banner at the bottom, any other text at the top.</summary>
    public string bannerPos = "bottom";

    /// <summary>Per-channel settings of the domestic channels.</summary>
    public List<ChannelConfig> channelConfigs = [];

    /// <summary>High-eCPM rules: package channel name → attribution spread name → rule.</summary>
    public Dictionary<string, Dictionary<string, EcpmConfigData>> spreadEcpmConfigDic = [];

    /// <summary>The number of the running A/B test; part of the bucket's preference key.</summary>
    public int TestNum;

    /// <summary>The A/B buckets, in order.</summary>
    public List<TestItem> ABTest = [];

    /// <summary>Limited to 0..1 after loading.</summary>
    public float huLiRatio;

    public float huLiRatioTheFirstTwo;
}
