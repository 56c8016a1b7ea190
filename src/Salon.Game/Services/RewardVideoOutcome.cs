namespace Salon.Game.Services;

/// <summary>How a rewarded-video offer ended.</summary>
public enum RewardVideoOutcome
{
    /// <summary>"REWARD_COMPLETE": the reward was granted.</summary>
    Completed,

    /// <summary>"REWARD_CLOSE": the player closed the video early.</summary>
    Closed,

    /// <summary>"REWARD_FAILED": no video could be loaded.</summary>
    LoadFailed,

    /// <summary>"REWARD_PLAY_ERROR": the video could not be played.</summary>
    PlayError,

    /// <summary>The owner was destroyed, or the offer cancelled, before an outcome.</summary>
    Cancelled,

    /// <summary>The SDK reported no outcome within the game setting "ads.rewardVideoTimeout".</summary>
    TimedOut,
}
