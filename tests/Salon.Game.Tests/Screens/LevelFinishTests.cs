/*
 * Exercises the screen at the end of a level: its score cards, the saving of scores, the
 * interstitial and the step to the next level or the photo screen. Each scene test sets up a
 * running task through LoopScreenScene.Task, adds scores to tempScoreList where it needs them, and
 * only then opens the screen. Slides, ads and time-outs move on only while the host runs frames,
 * so the RunSeconds calls between assertions are part of what is tested. Results are read from the
 * screen, the captured log and the calls recorded by the fake SDK.
 */
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Screens;

public sealed class LevelFinishTests
{
    [Fact]
    public void The_scores_of_the_level_get_a_card_each_and_the_customer_moves_up()
    {
        using var scene = new LoopScreenScene();
        // The level number counts finished levels: with 1, the first list is the level just done
        // and the second is the one to come.
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong", "YanYing"], ["TouFa"]);
        TaskDataModel.Ins.tempScoreList.Add(new StepScore { name = "KouHong", score = 100 });
        TaskDataModel.Ins.tempScoreList.Add(new StepScore { name = "YanYing", score = 58 });
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;
        scene.Host.RunSeconds(3f);

        Assert.True(screen.objScrollView!.gameObject.activeSelf);
        // The cards are compared in order, so they must follow the order in which the scores were
        // added.
        var cards = screen.scoreCardParent!.GetComponentsInChildren<ScoreCard>();
        Assert.Equal(["100", "58"], cards.Select(c => c.txtScore!.text));
        Assert.Equal(GPLocalizeMgr.Localize("ID_114"), cards[0].txtToolName!.text);
        Assert.Equal(LevelFinishUI.RigLiftY, scene.Canvas.curLevelBase!.localPosition.Y, 2);
    }

