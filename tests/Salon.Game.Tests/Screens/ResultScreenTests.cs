/*
 * Covers the result screen at the end of a task: match score, comment, gold, multiplier, payment
 * and the reported events, for normal and DIY play. A test prepares the task and its stored
 * scores, then opens the screen; opening fixes the score, the reward in goldCount and the
 * multiplier in times. The buttons pay that reward into CurGoldNum, and payment must happen once
 * whichever buttons or ad messages follow. Events are read back from the fake SDK as text.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Screens;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Columns are type, score, the allowed comment keys split by a bar, lowest gold, highest gold
    /// plus one, and the reported class. The rows sit on the two limits: 84 to 85 changes the
    /// comment, 89 to 90 changes gold and class. DaPei at 89 draws 50 to 74, at 90 it draws 110 to
    /// 149.
    /// </summary>
    public static TheoryData<TaskType, int, string, int, int, string> Scoring => new()
    {
        { TaskType.HuaZhuang, 84, "ID_166|ID_167", 50, 75, "di" },
        { TaskType.HuaZhuang, 85, "ID_164|ID_165", 50, 75, "di" },
        { TaskType.DaPei, 89, "ID_164|ID_165", 50, 75, "di" },
        { TaskType.DaPei, 90, "ID_164|ID_165", 110, 150, "gao" },
        { TaskType.HuLiAndHuaZhuang, 84, "ID_166|ID_167", 75, 101, "di" },
        { TaskType.HuaZhuangAndDaPei, 89, "ID_164|ID_165", 75, 101, "di" },
        { TaskType.Full, 90, "ID_164|ID_165", 140, 211, "gao" },
    };

    [Theory]
    [MemberData(nameof(Scoring))]
    public void The_match_score_picks_the_comment_the_gold_row_and_the_class(TaskType type, int score, string comments, int min, int maxExclusive, string scoreClass)
    {
        // Comment, gold and multiplier are drawn at random, so each row is tried with twelve
        // seeds, each in a scene of its own.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var scene = new LoopScreenScene(seed);
            scene.Task(type, 1, ["KouHong"]);
            // With a single stored score, the match score is that score.
            scene.StoredScores(score);
            var screen = scene.Ui.OnOpen<RoleFinishUI>()!;

            Assert.Equal(score, screen.matchScore);
            Assert.Contains(screen.txtInfo!.text, comments.Split('|').Select(GPLocalizeMgr.Localize));
            var gold = EconomicDataModel.Ins.goldCount;
            // InRange includes both ends, while the table gives the upper limit as exclusive.
            Assert.InRange(gold, min, maxExclusive - 1);
            Assert.Equal(GPLocalizeMgr.Localize("ID_279") + " " + gold, screen.txtGetGold!.text);
            Assert.Contains("\"class\":\"" + scoreClass + "\"", Assert.Single(scene.Events("over_task")), StringComparison.Ordinal);
            Assert.InRange(screen.times, 2, 4);
        }
    }

    /// <summary>
    /// Skin care has no scored steps: the rate is 100 without any stored score, and the gold set
    /// before opening is kept instead of being drawn anew.
    /// </summary>
    [Fact]
    public void A_skin_care_task_rates_100_with_the_care_label_no_comment_and_the_preset_gold()
    {
        using var scene = new LoopScreenScene();
        scene.Task(TaskType.HuLi, 1, ["MianMo"]);
        EconomicDataModel.Ins.goldCount = 120;
        var screen = scene.Ui.OnOpen<RoleFinishUI>()!;
        // Gives the displayed rate time to arrive at its final text.
        scene.Host.RunSeconds(3f);

        Assert.Equal(100, screen.matchScore);
        Assert.Equal(string.Empty, screen.txtInfo!.text);
        Assert.Equal(120, EconomicDataModel.Ins.goldCount);
        Assert.Equal("100%", screen.viewMatchRate!.txtMatchRate!.text);
        Assert.True(screen.viewMatchRate.objCare!.activeSelf);
        Assert.False(screen.viewMatchRate.objOrnelle!.activeSelf);
    }

    /// <summary>
    /// Without this rule the multiplier is a draw from 2 to 4, and a single seed could give 4 by
    /// chance, hence several seeds. rewardNum has to be set before the screen opens, since times is
    /// read straight after.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Three_variants_unlocked_by_videos_make_the_multiplier_four_whatever_was_drawn(int seed)
    {
        using var scene = new LoopScreenScene(seed);
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
        scene.StoredScores(70);
        EconomicDataModel.Ins.rewardNum = 3;
        var screen = scene.Ui.OnOpen<RoleFinishUI>()!;

        Assert.Equal(4, screen.times);
        Assert.Equal("X4", screen.txtTimes!.text);
    }

    [Fact]
    public void Next_then_home_pays_the_reward_once_with_one_get_gold()
    {
        using var scene = new LoopScreenScene();
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
        scene.StoredScores(95);
        EconomicDataModel.Ins.CurGoldNum = 40;
        var screen = scene.Ui.OnOpen<RoleFinishUI>()!;
        // Read before the clicks, because paying sets goldCount back to 0.
        var reward = EconomicDataModel.Ins.goldCount;

        // Home is pressed before any frame has run, while the payment started by Next may still be
        // under way; the second press must not pay again.
        screen.OnClickBtnNext();
        screen.OnClickBtnHome();
        scene.Host.RunSeconds(4f);

        Assert.Equal(40 + reward, EconomicDataModel.Ins.CurGoldNum);
        // The total counts only what was earned, so the 40 placed directly in CurGoldNum is not
        // part of it.
        Assert.Equal(reward, EconomicDataModel.Ins.TotalGoldNum);
        Assert.Single(scene.Events("get_gold"));
        Assert.Equal(0, EconomicDataModel.Ins.goldCount);
    }

    [Fact]
    public void A_watched_multiplier_video_pays_the_multiplied_reward_once()
    {
        using var scene = new LoopScreenScene();
        scene.VideoAvailable = true;
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
        scene.StoredScores(95);
        var screen = scene.Ui.OnOpen<RoleFinishUI>()!;
        // The expected sum uses the gold and multiplier fixed at opening, for example 60 gold at
        // X3 pays 180.
        var reward = EconomicDataModel.Ins.goldCount * screen.times;

        screen.OnClickGoldXTimes();
        // Showing the video and finishing it are separate events: ad_show2 comes with the click,
        // ad_triger2 only with the completed reward.
        Assert.Single(scene.Events("ad_show2"));
        scene.AdStatus("REWARD_COMPLETE");
        scene.Host.RunSeconds(4f);

        Assert.Equal(reward, EconomicDataModel.Ins.CurGoldNum);
        Assert.Single(scene.Events("get_gold"));
        Assert.Contains("\"position\":\"juese_01_HuaZhuang_step2\"", Assert.Single(scene.Events("ad_triger2")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaving by Home pays the plain reward. The completion that arrives afterwards finds the
    /// screen closed and must neither multiply, pay a second time nor report ad_triger2.
    /// </summary>
    [Fact]
    public void A_video_that_ends_after_the_screen_closed_multiplies_nothing()
    {
        using var scene = new LoopScreenScene();
        scene.VideoAvailable = true;
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
        scene.StoredScores(95);
        var screen = scene.Ui.OnOpen<RoleFinishUI>()!;
        var reward = EconomicDataModel.Ins.goldCount;

        screen.OnClickGoldXTimes();
        screen.OnClickBtnHome();
        scene.AdStatus("REWARD_COMPLETE");
        scene.Host.RunSeconds(4f);

        Assert.Equal(reward, EconomicDataModel.Ins.CurGoldNum);
        Assert.Empty(scene.Events("ad_triger2"));
        Assert.Single(scene.Events("get_gold"));
    }

    /// <summary>
    /// The two halves use separate scenes, the first disposed before the second starts. A normal
    /// result clears the current task when it closes; a DIY result does not belong to the started
    /// task and must leave it in place.
    /// </summary>
    [Fact]
    public void Closing_after_a_task_gives_its_card_a_new_task_but_a_DIY_result_leaves_a_started_task_alone()
    {
        using (var scene = new LoopScreenScene())
        {
            scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
            scene.StoredScores(80);
            scene.Ui.OnOpen<RoleFinishUI>()!.OnClickBtnHome();
            scene.Host.RunSeconds(1f);
            Assert.Null(TaskDataModel.Ins.CurTaskProperties);
        }

        using (var scene = new LoopScreenScene())
        {
            // The home page's first open reassigns every card on a first start; this task begins after it.
            scene.Ui.OnOpen<HomePageUI>();
            scene.Ui.OnClose<HomePageUI>();
            scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
            // Set after the home page has opened and closed, because opening that page leaves DIY
            // mode.
            scene.Canvas.isDIY = true;
            scene.Ui.OnOpen<RoleFinishUI>()!.OnClickBtnHome();
            scene.Host.RunSeconds(1f);
            Assert.NotNull(TaskDataModel.Ins.CurTaskProperties);
        }
    }

    [Fact]
    public void A_DIY_result_shows_only_restart_and_DIY_next_pays_nothing_and_reports_the_first_completion_once()
    {
        using var scene = new LoopScreenScene();
        scene.Canvas.isDIY = true;
        scene.Canvas.charDescModel = new Salon.Game.Core.Data.CharacterDescModel();
        scene.Canvas.charDescModel.levelList.Add(["MianMo", "KouHong", "TouFa"]);
        // The numbers are positions in the first level's list. The leading 0 is not counted, so
        // 0,1,2 reports KouHong and TouFa with amount 2.
        Salon.Engine.Services.Prefs.Current.SetString(Salon.Game.PlayCanvas.CanvasController.diyprogress_key, "0,1,2");
        EconomicDataModel.Ins.CurGoldNum = 10;

        var screen = scene.Ui.OnOpen<RoleFinishUI>()!;
        Assert.True(screen.btnRestart!.gameObject.activeSelf);
        Assert.True(screen.btnDIYNext!.gameObject.activeSelf);
        Assert.False(screen.btnNext!.gameObject.activeSelf);
        Assert.False(screen.btnGoldTimes!.gameObject.activeSelf);
        Assert.False(screen.txtInfo!.gameObject.activeSelf);
        // Opening the screen uses up the stored progress, so the next DIY round starts empty.
        Assert.Equal(string.Empty, Salon.Engine.Services.Prefs.Current.GetString(Salon.Game.PlayCanvas.CanvasController.diyprogress_key, string.Empty));
        screen.OnClickBtnDIYNext();
        scene.Host.RunSeconds(1f);

        // The home page leaves DIY mode when it opens; the player enters it again for a second result.
        scene.Canvas.isDIY = true;
        scene.Ui.OnOpen<RoleFinishUI>();

        Assert.Equal(10, EconomicDataModel.Ins.CurGoldNum);
        Assert.Empty(scene.Events("get_gold"));
        var events = scene.Events("diycomplete");
        Assert.Equal(2, events.Count);
        // Only the first result carries first 1; the second is still reported, but with 0.
        Assert.Contains("\"first\":1", events[0], StringComparison.Ordinal);
        Assert.Contains("\"name\":\"KouHong,TouFa\",\"amount\":2", events[0], StringComparison.Ordinal);
        Assert.Contains("\"first\":0", events[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The amount counts the entries after the leading 0, and the names are looked up by position:
    /// 2 and 5 give C and F. Position 9 lies beyond the six steps, so it still counts as 1 but has
    /// no name, and without any name the result is null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData("0,2,5", 2, "C,F")]
    [InlineData("0", 0, null)]
    [InlineData("0,9", 1, null)]
    public void The_DIY_progress_gives_the_amount_and_the_names_of_the_done_steps(string progress, int amount, string? names)
    {
        var desc = new Salon.Game.Core.Data.CharacterDescModel();
        desc.levelList.Add(["A", "B", "C", "D", "E", "F"]);
        Assert.Equal((amount, names), RoleFinishUI.DiyProgress(progress, desc));
    }

    /// <summary>
    /// Hour 23 is still inside the window and 24 is out. Within it only totals 2, 4 and 6 have an
    /// event; 3 and 8 give null.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "complete_2")]
    [InlineData(23, 4, "complete_4")]
    [InlineData(23, 6, "complete_6")]
    [InlineData(24, 2, null)]
    [InlineData(5, 3, null)]
    [InlineData(5, 8, null)]
    public void Completion_events_go_at_totals_2_4_6_within_23_hours(int hours, int total, string? name) =>
        Assert.Equal(name, RoleFinishUI.CompleteEventName(hours, total));
}
