using Salon.Engine.Scene;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class RewardVideoOfferTests
{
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
        Assert.DoesNotContain(scene.Sdk.AdsCalls.Calls, c => c.StartsWith("ShowRewardVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_sdk_missing_no_offer_starts()
    {
        using var scene = new BridgeScene(withSdk: false);
        Assert.Null(RewardVideoOffer.TryShow(scene.Owner, () => { }));
    }
}
