/*
 * Checks the life of a home-page task card: drawing a customer, starting, scoring picks, saving,
 * finishing and waiting for the next task. TaskCardsScene supplies fixture content and a play
 * canvas whose mode and step the tests set, while the cards and progress are kept in preferences
 * under one key per card. Picks go first into the pending tempScoreList, SaveTaskProgress moves
 * them into the stored record, and OnTaskFinish turns that record into a match rate. Draws are
 * random, so tests either fix them with the Debugger switches or repeat them many times.
 */
using Core;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Services;
using Salon.Game.Core.Data;
using Salon.Game.Screens;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Data;

public sealed class TaskDataModelTests
{
    private static TaskDataModel Model => TaskDataModel.Ins;

    [Fact]
    public void Reassigning_all_tasks_gives_the_five_cards_different_customers_ready_now()
    {
        using var scene = new TaskCardsScene();

        Model.ReassignAllTask();

        var cards = TaskCardsScene.Cards();
        Assert.Equal([0, 1, 2, 3, 4], cards.Select(c => c.CardId));
        Assert.Equal(5, cards.Select(c => c.RoleName).Distinct().Count());
        Assert.All(cards, c => Assert.StartsWith("juese_0", c.RoleName, StringComparison.Ordinal));
        Assert.All(cards, c => Assert.Equal(PlayerDataScene.Now, c.ReadyTime));
        // The expected number joins type and scene, so the text proves that both were used in the
        // look-up; a type of value 1 in scene 5 would ask for ID_105.
        Assert.All(cards, c => Assert.Equal("text of ID_" + ((100 * (int)c.TaskType) + c.TaskSceneIndex), c.TaskDescript));
    }

    [Fact]
    public void A_replaced_card_never_takes_a_customer_of_the_five_cards_including_its_own_old_one()
    {
        using var scene = new TaskCardsScene();
        Model.ReassignAllTask();

        for (var i = 0; i < 200; i++)
        {
            var cardId = i % 5;
            // The names are taken before the call, so the set still holds the customer that is
            // about to leave this card.
            var before = TaskCardsScene.Cards().Select(c => c.RoleName).ToHashSet();
            Model.CreateTask(cardId, PlayerDataScene.Now);

            var after = TaskCardsScene.Cards();
            Assert.Equal(5, after.Select(c => c.RoleName).Distinct().Count());
            Assert.DoesNotContain(after[cardId].RoleName, before);
        }
    }

    /// <summary>
    /// A character whose configurations all but one wish for shop items the player does not own always
    /// gets the clean one; owning the items lets the others be drawn too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Configurations_that_wish_for_unowned_shop_items_are_never_drawn(bool owned)
    {
        // One shop item is enough to rule a configuration out, even beside an ordinary one. Scenes
        // 2, 3 and 6 each hold one, which leaves scene 5.
        var content = FixtureTaskContent.SixCharacters().Add(
            "juese_06",
            FixtureTaskContent.Match(2, ["kouhong1", "ty_saihong_01"]),
            FixtureTaskContent.Match(3, ["ty_bi_kouhong_02", "toufa1"]),
            FixtureTaskContent.Match(5, ["kouhong2", "yifu1"]),
            FixtureTaskContent.Match(6, ["ty_nv_yifu_04"]));
        using var scene = new TaskCardsScene(content);
        if (owned)
        {
            foreach (var item in new[] { "ty_saihong_01", "ty_bi_kouhong_02", "ty_nv_yifu_04" })
            {
                // A preference of 1 under the item's own name marks it as owned.
                PlayerDataScene.Prefs.SetInt(item, 1);
            }
        }

        TaskCardsScene.Debugger.enable_TaskType = true;
        TaskCardsScene.Debugger.taskType = TaskType.HuaZhuang;
        var scenes = new HashSet<int>();
        // A round may leave juese_06 off the cards, and each draw shows one scene, so many rounds
        // are needed before the collected set is complete.
        for (var i = 0; i < 300; i++)
        {
            Model.ReassignAllTask();
            if (TaskCardsScene.Cards().Find(c => c.RoleName == "juese_06") is { } card)
            {
                scenes.Add(card.TaskSceneIndex);
            }
        }

        Assert.Equal(owned ? [2, 3, 5, 6] : [5], scenes.Order());
    }

