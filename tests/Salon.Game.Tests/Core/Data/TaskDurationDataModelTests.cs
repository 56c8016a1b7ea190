/*
 * Checks how TaskDurationDataModel keeps the last quit time, the task's start time and the time
 * spent away, all as text in the prefs. A test builds a PlayerDataScene, which plays the start-up
 * frame, and then reads the model through Model. Values from an earlier session have to be written
 * in the previousRun callback, because the entry during start-up already uses them. Later writes
 * to the prefs show how the getters parse text. The clock is moved by hand, so the expected
 * durations can be worked out to a fraction of a second.
 */
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Services;
using Salon.Game.Core.Data;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Data;

public sealed class TaskDurationDataModelTests
{
    /// <summary>
    /// Asks Ins again at each use instead of keeping a reference, since one test below builds two
    /// scenes in turn.
    /// </summary>
    private static TaskDurationDataModel Model => TaskDurationDataModel.Ins;

    [Fact]
    public void On_the_first_run_no_quit_time_exists_and_nothing_is_added_to_the_time_away()
    {
        using var scene = new PlayerDataScene();

        Assert.Equal(DateTime.MinValue, Model.LastQuitGameTime);
        Assert.False(Model.HasQuitTime);
        Assert.Equal(TimeSpan.Zero, Model.CurTaskTotalOfflineTime);
        // With no quit time to measure from, the entry leaves the key unwritten; a stored zero
        // would read the same, so the key itself is checked.
        Assert.False(PlayerDataScene.Prefs.HasKey(TaskDurationDataModel.CurTaskTotalOfflineTimeKey));
    }

    /// <summary>The entry adds the time since the last quit (negative when the clock was set back) to the time away already kept.</summary>
    [Theory]
    [InlineData(60.0, 5.0, 65.0)]
    [InlineData(1440.0, 0.0, 1440.0)]
    [InlineData(-30.0, 5.0, -25.0)]
    public void Entering_adds_the_time_since_the_last_quit_to_the_time_away(double quitMinutesAgo, double awayBefore, double awayAfter)
    {
        // Assigned inside the callback, because the moment is measured from the scene's own clock,
        // and kept here for the assertion at the end.
        DateTime quit = default;
        using var scene = new PlayerDataScene(previousRun: () =>
        {
            quit = PlayerDataScene.Now.AddMinutes(-quitMinutesAgo);
            PlayerDataScene.Prefs.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(quit));
            PlayerDataScene.Prefs.SetString(TaskDurationDataModel.CurTaskTotalOfflineTimeKey, StoredText.Write(TimeSpan.FromMinutes(awayBefore)));
        });

