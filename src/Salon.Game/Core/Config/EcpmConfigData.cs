namespace Salon.Game.Core.Config;

/// <summary>One row of the high-value impression rule.</summary>
public sealed class EcpmConfigData
{
    /// <summary>Hours for which an impression counts.</summary>
    public int timeLimit = 1;

    /// <summary>How many of the most recent impressions are averaged.</summary>
    public int rewardCount = 10000;

    /// <summary>The average must exceed this.</summary>
    public float ecpmAvg = 1.0f;

    /// <summary>The event sent, also the attribution token.</summary>
    public string eventToken = "event_1";
}