    [Fact]
    public void A_character_without_a_usable_configuration_is_passed_over_with_a_warning_and_the_draw_ends()
    {
        // The two characters fail in different ways: juese_06 has only a configuration with an
        // unowned item, and juese_07 has no configuration at all.
        var content = FixtureTaskContent.SixCharacters().Add("juese_06", FixtureTaskContent.Match(1, ["ty_zs_toushi_03"]));
        content.Add("juese_07");
        using var scene = new TaskCardsScene(content);
        using var log = new LogCapture();
        TaskCardsScene.Debugger.enable_TaskType = true;
        // The type is fixed because a skin-care task needs no configuration and would let these
        // two characters through.
        TaskCardsScene.Debugger.taskType = TaskType.Full;

        for (var i = 0; i < 50; i++)
        {
            Model.ReassignAllTask();
            Assert.DoesNotContain(TaskCardsScene.Cards(), c => c.RoleName is "juese_06" or "juese_07");
        }

        Assert.True(log.Has(LogLevel.Warning, "juese_07 has no match configuration without unowned shop items; passed over"));

        // With the five usable characters on the cards nobody is left: the card keeps its task.
        var kept = Json.ToJson(Model.GetTaskProperties(3));
        // The date lies a day ahead, so a rewritten card would differ from the kept one at least
        // in its ready time.
        Model.CreateTask(3, PlayerDataScene.Now.AddDays(1));
        Assert.Equal(kept, Json.ToJson(Model.GetTaskProperties(3)));
        Assert.True(log.Has(LogLevel.Error, "no character is free for a new task on card 3"));
    }

    [Fact]
    public void Skin_care_tasks_need_no_configuration_and_ask_for_background_35_in_scene_0()
    {
        var content = new FixtureTaskContent();
        content.Add("juese_01").Add("juese_02");
        // Requests are looked up by type and scene, and skin care uses scene 0. With two numbers
        // listed, either text may be drawn.
        content.Requests[(TaskType.HuLi, 0)] = [227, 229];
        using var scene = new TaskCardsScene(content);
        TaskCardsScene.Debugger.enable_TaskType = true;
        TaskCardsScene.Debugger.taskType = TaskType.HuLi;

        Model.CreateTask(0, PlayerDataScene.Now);

        var card = Model.GetTaskProperties(0);
        Assert.Equal((TaskType.HuLi, 35, 0), (card.TaskType, card.BgIndex, card.TaskSceneIndex));
        Assert.Empty(card.matchItemList);
        Assert.Contains(card.TaskDescript, new[] { "text of ID_227", "text of ID_229" });
    }

    /// <summary>The scene of the drawn configuration picks the background the customer asks for.</summary>
    [Theory]
    [InlineData(0, new[] { 32 })]
    [InlineData(1, new[] { 30 })]
    [InlineData(2, new[] { 23, 24, 25, 26, 27, 28 })]
    [InlineData(3, new[] { 20 })]
    [InlineData(4, new[] { 19 })]
    [InlineData(5, new[] { 21 })]
    [InlineData(6, new[] { 29 })]
    [InlineData(7, new[] { 31 })]
    [InlineData(9, new[] { 31 })]
    public void The_background_is_drawn_from_the_scene_table(int sceneIndex, int[] backgrounds)
    {
        var content = new FixtureTaskContent();
        content.Add("juese_01", FixtureTaskContent.Match(sceneIndex, ["huamei2"]));
        using var scene = new TaskCardsScene(content);
        TaskCardsScene.Debugger.enable_TaskType = true;
        TaskCardsScene.Debugger.taskType = TaskType.DaPei;
        var seen = new HashSet<int>();

        // Scene 2 has six backgrounds, and all must turn up. If they are drawn evenly, a given one
        // is missed by 60 draws about once in 56,000 runs.
        for (var i = 0; i < 60; i++)
        {
            Model.CreateTask(0, PlayerDataScene.Now);
            var card = Model.GetTaskProperties(0);
            Assert.Equal(sceneIndex, card.TaskSceneIndex);
            Assert.Equal(["huamei2"], card.matchItemList);
            seen.Add(card.BgIndex);
            // The only character now sits on card 0, and a new task never takes a customer who is
            // on a card. Without this delete the next CreateTask would find nobody free and keep
            // the old card.
            PlayerDataScene.Prefs.DeleteKey(TaskDataModel.TaskPropertiesKeyPrefix + 0);
        }

        Assert.Equal(backgrounds, seen.Order());
    }

