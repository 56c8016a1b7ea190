/*
 * Checks AdMgr's start-up: the order in which the SDKs start, the analytics sent once per install,
 * the next-day retention event and the country lookup. The tests run InitAds or LogRetainedDate
 * one or more times in one TrackingScene and move its clock in between to stand for later starts.
 * What tells a first start from a later one is kept in the preferences, so those keys are checked
 * along with the recorded calls. The retention rule works on local calendar days, not on elapsed
 * hours.
 */
using System.Text;
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Game.Core;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;
using Salon.Game.Core.Data;
using Salon.Game.Services;
using Salon.Game.Tests.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

public sealed class AdMgrStartTests
{
    [Theory]
    [InlineData(StrConst.Android, true)]
    [InlineData(StrConst.AndroidEcpm, true)]
    [InlineData(StrConst.GoogleAndroid, false)]
    public void The_first_start_starts_the_SDKs_in_the_channels_order_then_sends_the_start_up_analytics(string channel, bool reYun)
    {
        using var scene = new TrackingScene(channel);

        AdMgr.Ins.InitAds();

        // The journal holds the calls to the different SDK interfaces in one sequence, so this
        // fixes their order relative to each other. Analytics starts before the ad SDK, and on the
        // two non-Google channels attribution starts between them.
        List<string> expected =
        [
            "IPxAnalytics.InitThinkingData(context, ornelle, td-app, " + TrackingScene.ServerUrl + ")",
            "IAnalyticsSdk.InitThinkingData(context, td-app)",
        ];
        if (reYun)
        {
            expected.Add("IAnalyticsSdk.InitReyun(activity, ry-app, " + TrackingScene.AttributionChannelId + ")");
        }

        expected.AddRange(
        [
            "IAdSdk.InitAds(activity)",
            "IAnalyticsSdk.LogThinkingDataEvent(app_open, {\"name\":\"tesmira\"})",
            "IAnalyticsSdk.SetThinkingDataUserProperty({\"in_date\":\"2026-01-01 12:00:00\"})",
            "INativeUtils.GetVerName(context)",
            "IAnalyticsSdk.SetThinkingDataUserProperty({\"app_version\":\"1.4.2\"})",
            "IAnalyticsSdk.SetThinkingDataUserProperty({\"test_ab\":0})",
            "IAnalyticsSdk.LogThinkingDataEvent(level, {\"lv\":1})",
        ]);
        Assert.Equal(expected, scene.Native.Journal);
        // These keys are what later starts look at. Without them the install date and the first
        // level would be sent again.
        Assert.Equal("true", TrackingScene.Prefs.GetString(AdMgr.FirstEnterKey));
        Assert.Equal(1, TrackingScene.Prefs.GetInt(AdMgr.DaDianGrade1Key));
        Assert.True(TrackingScene.Prefs.HasKey(UserDataModel.FirstLaunchDateKey));
    }

    [Fact]
    public void A_later_start_sends_neither_the_install_date_nor_the_first_level_again()
    {
        using var scene = new TrackingScene();
        AdMgr.Ins.InitAds();
        // Three hours on from 12:00 is still the same day, so no retention event is due, and
        // clearing the journal leaves only the second start's calls in it.
        scene.Advance(TimeSpan.FromHours(3));
        scene.Native.Journal.Clear();

        AdMgr.Ins.InitAds();

        Assert.DoesNotContain(scene.Native.Journal, c => c.Contains("in_date", StringComparison.Ordinal) || c.Contains("level", StringComparison.Ordinal));
        Assert.Contains("IAdSdk.InitAds(activity)", scene.Native.Journal);
    }

    [Fact]
    public void An_attribution_channel_id_that_is_not_22_letters_and_digits_is_reported_without_its_value()
    {
        using var scene = new TrackingScene();
        using var log = new LogCapture();
        var native = scene.Native;
        // The installed platform is replaced with one that reuses the same fakes and differs only
        // in its build settings. This has to come before InitAds, which reads the channel id.
        Salon.Game.Platform.NativePlatform.Install(scene.Host.Context, new Salon.Game.Platform.NativePlatform(
            native.Bus, native.Activity, native.Ads, native.Analytics, native.Px, native.Utils, new Salon.Game.Platform.HostBuildSettings("short-id", string.Empty, string.Empty, string.Empty)));

        AdMgr.Ins.InitAds();

        Assert.True(log.Has(LogLevel.Warning, "attribution channel id is not 22 letters and digits"));
        // The warning describes the expected form only; the configured value must not appear
        // anywhere in the log.
        Assert.False(log.Mentions("short-id"));
    }

