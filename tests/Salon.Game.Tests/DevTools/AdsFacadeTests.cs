/*
 * Calls the ad operations through AdsReflection and compares what arrives at the recording bridge
 * of BridgeScene. Queries return answers prepared in the scene, and status messages sent through
 * scene.Status play the part of ad events coming back.
 */
using Salon.Engine.Services;
using Salon.Game.Services;
using Salon.Game.Tests.Services;

namespace Salon.Game.Tests.DevTools;

/// <summary>The ad face reached by name: what reaches the bridge, and what a missing operation answers.</summary>
public sealed class AdsFacadeTests
{
    [Fact]
    public void Operations_found_by_name_reach_the_bridge_with_the_scene_as_placement()
    {
        using var scene = new BridgeScene();
        // The two answers differ so that mixing up the interstitial and reward queries would be
        // noticed.
        scene.Sdk.AdsCalls.Results["HasInterstitial"] = true;
        scene.Sdk.AdsCalls.Results["HasRewardVideo"] = false;
        using var log = new LogCapture();

        Assert.True(AdsReflection.IsAvailableInterstitial());
        Assert.False(AdsReflection.IsAvailableReward());
        AdsReflection.ShowInter();
        AdsReflection.ShowReward();
        AdsReflection.InitAds();

        var placement = scene.Host.Context.Scene.name;
        // The whole list is compared, so order matters as well as arguments: only the two show
        // calls carry the scene name.
        Assert.Equal(
            ["HasInterstitial(activity)", "HasRewardVideo(activity)", "ShowInterstitial(activity, " + placement + ")",
                "ShowRewardVideo(activity, " + placement + ")", "InitAds(activity)"],
            scene.Sdk.AdsCalls.Calls);
        Assert.Contains(log.Sink.Lines, l => l.Message == "[isCanShow ----- ]True");
    }

    [Fact]
    public void Callbacks_added_by_name_hear_the_bridge_until_they_are_removed()
    {
        using var scene = new BridgeScene();
        var closes = 0;
        var rewards = 0;
        // Each use of a local function as an argument may create a new delegate; removal still
        // works because delegates compare by target and method.
        void OnClose() => closes++;
        void OnReward() => rewards++;

        AdsReflection.AddInterstitialCloseAction(OnClose);
        AdsReflection.AddRewardCompleteAction(OnReward);
        scene.Status("INTERSTITIAL_CLOSE");
        scene.Status("REWARD_COMPLETE");
        AdsReflection.RemoveInterstitialCloseAction(OnClose);
        AdsReflection.RemoveRewardCompleteAction(OnReward);
        // Sent again after removal: the counts must stay at one each.
        scene.Status("INTERSTITIAL_CLOSE");
        scene.Status("REWARD_COMPLETE");

        Assert.Equal((1, 1), (closes, rewards));
    }

    [Fact]
    public void The_app_version_is_not_an_operation_of_the_face_and_answers_empty()
    {
        using var scene = new BridgeScene();

        // An operation that cannot be found gives an empty string, not null or an exception.
        Assert.Equal(string.Empty, AdsReflection.GetAppVersion());
    }
}