    [Fact]
    public void A_task_without_request_texts_is_still_made_with_a_warning()
    {
        var content = FixtureTaskContent.SixCharacters();
        content.Requests.Clear();
        using var scene = new TaskCardsScene(content);
        using var log = new LogCapture();

        Model.CreateTask(1, PlayerDataScene.Now);

        Assert.Equal(string.Empty, Model.GetTaskProperties(1).TaskDescript);
        Assert.NotEmpty(Model.GetTaskProperties(1).RoleName);
        Assert.True(log.Has(LogLevel.Warning, "no request text for"));
    }

    [Fact]
    public void The_developer_switches_pick_the_customer_unless_a_card_holds_it_and_the_type()
    {
        using var scene = new TaskCardsScene();
        var debug = TaskCardsScene.Debugger;
        debug.enble_JueseName = true;
        // The number 4 selects the character juese_04.
        debug.jueseName = 4;
        debug.enable_TaskType = true;
        debug.taskType = TaskType.HuaZhuangAndDaPei;

        Model.CreateTask(0, PlayerDataScene.Now);
        Model.CreateTask(1, PlayerDataScene.Now);

        Assert.Equal(("juese_04", TaskType.HuaZhuangAndDaPei), (Model.GetTaskProperties(0).RoleName, Model.GetTaskProperties(0).TaskType));
        // The switch still asks for juese_04, but card 0 holds that customer, so another is drawn.
        // The type need not be unique, so its switch applies to both cards.
        Assert.NotEqual("juese_04", Model.GetTaskProperties(1).RoleName);
        Assert.Equal(TaskType.HuaZhuangAndDaPei, Model.GetTaskProperties(1).TaskType);
    }

    [Fact]
    public void The_tutorial_card_is_juese_15_doing_cosmetics_on_card_50_with_background_30_in_scene_1()
    {
        // The scene 0 entry stands first and two entries share scene 1, so the test can tell a
        // search by scene, first match winning, from simply taking the first or last entry.
        var content = FixtureTaskContent.SixCharacters().Add(
            "juese_15",
            FixtureTaskContent.Match(0, ["kouhong0"]),
            FixtureTaskContent.Match(1, ["kouhong1", "saihong2"]),
            FixtureTaskContent.Match(1, ["kouhong2"]));
        using var scene = new TaskCardsScene(content);
        // Progress left at level 2 would make the tutorial resume there; creating the card has to
        // remove it so that the start below begins at level 0.
        PlayerDataScene.Prefs.SetString(TaskDataModel.TaskProgressKeyPrefix + 50, "{\"levelIndex\":2,\"allScore\":[]}");

        Assert.Equal(50, Model.CreateGuideTask());

        var card = Model.GetTaskProperties(50);
        Assert.Equal(("juese_15", TaskType.HuaZhuang, 50, 30, 1), (card.RoleName, card.TaskType, card.CardId, card.BgIndex, card.TaskSceneIndex));
        Assert.Equal(["kouhong1", "saihong2"], card.matchItemList);
        Assert.Equal(string.Empty, card.TaskDescript);
        // The earliest possible time means the tutorial card has no cooldown, whatever the clock
        // says.
        Assert.Equal(DateTime.MinValue, card.ReadyTime);
        Assert.False(PlayerDataScene.Prefs.HasKey(TaskDataModel.TaskProgressKeyPrefix + 50));

        Model.OnTaskStart(50);
        Assert.Equal(0, scene.CanvasLevel);
    }

