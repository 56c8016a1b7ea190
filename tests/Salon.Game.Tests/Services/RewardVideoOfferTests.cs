/*
 * Tests the life of a reward video offer: when TryShow starts one, which SDK status ends it, and
 * who receives the reward. One video at a time holds the slot, and TryShow returns null while it
 * is taken. Statuses are bare strings that name no offer, so the slot rule is what keeps a
 * completion from reaching the wrong caller. Tests feed statuses through BridgeScene and then look
 * at the grants, outcomes and IsArmed.
 */
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class RewardVideoOfferTests
{
    /// <summary>
    /// Makes the fake ad bridge report a loaded video; without this result TryShow returns null.
    /// The caller owns and disposes the scene.
    /// </summary>
    private static BridgeScene ReadyScene()
    {
        var scene = new BridgeScene();
        scene.Sdk.AdsCalls.Results["HasRewardVideo"] = true;
        return scene;
    }

    [Fact]
    public void An_offer_closed_early_and_then_a_completed_one_grant_exactly_one_reward()
    {
        using var scene = ReadyScene();
        var granted = new List<string>();

        var first = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("first"));
        // Closing without a completion ends the first offer unrewarded and frees the slot for the
        // second.
        scene.Status("REWARD_OPEN", "REWARD_CLOSE");
        var second = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("second"));
        scene.Status("REWARD_OPEN", "REWARD_COMPLETE", "REWARD_CLOSE");

        Assert.Equal(["second"], granted);
        Assert.False(first!.IsArmed);
        Assert.False(second!.IsArmed);
        Assert.Equal(2, scene.Sdk.AdsCalls.Calls.Count(c => c == "ShowRewardVideo(activity, MainGame)"));
    }

    [Theory]
    [InlineData("REWARD_COMPLETE", RewardVideoOutcome.Completed, 1)]
    [InlineData("REWARD_CLOSE", RewardVideoOutcome.Closed, 0)]
    [InlineData("REWARD_FAILED", RewardVideoOutcome.LoadFailed, 0)]
    [InlineData("REWARD_PLAY_ERROR", RewardVideoOutcome.PlayError, 0)]
    public void Every_outcome_disarms_the_offer_and_only_completion_grants(string status, RewardVideoOutcome outcome, int rewards)
    {
        using var scene = ReadyScene();
        var granted = 0;
        var outcomes = new List<RewardVideoOutcome>();
        var offer = RewardVideoOffer.TryShow(scene.Owner, () => granted++, outcomes.Add);

        scene.Status(status);
        // A completion after the end must change nothing: in the first row it would otherwise
        // grant twice, in the others it would reward a video that was closed or failed.
        scene.Status("REWARD_COMPLETE");

        Assert.False(offer!.IsArmed);
        Assert.Equal([outcome], outcomes);
        Assert.Equal(rewards, granted);
    }

    [Fact]
    public void Destroying_the_owner_disarms_its_offer()
    {
        using var scene = ReadyScene();
        var granted = 0;
        var offer = RewardVideoOffer.TryShow(scene.Owner, () => granted++);

        EngineObject.Destroy(scene.Owner);
        // One frame is run so that the destruction has taken effect before the completion arrives.
        scene.Host.Step();
        scene.Status("REWARD_COMPLETE");

        Assert.False(offer!.IsArmed);
        Assert.Equal(0, granted);
    }

    [Fact]
    public void Without_a_ready_video_the_offer_does_not_start()
    {
        using var scene = new BridgeScene();
        var offer = RewardVideoOffer.TryShow(scene.Owner, () => { });

        Assert.Null(offer);
        // A null result alone would not show that the SDK was left alone, so the recorded calls
        // are checked too.
        Assert.DoesNotContain(scene.Sdk.AdsCalls.Calls, c => c.StartsWith("ShowRewardVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_sdk_missing_no_offer_starts()
    {
        using var scene = new BridgeScene(withSdk: false);
        Assert.Null(RewardVideoOffer.TryShow(scene.Owner, () => { }));
    }

    [Fact]
    public void While_a_video_is_in_flight_a_second_offer_does_not_start_and_the_completion_reaches_only_the_first()
    {
        using var scene = ReadyScene();
        var granted = new List<string>();
        var first = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("first"));

        var second = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("second"));
        scene.Status("REWARD_OPEN", "REWARD_COMPLETE");
        // The reward has been granted, but the video is still on screen. The slot opens on
        // REWARD_CLOSE, not on REWARD_COMPLETE, so this offer is refused and only the third one
        // starts, giving two show calls in all.
        var beforeClose = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("before close"));
        scene.Status("REWARD_CLOSE");
        var third = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("third"));

        Assert.Null(second);
        Assert.Null(beforeClose);
        Assert.NotNull(third);
        Assert.Equal(["first"], granted);
        Assert.False(first!.IsArmed);
        Assert.Equal(2, scene.Sdk.AdsCalls.Calls.Count(c => c == "ShowRewardVideo(activity, MainGame)"));
    }

    [Fact]
    public void A_video_that_never_answers_ends_its_offer_after_the_time_out_and_its_late_completion_grants_nothing()
    {
        using var scene = ReadyScene();
        var granted = 0;
        var outcomes = new List<RewardVideoOutcome>();
        var offer = RewardVideoOffer.TryShow(scene.Owner, () => granted++, outcomes.Add);
        scene.Status("REWARD_OPEN");

        // Stops one second before the limit, where the offer must still be armed; the next two
        // seconds carry it one second beyond.
        scene.Host.RunSeconds(GameAdSettings.DefaultRewardVideoTimeout - 1, 0.25f);
        Assert.True(offer!.IsArmed);
        scene.Host.RunSeconds(2, 0.25f);
        // The late completion is ignored because the offer has already reported TimedOut, and
        // after the late close a new offer can start.
        scene.Status("REWARD_COMPLETE", "REWARD_CLOSE");

        Assert.Equal([RewardVideoOutcome.TimedOut], outcomes);
        Assert.Equal(0, granted);
        Assert.NotNull(RewardVideoOffer.TryShow(scene.Owner, () => { }));
    }

    [Fact]
    public void An_offer_cancelled_while_its_video_plays_keeps_the_slot_until_the_video_ends_so_its_completion_reaches_no_other_offer()
    {
        using var scene = ReadyScene();
        var granted = new List<string>();
        var first = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("first"));
        scene.Status("REWARD_OPEN");
        // Cancelling disarms the offer but does not free the slot. If it did, the second offer
        // would collect the REWARD_COMPLETE that belongs to the first video.
        first!.Cancel();

        Assert.Null(RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("second")));
        scene.Status("REWARD_COMPLETE", "REWARD_CLOSE");
        var third = RewardVideoOffer.TryShow(scene.Owner, () => granted.Add("third"));
        scene.Status("REWARD_OPEN", "REWARD_COMPLETE", "REWARD_CLOSE");

        Assert.Equal(["third"], granted);
        Assert.False(third!.IsArmed);
    }
}