    [Fact]
    public void Every_scored_step_has_a_localised_name_on_its_card()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").AddComponent<ScoreCard>();
        // Both sides are sorted and compared whole, so a tool added to only one of the two
        // collections fails here.
        Assert.Equal(TaskDataModel.Ins.TaskToolList.Order(), card.multiLanguageDic.Keys.Order());
        Assert.Equal("ID_114", card.NameKey("KouHong"));
        // MianMo is not a scored step, and an unknown name gives an empty key instead of throwing.
        Assert.Equal(string.Empty, card.NameKey("MianMo"));
    }

    [Fact]
    public void A_level_without_scores_shows_no_list_and_leaves_the_customer_in_place()
    {
        using var scene = new LoopScreenScene();
        scene.Task(TaskType.HuLi, 1, ["MianMo"], ["JieMian"]);
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;
        scene.Host.RunSeconds(1f);

        Assert.False(screen.objScrollView!.gameObject.activeSelf);
        Assert.False(screen.titleTrans!.gameObject.activeSelf);
        Assert.Equal(0f, scene.Canvas.curLevelBase!.localPosition.Y);
    }

    [Fact]
    public void Next_pressed_twice_saves_the_level_once()
    {
        using var scene = new LoopScreenScene();
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"], ["TouFa"]);
        TaskDataModel.Ins.tempScoreList.Add(new StepScore { name = "KouHong", score = 90 });
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;
        using var log = new LogCapture();

        // Both clicks come before any frame runs, so the screen is still open for the second one
        // and must itself ignore it.
        screen.OnBtnNextClick();
        screen.OnBtnNextClick();

        Assert.Single(log.Sink.Lines, l => l.Message.StartsWith("SaveScore:", StringComparison.Ordinal));
    }

    // juese_01's role entry lists interstitials after levels 1 and 3.
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void An_interstitial_follows_a_level_only_where_the_rule_allows_and_one_is_available(int level, bool available, bool shown)
    {
        using var scene = new LoopScreenScene();
        scene.InterstitialAvailable = available;
        // Four levels are given so that a next level exists even after level 2; without one the
        // photo screen would open instead.
        scene.Task(TaskType.HuaZhuang, level, ["KouHong"], ["TouFa"], ["YiFu"], ["ErHuan"]);
        scene.Canvas.curCharacterAdIndex = 0;
        ConfigMgr.Ins.configModel.showInter = 1;
        var music = AudioManager.Ins!.bgmSource!;
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;

        screen.OnBtnNextClick();

        Assert.Equal(shown, scene.Native.AdsCalls.Calls.Contains("ShowInterstitial(activity, MainGame)"));
        // The music is switched off for as long as the ad is up, and left alone when no ad is
        // shown.
        Assert.Equal(!shown, music.enabled);
        if (shown)
        {
            scene.Host.RunSeconds(1f);
            // A second without a close message must not move the game on; only the status posted
            // next does.
            Assert.True(screen.activeSelf, "the level went on before the ad closed");
            scene.AdStatus("INTERSTITIAL_CLOSE");
            Assert.True(music.enabled);
            Assert.Single(scene.Events("ad_show"));
        }

        scene.Host.RunSeconds(1f);
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void An_interstitial_that_never_closes_lets_the_level_go_on_after_the_time_out_with_the_music_back()
    {
        using var scene = new LoopScreenScene();
        scene.InterstitialAvailable = true;
        // The second level holds a single step that has no tool, so the log line about skipping it
        // proves that this level was started.
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"], ["NoToolStep"]);
        scene.Canvas.curCharacterAdIndex = 0;
        ConfigMgr.Ins.configModel.showInter = 1;
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;
        using var log = new LogCapture();

        screen.OnBtnNextClick();
        // Stops one second short of the time-out, where nothing may have happened yet; the two
        // seconds that follow carry the clock past it.
        scene.Host.RunSeconds(GameAdSettings.DefaultInterstitialTimeout - 1f, 0.25f);
        Assert.False(log.Has(LogLevel.Info, "CanvasController: step NoToolStep skipped"));
        scene.Host.RunSeconds(2f, 0.25f);

        // The next level has begun: its step (without a tool here) was reached.
        Assert.True(log.Has(LogLevel.Warning, "Interstitial: continuing without a close"));
        Assert.True(log.Has(LogLevel.Info, "CanvasController: step NoToolStep skipped"));
        Assert.True(AudioManager.Ins!.bgmSource!.enabled);
    }

    [Fact]
    public void After_the_last_level_the_photo_screen_is_opened_instead_of_a_next_level()
    {
        using var log = new LogCapture();
        using var scene = new LoopScreenScene();
        // One level in the list and one finished leaves nothing to play.
        scene.Task(TaskType.HuaZhuang, 1, ["KouHong"]);
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;

        screen.OnBtnNextClick();

        var photo = scene.Ui.GetUI<CaptureUI>();
        Assert.NotNull(photo);
        Assert.True(photo.gameObject.activeSelf);
        // Any step line in the log would mean that a level had been started.
        Assert.False(log.Has(LogLevel.Info, "CanvasController: step"));
    }

    /// <summary>
    /// The slide-out begun by StartNextLevel is still running when the screen is opened again 0.1
    /// seconds later. If its end still hid the screen, the player would be left without the
    /// level-end screen, so the last second of frames gives it time to do so.
    /// </summary>
    [Fact]
    public void A_level_end_opened_again_while_the_last_one_slides_out_stays_open()
    {
        using var scene = new LoopScreenScene();
        scene.Task(TaskType.HuaZhuang, 0, ["KouHong"], ["KouHong"], ["KouHong"]);
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;
        scene.Host.RunSeconds(0.6f);

        // The next level ends before the slide-out does (its steps were all skipped) and opens the screen again.
        screen.StartNextLevel();
        scene.Host.RunSeconds(0.1f);
        scene.Ui.OnOpen<LevelFinishUI>();
        scene.Host.RunSeconds(1f);

        Assert.True(screen.gameObject.activeSelf);
    }
}