    /// <summary>A card is in cooldown while now is before its ready time; finishing a task makes the next one wait 5 minutes.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(3600, true)]
    public void A_reassigned_card_is_ready_five_minutes_later(int secondsLater, bool ready)
    {
        using var scene = new TaskCardsScene();
        Model.ReassignAllTask();
        var events = new EventRecorder();
        events.Listen(ETask.UpdateTaskState);
        Model.OnTaskStart(2);
        // The time is kept before the clock moves, because the cooldown counts from the moment of
        // reassignment and not from the later check.
        var finishedAt = PlayerDataScene.Now;

        Model.ReassignCurCardTask();
        scene.Data.Host.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        Assert.Equal(finishedAt.AddMinutes(5), Model.GetTaskProperties(2).ReadyTime);
        // Being exactly on time counts as ready: after 299 seconds the card still waits, after 300
        // it does not.
        Assert.Equal(ready, PlayerDataScene.Now >= Model.GetTaskProperties(2).ReadyTime);
        Assert.Null(Model.CurTaskProperties);
        // The recorder was already listening when the task started, so the single entry also shows
        // that OnTaskStart does not raise this event.
        Assert.Equal(["UpdateTaskState"], events.Seen);
    }

    [Fact]
    public void A_skipped_cooldown_makes_the_card_ready_now_and_keeps_the_rest_of_it()
    {
        using var scene = new TaskCardsScene();
        Model.CreateTask(4, PlayerDataScene.Now.AddMinutes(5));
        var before = Model.GetTaskProperties(4);

        scene.Data.Run(10);
        Model.SetTaskReady(4);

        var after = Model.GetTaskProperties(4);
        // The ready time becomes the current time, replacing the one set five minutes ahead.
        Assert.Equal(PlayerDataScene.Now, after.ReadyTime);
        Assert.Equal((before.RoleName, before.TaskType, before.BgIndex, before.TaskDescript), (after.RoleName, after.TaskType, after.BgIndex, after.TaskDescript));
    }

    /// <summary>
    /// The home page's refresh of all cards: due when no quit was recorded or more than 8 hours lie
    /// between the last quit and now (local clock), across midnight too; a clock set back is not due.
    /// </summary>
    [Theory]
    [InlineData(null, "2026-01-01T12:00:00", true)]
    [InlineData("2026-01-01T04:00:00", "2026-01-01T12:00:00", false)]
    [InlineData("2026-01-01T03:59:59", "2026-01-01T12:00:00", true)]
    [InlineData("2025-12-31T22:00:00", "2026-01-01T05:59:59", false)]
    [InlineData("2025-12-31T22:00:00", "2026-01-01T06:00:01", true)]
    [InlineData("2025-12-31T23:30:00", "2026-01-02T00:10:00", true)]
    [InlineData("2026-01-03T12:00:00", "2026-01-01T12:00:00", false)]
    public void All_cards_are_due_for_new_tasks_more_than_8_hours_after_the_last_quit(string? quit, string now, bool due)
    {
        using var scene = new TaskCardsScene(previousRun: () =>
        {
            // With null no quit time is stored at all, which is the case of a player with no
            // recorded quit.
            if (quit is not null)
            {
                PlayerDataScene.Prefs.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(DateTime.Parse(quit, System.Globalization.CultureInfo.InvariantCulture)));
            }
        });
        scene.Data.Host.Clock.SetUtc(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        // Exactly 8 hours, 04:00:00 to 12:00:00, is not due, but one second more is. Across
        // midnight, 22:00:00 to 05:59:59 is one second short of 8 hours. A quit two days ahead
        // gives a negative span, so it is not due either.
        Assert.Equal(due, Model.IsReassignAllTaskDue);
    }

    [Fact]
    public void The_first_start_of_a_card_begins_at_level_0_and_counts_the_task_and_a_resume_does_not()
    {
        using var scene = new TaskCardsScene();
        Model.ReassignAllTask();

        Model.OnTaskStart(1);
        Assert.Equal(0, scene.CanvasLevel);
        Assert.Equal(1, PlayerDataScene.Prefs.GetInt(TaskDataModel.TaskNumKey));
        Assert.Equal("{\"levelIndex\":0,\"allScore\":[]}", PlayerDataScene.Prefs.GetString(TaskDataModel.TaskProgressKeyPrefix + 1));

        Model.SaveTaskProgress(2);
        // Clearing the canvas level makes sure that the 2 checked below comes from the second
        // start.
        scene.CanvasLevel = null;
        Model.OnTaskStart(1);
        Assert.Equal(2, scene.CanvasLevel);
        Assert.Equal(1, PlayerDataScene.Prefs.GetInt(TaskDataModel.TaskNumKey));
        Assert.Equal(Model.GetTaskProperties(1).RoleName, Model.CurTaskProperties!.RoleName);

        // The developer switch wins over the saved level, so the canvas gets 3 although 2 is
        // stored.
        TaskCardsScene.Debugger.enable_LevelIndex = true;
        TaskCardsScene.Debugger.levelIndex = 3;
        Model.OnTaskStart(1);
        Assert.Equal(3, scene.CanvasLevel);
    }