        // The start-up frame moved the clock a quarter second past the moment the quit was measured from.
        Assert.Equal(awayAfter * 60 + 0.25, Model.CurTaskTotalOfflineTime.TotalSeconds, 3);
        // Entering reads the quit time but does not move it. In the first case it is still 60
        // minutes before the seeded moment.
        Assert.Equal(quit, Model.LastQuitGameTime);
    }

    [Fact]
    public void A_run_ended_without_the_quit_notification_leaves_the_previous_quit_time_in_place()
    {
        var quit = new DateTime(2025, 12, 31, 23, 0, 0);
        using var scene = new PlayerDataScene(previousRun: () =>
            PlayerDataScene.Prefs.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(quit)));
        // A minute of play passes and the scene is never told to quit, so nothing replaces the
        // stored time.
        scene.Run(60);

        Assert.Equal(quit, Model.LastQuitGameTime);
    }

    [Fact]
    public void Quitting_stores_now_as_en_US_general_text()
    {
        using var scene = new PlayerDataScene();
        // Set after start-up, so the moment stored on quitting is exactly this one, without the
        // quarter second of the first frame.
        scene.Host.Clock.SetUtc(new DateTime(2026, 3, 4, 15, 5, 6));

        scene.Host.Context.Quit();

        // The stored text has no leading zeros and uses a 12-hour clock: 15:05:06 on 4 March
        // becomes "3/4/2026 3:05:06 PM".
        Assert.Equal("3/4/2026 3:05:06 PM", PlayerDataScene.Prefs.GetString(TaskDurationDataModel.LastQuitGameTimeKey));
        Assert.Equal(new DateTime(2026, 3, 4, 15, 5, 6), Model.LastQuitGameTime);
    }

    [Theory]
    [InlineData("de-DE", "zh-CN")]
    [InlineData("ar-SA", "en-GB")]
    [InlineData("th-TH", "fr-FR")]
    [InlineData("", "ja-JP")]
    public void Dates_and_time_spans_written_under_one_culture_read_back_identically_under_another(string writeCulture, string readCulture)
    {
        using var scene = new PlayerDataScene();
        var start = new DateTime(2026, 11, 2, 9, 8, 7);
        var away = new TimeSpan(1, 2, 3, 4);
        // The scope covers both the writing and the later switch. Cultures such as th-TH and ar-SA
        // use other calendars by default, so text formatted under them would carry a different
        // year.
        using var culture = new CultureScope(writeCulture);
        Model.CurTaskStartTime = start;
        Model.CurTaskTotalOfflineTime = away;

        CultureScope.Set(readCulture);
        Assert.Equal(start, Model.CurTaskStartTime);
        Assert.Equal(away, Model.CurTaskTotalOfflineTime);
        // The raw texts are compared too, because a matching read alone would not prove that the
        // format is independent of the culture. The span reads as days:hours:minutes:seconds with
        // seven decimals.
        Assert.Equal("11/2/2026 9:08:07 AM", PlayerDataScene.Prefs.GetString(TaskDurationDataModel.CurTaskStartTimeKey));
        Assert.Equal("1:02:03:04.0000000", PlayerDataScene.Prefs.GetString(TaskDurationDataModel.CurTaskTotalOfflineTimeKey));
    }

    /// <summary>Texts other writers leave: the short zero span, and the narrow no-break space some platforms put before AM/PM.</summary>
    [Theory]
    [InlineData("00:00:00", 0)]
    [InlineData("0:00:05:12.0000000", 312)]
    public void Stored_time_spans_in_either_platform_form_are_read(string text, int seconds)
    {
        using var scene = new PlayerDataScene();
        // The longer form begins with a day count, so "0:00:05:12.0000000" is 5 minutes 12
        // seconds, or 5 * 60 + 12 = 312.
        PlayerDataScene.Prefs.SetString(TaskDurationDataModel.CurTaskTotalOfflineTimeKey, text);
        Assert.Equal(TimeSpan.FromSeconds(seconds), Model.CurTaskTotalOfflineTime);

        PlayerDataScene.Prefs.SetString(TaskDurationDataModel.CurTaskStartTimeKey, "1/1/0001 12:00:00\u202FAM");
        Assert.Equal(DateTime.MinValue, Model.CurTaskStartTime);
    }

    [Fact]
    public void Starting_a_task_resets_the_time_away_and_a_later_entry_adds_the_time_the_game_was_closed()
    {
        DateTime quit = default;
        // Three hours away are left over from an earlier task, so the zero after OnTaskStart is a
        // real reset and not just the default.
        using (var first = new PlayerDataScene(previousRun: () =>
            PlayerDataScene.Prefs.SetString(TaskDurationDataModel.CurTaskTotalOfflineTimeKey, StoredText.Write(TimeSpan.FromHours(3)))))
        {
            Model.OnTaskStart();
            Assert.Equal(TimeSpan.Zero, Model.CurTaskTotalOfflineTime);
            Assert.Equal(PlayerDataScene.Now, Model.CurTaskStartTime, TimeSpan.FromSeconds(1));

            first.Run(100);
            Model.OnTaskFinish();
            // The clock ran 100 seconds since the start and the time away is zero, so the whole
            // span counts as task time.
            Assert.Equal(100, Model.CurTaskDurationS);

            first.Host.Context.Quit();
            quit = Model.LastQuitGameTime;
        }

        var started = DateTime.MinValue;
        using var second = new PlayerDataScene(previousRun: () =>
        {
            PlayerDataScene.Prefs.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(quit));
            // Puts the start 100 seconds before the quit, to match the play time of the first
            // scene.
            started = quit.AddSeconds(-100);
            PlayerDataScene.Prefs.SetString(TaskDurationDataModel.CurTaskStartTimeKey, StoredText.Write(started));
            // The clock has to move before start-up ends, because the entry measures the gap from
            // the quit time at that point.
            SetClock(quit.AddMinutes(30));
        });

        // Half an hour closed is 1800 seconds, plus the quarter second of the start-up frame.
        Assert.Equal(30 * 60 + 0.25, Model.CurTaskTotalOfflineTime.TotalSeconds, 3);
        second.Run(20);
        Model.OnTaskFinish();
        // From start to finish 100 + 1800.25 + 20 = 1920.25 seconds pass; less the 1800.25 away,
        // 120 remain. Time with the game closed is therefore not charged to the task.
        Assert.Equal(120, Model.CurTaskDurationS);
    }

    [Fact]
    public void A_damaged_stored_date_reads_as_never_with_a_warning()
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        // Written after start-up, yet HasQuitTime sees it, so the property goes back to the prefs
        // when it is read.
        PlayerDataScene.Prefs.SetString(TaskDurationDataModel.LastQuitGameTimeKey, "yesterday-ish");

        Assert.False(Model.HasQuitTime);
        Assert.True(log.Has(LogLevel.Warning, "\"LastQuitGameTime\" holds an unreadable date"));
    }

    /// <summary>
    /// Goes through the current EngineContext because it is called from previousRun, before the
    /// scene variable has been assigned. The value is passed to SetUtc unchanged, which fits these
    /// tests, where the game's local time equals the UTC time that was set. The cast needs a
    /// ManualWallClock.
    /// </summary>
    private static void SetClock(DateTime local) =>
        ((Salon.Engine.Loop.ManualWallClock)Salon.Engine.Loop.EngineContext.Current.WallClock).SetUtc(local);
}
