using System.Collections;
using Halvo;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>
/// The one rewarded video in flight, on the ad bridge's object. The SDK's answers carry no id, so an
/// answer can only be tied to its video by keeping one video at a time: the slot is taken when an offer
/// shows a video and freed when that video ends ("REWARD_CLOSE", "REWARD_FAILED", "REWARD_PLAY_ERROR")
/// or after the time-out. "REWARD_COMPLETE" grants the offer that holds the slot; the close that
/// follows it still belongs to the same video. An offer cancelled while its video plays keeps the slot
/// until the video ends, so the late answers of that video reach no other offer.
/// </summary>
public sealed class RewardVideoSlot : Behaviour
{
    private AdsManager? ads;
    private RewardVideoOffer? offer;
    private Coroutine? timeout;

    /// <summary>True from a show until its video has ended or timed out.</summary>
    public bool IsBusy => ads is not null;

    internal static RewardVideoSlot Of(AdsManager ads) => ads.gameObject.GetOrAddComponent<RewardVideoSlot>();

    /// <summary>Takes the slot for <paramref name="holder"/>; false (with a warning) while another video is in flight.</summary>
    internal bool TryTake(AdsManager bridge, RewardVideoOffer holder)
    {
        if (IsBusy)
        {
            Log.Warning("Rewarded video: another video is still in flight; this offer does not start");
            return false;
        }

        ads = bridge;
        offer = holder;
        bridge.onRewardComplete += OnComplete;
        bridge.onRewardInterrupt += OnClosed;
        bridge.onRewardLoadFialed += OnLoadFailed;
        bridge.onRewardPlayError += OnPlayError;
        timeout = StartCoroutine(TimeOut(GameSettings.Current.Ads.RewardVideoTimeout));
        return true;
    }

    protected override void OnDestroy() => Release(RewardVideoOutcome.Cancelled, null);

    private void OnComplete()
    {
        if (offer is { IsArmed: true } holder)
        {
            holder.Complete();
        }
        else
        {
            Log.Info("Rewarded video: a completion for an offer that already ended was ignored");
        }
    }

    private void OnClosed() => Release(RewardVideoOutcome.Closed, null);

    private void OnLoadFailed() => Release(RewardVideoOutcome.LoadFailed, null);

    private void OnPlayError() => Release(RewardVideoOutcome.PlayError, null);

    private IEnumerator TimeOut(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        timeout = null;
        Release(RewardVideoOutcome.TimedOut, "no outcome within " + seconds + " s; the offer ends without a reward");
    }

    private void Release(RewardVideoOutcome outcome, string? warning)
    {
        if (ads is not { } bridge)
        {
            return;
        }

        bridge.onRewardComplete -= OnComplete;
        bridge.onRewardInterrupt -= OnClosed;
        bridge.onRewardLoadFialed -= OnLoadFailed;
        bridge.onRewardPlayError -= OnPlayError;
        if (timeout is not null)
        {
            StopCoroutine(timeout);
            timeout = null;
        }

        var holder = offer;
        ads = null;
        offer = null;
        if (warning is not null && holder is { IsArmed: true })
        {
            Log.Warning("Rewarded video: " + warning);
        }

        // Freed first, so the holder's end callback may start the next offer.
        holder?.End(outcome);
    }
}