    [Fact]
    public void A_card_that_gets_a_new_customer_forgets_the_old_task_progress()
    {
        using var scene = new TaskCardsScene();
        Model.ReassignAllTask();
        Model.OnTaskStart(3);
        scene.Pick("KouHong", "kouhong1");
        Model.SaveTaskProgress(2);

        Model.ReassignAllTask();
        Assert.False(PlayerDataScene.Prefs.HasKey(TaskDataModel.TaskProgressKeyPrefix + 3));

        Model.OnTaskStart(3);
        Assert.Equal(0, scene.CanvasLevel);
        // The counter stood at 1 after the first start. It rises to 2 because the new customer's
        // task has no progress and so counts as a first start, not a resume.
        Assert.Equal(2, PlayerDataScene.Prefs.GetInt(TaskDataModel.TaskNumKey));
    }

    [Fact]
    public void A_wished_pick_scores_100_another_50_to_68_and_a_new_pick_in_the_same_step_replaces_it()
    {
        using var scene = new TaskCardsScene();
        scene.NoSkinCare();
        Model.ReassignAllTask();
        Model.OnTaskStart(0);

        // This pick is not wished for and scores 50 to 68; the next one in the same step takes its
        // place, so KouHong ends with one entry of 100.
        scene.Pick("KouHong", "kouhong9");
        Assert.InRange(Model.tempScoreList.Single().score, 50, 68);
        scene.Pick("KouHong", "kouhong1");
        scene.Pick("SaiHong", "saihong1");
        // RanTou and MianMo are given a wished item and still add no entry, so these steps are
        // left out of the scoring.
        scene.Pick("RanTou", "kouhong1");
        scene.Pick("MianMo", "kouhong1");

        Assert.Equal(["KouHong:100", "SaiHong:100"], Model.tempScoreList.Select(s => s.name + ":" + s.score));

        var unwished = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            scene.Pick("TouFa", "toufa9");
            // Each pick replaces the TouFa entry and leaves it last in the list, so the last
            // element is the score just drawn.
            unwished.Add(Model.tempScoreList[^1].score);
        }

