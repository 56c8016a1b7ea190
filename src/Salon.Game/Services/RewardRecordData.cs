namespace Salon.Game.Services;

/// <summary>One rewarded-video impression of the high-value watch: when it was reported (local time with its offset) and its revenue figure.</summary>
public sealed class RewardRecordData
{
    public DateTimeOffset time;

    public float ecpm;
}