    /// <summary>
    /// The first launch and a later start, both in local time (the device is 8 hours ahead of UTC):
    /// the calendar day after the first launch sends "retention_1" on the Google channel and marks the
    /// check on every channel; any other day does neither.
    /// </summary>
    [Theory]
    [InlineData(StrConst.GoogleAndroid, "2026-01-01 23:59", "2026-01-02 00:00", true, true)]
    [InlineData(StrConst.GoogleAndroid, "2026-01-01 00:00", "2026-01-02 23:59", true, true)]
    [InlineData(StrConst.Android, "2026-01-01 12:00", "2026-01-02 12:00", false, true)]
    [InlineData(StrConst.GoogleAndroid, "2026-01-01 00:30", "2026-01-01 23:30", false, false)]
    [InlineData(StrConst.GoogleAndroid, "2026-01-01 23:59", "2026-01-03 00:00", false, false)]
    [InlineData(StrConst.GoogleAndroid, "2026-01-01 12:00", "2026-01-09 12:00", false, false)]
    public void Retention_is_sent_on_the_calendar_day_after_the_first_launch(string channel, string firstLaunch, string start, bool sent, bool marked)
    {
        // The offset makes local and UTC dates differ: 00:00 local on 2 January is still 16:00 on
        // 1 January in UTC. Counting in UTC would miss the first row.
        using var scene = new TrackingScene(channel, TimeSpan.FromHours(8));
        scene.SetLocalTime(DateTime.Parse(firstLaunch, System.Globalization.CultureInfo.InvariantCulture));
        // The first call stores the launch date that later calls compare with.
        AdMgr.Ins.LogRetainedDate();
        scene.SetLocalTime(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture));

        AdMgr.Ins.LogRetainedDate();
        // The repeated call on the same day must add nothing, since the mark left by the call
        // before it already stands.
        AdMgr.Ins.LogRetainedDate();

        // One minute across midnight counts as the next day and so does nearly 48 hours, while 23
        // hours within one day does not. A player who first returns on the third day gets neither
        // event nor mark.
        Assert.Equal(sent ? ["logFirebaseEvent(retention_1)"] : [], scene.Firebase);
        Assert.Equal(marked, TrackingScene.Prefs.HasKey(AdMgr.SetFirstLaunchDateKey));
    }

    [Fact]
    public void Retention_is_sent_once_even_when_later_starts_fall_on_the_same_next_day()
    {
        using var scene = new TrackingScene(StrConst.GoogleAndroid);
        AdMgr.Ins.InitAds();
        // The starts fall on the next day at 12:00 and 17:00 and on the day after that. Only the
        // first of them may send the event.
        scene.Advance(TimeSpan.FromDays(1));

        AdMgr.Ins.InitAds();
        scene.Advance(TimeSpan.FromHours(5));
        AdMgr.Ins.InitAds();
        scene.Advance(TimeSpan.FromDays(1));
        AdMgr.Ins.InitAds();

        Assert.Equal(["logFirebaseEvent(retention_1)"], scene.Firebase);
        Assert.Equal(1, TrackingScene.Prefs.GetInt(AdMgr.SetFirstLaunchDateKey));
    }

    /// <summary>
    /// The time of day is ignored. 26 years of 365 days are 9490, and the 7 leap days from 2000 to
    /// 2024 make 9497. One hour before 2000 is already day -1, so the count goes by date and does
    /// not round towards 0.
    /// </summary>
    [Theory]
    [InlineData("2000-01-01 00:00", 0)]
    [InlineData("2000-01-01 23:59", 0)]
    [InlineData("2000-01-02 00:00", 1)]
    [InlineData("2026-01-01 12:00", 9497)]
    [InlineData("1999-12-31 23:00", -1)]
    public void Days_from_2000_count_calendar_days(string time, int days) =>
        Assert.Equal(days, AdMgr.DaysFrom2000(DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_start_up_handlers_start_the_country_lookup_whose_answer_the_impression_handler_reads()
    {
        using var server = new LoopbackServer(context =>
            LoopbackServer.Reply(context, 200, Encoding.UTF8.GetBytes("{\"code\":\"6000\",\"msg\":\"ok\",\"records\":{\"countryCode\":\"US\"}}"), "application/json"));
        using var scene = new TrackingScene();
        // The address has to point at the local server before InitAdsCallback, because that call
        // starts the lookup.
        GameSettings.Current.DataServiceUrl = server.Url(string.Empty);

        AdMgr.Ins.InitAdsCallback();
        Assert.True(scene.Host.RunUntil(
            () =>
            {
                // Frames here do not wait for real time, while the server answers on real time.
                // The short sleep gives the reply a chance to arrive before the 2000 frames are
                // used up.
                Thread.Sleep(2);
                return WebRequests.Current.pendingCount == 0;
            },
            maxFrames: 2000,
            seconds: CoreSceneHost.Frame));
        // The impression is sent only after the lookup has finished, since its handler takes the
        // country found there as the attribution name.
        DaDianEventMgr.OnImpressionDataCallback("{\"adtype\":\"reward\",\"ecpm\":\"1\"}");

        Assert.Equal("US", UserDataModel.Ins.GetCountry);
        Assert.Equal("US", DaDianEventMgr.spreadName);
    }
}
