using System.ComponentModel.DataAnnotations;

namespace Salon.Game.Core;

/// <summary>The "ads" group of the game's settings.</summary>
public sealed class GameAdSettings
{
    public const float DefaultInterstitialTimeout = 30f;

    public const float DefaultRewardVideoTimeout = 60f;

    /// <summary>
    /// "interstitialTimeout": real-time seconds after which a screen waiting for an interstitial goes on
    /// without its close answer (<c>InterstitialShow</c>).
    /// </summary>
    [Range(1.0, 600.0, ErrorMessage = "seconds from {1} to {2}")]
    public float InterstitialTimeout { get; set; } = DefaultInterstitialTimeout;

    /// <summary>
    /// "rewardVideoTimeout": real-time seconds after which a rewarded video that reported no outcome ends
    /// its offer without a reward and lets the next video start (<c>RewardVideoSlot</c>).
    /// </summary>
    [Range(1.0, 600.0, ErrorMessage = "seconds from {1} to {2}")]
    public float RewardVideoTimeout { get; set; } = DefaultRewardVideoTimeout;
}