        // The range starts at 50 and has 19 values, so both ends, 50 and 68, must be seen.
        Assert.Equal(Enumerable.Range(50, 19), unwished.Order());
    }

    [Fact]
    public void In_dress_up_mode_the_pick_scores_the_previous_step_and_in_DIY_nothing_is_scored()
    {
        using var scene = new TaskCardsScene();
        scene.NoSkinCare();
        Model.ReassignAllTask();
        Model.OnTaskStart(0);
        scene.IsZhuangShi = true;
        scene.LastToolName = "ErHuan";

        // The current step is YiFu, but in this mode the score is filed under LastToolName, which
        // is ErHuan.
        scene.Pick("YiFu", "erhuan2");
        Assert.Equal("ErHuan", Model.tempScoreList.Single().name);

        // In DIY mode the pick, the undo and the save all leave the list alone, so the ErHuan
        // score from before is still pending, and finishing gives 0.
        scene.IsDIY = true;
        scene.LastToolName = "XiangLian";
        scene.Pick("XiangLian", "xianglian1");
        Model.RemoveTempScore();
        Model.SaveTaskProgress(1);
        Assert.Equal("ErHuan", Model.tempScoreList.Single().name);
        Assert.Equal(0, Model.OnTaskFinish());
    }

    [Fact]
    public void Undo_drops_the_last_pending_score_and_saving_moves_the_pending_scores_into_the_stored_ones()
    {
        using var scene = new TaskCardsScene();
        scene.NoSkinCare();
        Model.ReassignAllTask();
        Model.OnTaskStart(0);
        scene.Pick("HuaMei", "huamei1");
        scene.Pick("KouHong", "kouhong1");

        Model.RemoveTempScore();
        Model.SaveTaskProgress(1);
        // The saved HuaMei score is no longer pending, so this undo meets an empty list and must
        // neither fail nor touch the stored record, as the check at the end confirms.
        Model.RemoveTempScore();
        Assert.Empty(Model.tempScoreList);

        // The item decides the score and the step only names it, so a wished lipstick item picked
        // under YanYing gives 100.
        scene.Pick("YanYing", "kouhong1");
        Model.SaveTaskProgress(2);
        var stored = StoredJson.Read<TaskProgressData>(TaskDataModel.TaskProgressKeyPrefix + 0);
        Assert.Equal(2, stored.levelIndex);
        // The HuaMei score may be random, so its expected value is read from the record itself;
        // what is tested is the order and that the second save added to the first.
        Assert.Equal(["HuaMei:" + stored.allScore[0].score, "YanYing:100"], stored.allScore.Select(s => s.name + ":" + s.score));
    }

    [Fact]
    public void Leaving_a_level_unfinished_drops_its_pending_scores_when_a_task_starts_again()
    {
        using var scene = new TaskCardsScene();
        Model.ReassignAllTask();
        Model.OnTaskStart(0);
        scene.Pick("KouHong", "kouhong1");

        // Starting another card has to empty the pending list; otherwise the next save would file
        // the score earned on card 0 under card 1.
        Model.OnTaskStart(1);
        Model.SaveTaskProgress(1);

        Assert.Empty(StoredJson.Read<TaskProgressData>(TaskDataModel.TaskProgressKeyPrefix + 1).allScore);
    }

    /// <summary>The match rate: the mean of the stored scores limited to 50..100 and truncated; 0 without scores; 100 for skin care.</summary>
    [Theory]
    [InlineData(TaskType.HuaZhuang, new[] { 100, 60, 55 }, 71)]
    [InlineData(TaskType.Full, new[] { 40, 50 }, 50)]
    [InlineData(TaskType.DaPei, new int[0], 0)]
    [InlineData(TaskType.HuaZhuangAndDaPei, new[] { 100, 100, 99 }, 99)]
    [InlineData(TaskType.HuLi, new int[0], 100)]
    [InlineData(TaskType.HuLi, new[] { 50 }, 100)]
    public void Finishing_a_task_gives_its_match_rate_and_removes_its_progress(TaskType type, int[] scores, int rate)
    {
        using var scene = new TaskCardsScene();
        TaskCardsScene.Debugger.enable_TaskType = true;
        TaskCardsScene.Debugger.taskType = type;
        Model.CreateTask(0, PlayerDataScene.Now);
        Model.OnTaskStart(0);
        var progress = new TaskProgressData { levelIndex = 2, allScore = [.. scores.Select((s, i) => new StepScore { name = "step" + i, score = s })] };
        // The record is written directly, so the test can use scores that no pick gives, such as
        // 40.
        StoredJson.Write(TaskDataModel.TaskProgressKeyPrefix + 0, progress);

        // The scores 100, 60 and 55 average 71.67 and give 71; 100, 100 and 99 average 99.67 and
        // give 99. The average of 40 and 50 is 45, which is raised to 50, while an empty list
        // gives 0 and is not raised.
        Assert.Equal(rate, Model.OnTaskFinish());
        Assert.False(PlayerDataScene.Prefs.HasKey(TaskDataModel.TaskProgressKeyPrefix + 0));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void Finishing_a_task_moves_the_tutorial_progress_from_3_to_4_only(int before, int after)
    {
        using var scene = new TaskCardsScene();
        Model.ReassignAllTask();
        Model.OnTaskStart(0);
        // The progress is set after the start, so only OnTaskFinish can be what changes it.
        GuidePlotUI.GuideFinishProgress = before;

        Model.OnTaskFinish();

        Assert.Equal(after, GuidePlotUI.GuideFinishProgress);
    }

    [Fact]
    public void Saved_progress_and_step_scores_survive_leaving_and_resuming_the_task()
    {
        using var scene = new TaskCardsScene();
        scene.NoSkinCare();
        Model.ReassignAllTask();
        Model.OnTaskStart(4);
        scene.Pick("KouHong", "kouhong1");
        scene.Pick("HuaMei", "huamei7");
        // This score may be random, so it is kept for working out the expected rate.
        var huaMei = Model.tempScoreList[1].score;
        Model.SaveTaskProgress(1);

        scene.CanvasLevel = null;
        Model.OnTaskStart(4);
        Assert.Equal(1, scene.CanvasLevel);
        scene.Pick("SaiHong", "saihong1");
        Model.SaveTaskProgress(2);

        // Three scores count only if the second save was added to the first. With a HuaMei score
        // of 60 the sum is 260, the mean 86.67 and the rate 86.
        Assert.Equal((int)((100 + huaMei + 100) / 3.0), Model.OnTaskFinish());
    }

    [Fact]
    public void Outside_a_task_the_type_is_skin_care_with_an_error_line_and_nothing_is_saved_or_scored()
    {
        using var scene = new TaskCardsScene();
        using var log = new LogCapture();

        // Reading the property is what writes the error line, so the log capture has to be open
        // before this.
        Assert.Equal(TaskType.HuLi, Model.CurTaskType);
        Assert.True(log.Has(LogLevel.Error, "curTaskProperties==null"));
        Assert.Empty(Model.curTaskMatchItemList);

        scene.Pick("KouHong", "kouhong1");
        Model.SaveTaskProgress(1);
        Model.ReassignCurCardTask();
        Assert.Empty(Model.tempScoreList);
        Assert.Equal(0, Model.OnTaskFinish());
        // ReassignCurCardTask had no current card to refill, so all five cards must still be
        // without a customer.
        Assert.DoesNotContain(TaskCardsScene.Cards(), c => c.RoleName.Length > 0);
    }

    /// <summary>A damaged card or progress record resets only itself, with a warning; the other cards stay.</summary>
    [Theory]
    [InlineData("TaskProperties_CardId2")]
    [InlineData("TaskProgress_Card2")]
    public void A_damaged_task_record_resets_alone_with_a_warning(string key)
    {
        using var scene = new TaskCardsScene();
        using var log = new LogCapture();
        Model.ReassignAllTask();
        Model.OnTaskStart(2);
        Model.SaveTaskProgress(1);
        // The other four cards are kept as JSON, so that any change to them shows in one
        // comparison at the end.
        var others = Json.ToJson(TaskCardsScene.Cards().Where((_, i) => i != 2).ToList());
        // The text breaks off inside a string, so it cannot be parsed as either kind of record.
        PlayerDataScene.Prefs.SetString(key, "{\"RoleName\":\"juese_0");

        // Both records are read in both cases: the damaged one is noticed and reset on reading,
        // and the intact one shows that it was left alone.
        var card = Model.GetTaskProperties(2);
        var progress = StoredJson.Read<TaskProgressData>(TaskDataModel.TaskProgressKeyPrefix + 2);

        Assert.True(log.Has(LogLevel.Warning, "\"" + key + "\" held a damaged record and was reset"));
        Assert.Equal(key.StartsWith("TaskProperties", StringComparison.Ordinal), card.RoleName.Length == 0);
        // A damaged progress record falls back to level 0; when the card is the damaged one, the
        // progress keeps the level 1 saved above.
        Assert.Equal(key.StartsWith("TaskProgress", StringComparison.Ordinal) ? 0 : 1, progress.levelIndex);
        Assert.Equal(others, Json.ToJson(TaskCardsScene.Cards().Where((_, i) => i != 2).ToList()));
    }

    [Fact]
    public void A_missing_card_reads_as_an_empty_skin_care_record()
    {
        using var scene = new TaskCardsScene();
        var card = Model.GetTaskProperties(3);
        // The item list is empty and not null, so it can be counted without a check even for a
        // card that was never written.
        Assert.Equal((string.Empty, TaskType.HuLi, 0), (card.RoleName, card.TaskType, card.matchItemList.Count));
    }
}
