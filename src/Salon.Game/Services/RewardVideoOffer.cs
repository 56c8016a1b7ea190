using Halvo;
using Salon.Engine.Scene;

namespace Salon.Game.Services;

/// <summary>
/// One rewarded-video offer following the game's contract: only "REWARD_COMPLETE" grants, once. The
/// offer's handlers are removed on every outcome (complete, close, load failure, play error) and when
/// its owner is destroyed, so a closed video never leaves an armed handler that a later video fires.
/// </summary>
public sealed class RewardVideoOffer
{
    private readonly AdsManager ads;
    private readonly GameObject owner;
    private readonly Action grant;
    private readonly Action<RewardVideoOutcome>? ended;

    private RewardVideoOffer(AdsManager ads, GameObject owner, Action grant, Action<RewardVideoOutcome>? ended)
    {
        this.ads = ads;
        this.owner = owner;
        this.grant = grant;
        this.ended = ended;
    }

    /// <summary>True until the offer has an outcome.</summary>
    public bool IsArmed { get; private set; }

    /// <summary>
    /// Shows a video for <paramref name="owner"/> when one is available; null when none is (the offer
    /// does not start). <paramref name="grant"/> runs once on completion; <paramref name="ended"/> on any outcome.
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

        var offer = new RewardVideoOffer(ads, owner, grant, ended);
        offer.Arm();
        owner.GetOrAddComponent<RewardOfferTeardown>().Add(offer);
        ads.ShowRewardVideo(AdsManager.MainGameScene);
        return offer;
    }

    /// <summary>Disarms the offer without a reward.</summary>
    public void Cancel() => End(RewardVideoOutcome.Cancelled);

    private void Arm()
    {
        IsArmed = true;
        ads.onRewardComplete += OnComplete;
        ads.onRewardInterrupt += OnClosed;
        ads.onRewardLoadFialed += OnLoadFailed;
        ads.onRewardPlayError += OnPlayError;
    }

    private void OnComplete()
    {
        if (owner.IsDestroyed)
        {
            End(RewardVideoOutcome.Cancelled);
            return;
        }

        End(RewardVideoOutcome.Completed);
        grant();
    }

    private void OnClosed() => End(RewardVideoOutcome.Closed);

    private void OnLoadFailed() => End(RewardVideoOutcome.LoadFailed);

    private void OnPlayError() => End(RewardVideoOutcome.PlayError);

    private void End(RewardVideoOutcome outcome)
    {
        if (!IsArmed)
        {
            return;
        }

        IsArmed = false;
        ads.onRewardComplete -= OnComplete;
        ads.onRewardInterrupt -= OnClosed;
        ads.onRewardLoadFialed -= OnLoadFailed;
        ads.onRewardPlayError -= OnPlayError;
        ended?.Invoke(outcome);
    }
}
