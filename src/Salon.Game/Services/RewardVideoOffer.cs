using Halvo;
using Salon.Engine.Scene;

namespace Salon.Game.Services;

/// <summary>
/// One rewarded-video offer following the game's contract: only "REWARD_COMPLETE" grants, once, and
/// only to the offer whose video it is. At most one video is in flight (<see cref="RewardVideoSlot"/>):
/// an offer asked for while another video plays does not start. An offer ends on its video's outcome
/// (complete, close, load failure, play error), when its owner is destroyed, when cancelled, or after
/// the time-out; an answer that arrives once it has ended changes nothing.
/// </summary>
public sealed class RewardVideoOffer
{
    private readonly GameObject owner;
    private readonly Action grant;
    private readonly Action<RewardVideoOutcome>? ended;

    private RewardVideoOffer(GameObject owner, Action grant, Action<RewardVideoOutcome>? ended)
    {
        this.owner = owner;
        this.grant = grant;
        this.ended = ended;
    }

    /// <summary>True until the offer has an outcome.</summary>
    public bool IsArmed { get; private set; }

    /// <summary>
    /// Shows a video for <paramref name="owner"/> when one is available and no other is in flight; null
    /// when the offer does not start. <paramref name="grant"/> runs once on completion; <paramref name="ended"/>
    /// on any outcome.
    /// </summary>
    public static RewardVideoOffer? TryShow(GameObject owner, Action grant, Action<RewardVideoOutcome>? ended = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(grant);
        var ads = AdsManager.instance;
        if (ads is null || owner.IsDestroyed || !ads.IsAvailableRewardVideo())
        {
            return null;
        }

        var offer = new RewardVideoOffer(owner, grant, ended) { IsArmed = true };
        if (!RewardVideoSlot.Of(ads).TryTake(ads, offer))
        {
            return null;
        }

        owner.GetOrAddComponent<RewardOfferTeardown>().Add(offer);
        ads.ShowRewardVideo(AdsManager.MainGameScene);
        return offer;
    }

    /// <summary>Ends the offer without a reward; its video, if still playing, keeps the slot until it ends.</summary>
    public void Cancel() => End(RewardVideoOutcome.Cancelled);

    /// <summary>Its video completed: grants once, unless the owner is gone.</summary>
    internal void Complete()
    {
        if (owner.IsDestroyed)
        {
            End(RewardVideoOutcome.Cancelled);
            return;
        }

        if (End(RewardVideoOutcome.Completed))
        {
            grant();
        }
    }

    /// <summary>Ends the offer with <paramref name="outcome"/>; false when it had already ended.</summary>
    internal bool End(RewardVideoOutcome outcome)
    {
        if (!IsArmed)
        {
            return false;
        }

        IsArmed = false;
        ended?.Invoke(outcome);
        return true;
    }
}
