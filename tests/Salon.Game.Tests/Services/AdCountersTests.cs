/*
 * Checks how DaDianEventMgr counts shown interstitials and completed videos in UserDataModel and
 * what it reports for them. Each test opens a TrackingScene, on a chosen channel where that
 * matters, calls one or two log methods and compares the calls recorded for analytics and for
 * Firebase. Stored totals and the first launch time are set after the scene is built and before
 * the log call, since the reported values derive from them.
 */
using Ornelle.Scripts;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class AdCountersTests
{
    [Fact]
    public void Interstitials_send_ad_show_and_ad_triger_and_count_the_shown_ones()
    {
        using var scene = new TrackingScene();
        UserDataModel.Ins.TotalInterNum = 4;

        DaDianEventMgr.LogShouldShowInter("over");
        DaDianEventMgr.LogShowInterCallback("over");

        // The whole list is compared, so order counts too: the user property comes last and
        // already carries the raised total, 4 + 1 = 5.
        Assert.Equal(
            [
                "LogThinkingDataEvent(ad_show, {\"page\":\"over\"})",
                "LogThinkingDataEvent(ad_triger, {\"page\":\"over\"})",
                "SetThinkingDataUserProperty({\"user_internum\":5})",
            ],
            scene.Analytics);
        Assert.Equal(5, UserDataModel.Ins.TotalInterNum);
    }

    /// <summary>The milestone marks the total that a completed video reaches, within 23 whole hours of the first launch.</summary>
    [Theory]
    [InlineData(1, 0, 0, "im_reward_2")]
    [InlineData(3, 23, 59, "im_reward_4")]
    [InlineData(3, 24, 0, null)]
    [InlineData(5, 12, 0, "im_reward_6")]
    [InlineData(2, 1, 0, null)]
    [InlineData(4, 1, 0, null)]
    [InlineData(6, 1, 0, null)]
    public void A_completed_video_counts_and_marks_the_first_day_milestones(int before, int hours, int minutes, string? milestone)
    {
        using var scene = new TrackingScene(StrConst.GoogleAndroid);
        // The launch is placed back from the scene's fixed time. At 23:59 hours the whole-hour
        // count is still 23 and a fourth video is marked; one minute later it is 24 and the same
        // video is only counted. New totals of 3, 5 and 7 carry no milestone even within the
        // window.
        UserDataModel.Ins.FirstLaunchDateTime = TrackingScene.Now - new TimeSpan(hours, minutes, 0);
        UserDataModel.Ins.TotalRewardNum = before;

        DaDianEventMgr.LogRewardVideoCallback();

        var total = before + 1;
        Assert.Equal(total, UserDataModel.Ins.TotalRewardNum);
        List<string> expected = ["SetThinkingDataUserProperty({\"user_rewardnum\":" + total + "})"];
        if (milestone is not null)
        {
            expected.Add("LogThinkingDataEvent(" + milestone + ", null)");
        }

        Assert.Equal(expected, scene.Analytics);
        // The default here is the Google channel, so a milestone goes to Firebase as well as to
        // analytics, while the running total goes to analytics alone.
        Assert.Equal(milestone is null ? [] : ["logFirebaseEvent(" + milestone + ")"], scene.Firebase);
    }

    [Fact]
    public void Off_the_Google_channel_a_milestone_is_only_a_custom_event()
    {
        using var scene = new TrackingScene(StrConst.Android);
        // One earlier video makes the next one the second, which is a milestone, so the empty
        // Firebase list comes from the channel and not from the count.
        UserDataModel.Ins.TotalRewardNum = 1;

        DaDianEventMgr.LogRewardVideoCallback();

        Assert.Contains("LogThinkingDataEvent(im_reward_2, null)", scene.Analytics);
        Assert.Empty(scene.Firebase);
    }

    /// <summary>
    /// Two conditions must both hold: the Google channel and a name that is neither null nor empty.
    /// A missing name is dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData(StrConst.GoogleAndroid, "retention_1", true)]
    [InlineData(StrConst.GoogleAndroid, "", false)]
    [InlineData(StrConst.GoogleAndroid, null, false)]
    [InlineData(StrConst.Android, "retention_1", false)]
    [InlineData(StrConst.AndroidEcpm, "retention_1", false)]
    [InlineData(StrConst.HaiWaiIOS, "retention_1", false)]
    public void Firebase_events_go_out_on_the_Google_channel_only(string channel, string? name, bool sent)
    {
        using var scene = new TrackingScene(channel);

        DaDianEventMgr.LogFirebaseEvent(name);

        Assert.Equal(sent ? ["logFirebaseEvent(" + name + ")"] : [], scene.Firebase);
    }
}
