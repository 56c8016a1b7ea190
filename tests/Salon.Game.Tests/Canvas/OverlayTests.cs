/*
 * Exercises the screens that open over the play canvas: the two-choice sheet, gesture guide, step
 * description, HUD and leave question. Each test builds a PlayCanvasScene, opens a screen through
 * CanvasScreens, StartGame or a HUD button, and advances the headless host by frames or seconds so
 * that tweens can run. Assertions made before the host advances see the starting state of an
 * animation, those after it the resting state.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class OverlayTests
{
    /// <summary>
    /// One template name ends in "Tool" and the other does not, so a card that added or cut a
    /// suffix would fail to start its tool.
    /// </summary>
    [Fact]
    public void The_two_choice_sheet_starts_the_chosen_tool_under_its_exact_template_name_and_closes()
    {
        using var scene = new PlayCanvasScene(["RuShuangMianMoTool", "PianMianMo"]);
        scene.Levels(TaskType.HuLi, 0, ["MianMo", "XiTou"]);

        scene.Canvas.StartGame();
        scene.Host.RunSeconds(0.4f);
        var sheet = global::Core.Mgrs.UIMgr.Ins!.GetUI<HandleSelectUI>()!;
        Assert.True(sheet.activeSelf);
        var cards = sheet.parentHandleCard!.EnumerateChildren().Select(c => c.GetComponent<HandleCard>()!).ToList();
        Assert.Equal(["RuShuangMianMoTool", "PianMianMo"], cards.Select(c => c.handleToolName));
        // Opening the sheet alone starts nothing; the tool appears only after a card is clicked.
        Assert.Null(scene.Tool);

        cards[0].OnBodyClick();
        scene.Host.RunSeconds(0.4f);

        var tool = scene.Tool!;
        Assert.Equal("RuShuangMianMoTool", tool.name);
        Assert.Equal(1, tool.inits);
        Assert.Equal(1, scene.Canvas.curToolStepCount);
        Assert.False(scene.IsShown<HandleSelectUI>());
        // The cards are removed on closing, so a later opening does not add to old ones.
        Assert.Empty(sheet.parentHandleCard.EnumerateChildren());
        Assert.Equal(HandleSelectUI.ShownY, sheet.bodyRectTrans!.anchoredPosition.Y, 3);
    }

    /// <summary>
    /// The first step offers two cards but neither can be built, so the canvas must move on to
    /// XiTou by itself.
    /// </summary>
    [Fact]
    public void A_two_choice_step_with_neither_tool_is_skipped_without_the_sheet()
    {
        using var scene = new PlayCanvasScene(["XiTou"]);

        // Both cards of the step are built in the game: here their templates fail to build, which leaves them as absent as unbuilt ones.
        foreach (var card in new[] { "HeiYanQuanTiePian", "HeiYanQuanToMo" })
        {
            // The builder throws when the template is requested, not at registration.
            scene.Host.Context.Templates.Register(StepRules.ToolPath(card), () => throw new InvalidOperationException(card + " is not built in this test"));
        }

        scene.Levels(TaskType.HuLi, 0, ["HeiYanQuan", "XiTou"], ["FenBing"]);

        scene.Canvas.StartGame();
        scene.Host.RunFrames(3);

        Assert.False(scene.IsShown<HandleSelectUI>());
        Assert.Equal("XiTou", scene.Tool?.name);
    }

    /// <summary>
    /// Goes through open, close and a refused reopening of the same guide.
    /// </summary>
    [Fact]
    public void The_gesture_guide_of_a_step_finished_once_never_shows_again_for_any_character()
    {
        using var scene = new PlayCanvasScene();
        var guide = CanvasScreens.Open<GuidePanelUI>(ValueTuple.Create("KouHong"))!;
        scene.Host.RunSeconds(0.6f);
        Assert.True(guide.activeSelf);
        Assert.Equal(new Vector3(1f, 1f, 0f), guide.transform.localScale);
        Assert.NotNull(guide.guideImage!.sprite);

        CanvasScreens.Close<GuidePanelUI>();
        scene.Host.RunSeconds(0.6f);
        Assert.False(guide.activeSelf);
        // Closing also lets go of the picture, not just the visibility.
        Assert.Null(guide.guideImage.sprite);

        // The step name itself is the key, with no character prefix, so one finish counts for all
        // characters.
        Prefs.Current.SetInt("KouHong", 1);
        CanvasScreens.Open<GuidePanelUI>(ValueTuple.Create("KouHong"));
        scene.Host.RunSeconds(0.6f);
        Assert.False(guide.activeSelf);
    }

    /// <summary>
    /// Reopens in mid-close; a closing tween left running would hide the panel or move it off
    /// ShownY.
    /// </summary>
    [Fact]
    public void Opening_the_description_while_it_closes_stops_the_closing_and_shows_the_new_text()
    {
        using var scene = new PlayCanvasScene();
        var description = CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create("first"))!;
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(StepsDescriptionUI.ShownY, description.transform.localPosition.Y, 3);

        CanvasScreens.Close<StepsDescriptionUI>();
        // Shorter than the 0.6 seconds allowed for a full move, so the closing is still under way
        // at the next open.
        scene.Host.RunSeconds(0.2f);
        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create("second"));
        scene.Host.RunSeconds(0.6f);

        Assert.True(description.activeSelf);
        Assert.Equal("second", description.descriptionText!.text);
        Assert.Equal(StepsDescriptionUI.ShownY, description.transform.localPosition.Y, 3);
    }

    /// <summary>
    /// Both positions are read straight after opening, with no frame in between: without the
    /// argument the top bar stays at rest, with true it jumps to the offset and then flies back.
    /// </summary>
    [Fact]
    public void The_HUD_flies_in_only_when_opened_with_true()
    {
        using var scene = new PlayCanvasScene();
        var top = scene.Hud.topViewTrans!;
        var rest = top.anchoredPosition;

        CanvasScreens.Open<MainUI>();
        Assert.Equal(rest, top.anchoredPosition);

        CanvasScreens.Open<MainUI>(ValueTuple.Create(true));
        Assert.Equal(new Vector2(0f, MainUI.FlyOffset), top.anchoredPosition);
        // The bottom bar starts at the opposite offset, so the two halves come in from opposite
        // sides.
        Assert.Equal(new Vector2(0f, -MainUI.FlyOffset), scene.Hud.bottomViewTrans!.anchoredPosition);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(rest, top.anchoredPosition);
    }

    [Fact]
    public void The_home_button_of_a_task_asks_before_leaving()
    {
        using var scene = new PlayCanvasScene();
        // The question belongs to leaving a task, so one must be running before the button is
        // pressed.
        scene.Levels(TaskType.HuaZhuang, 0, ["A"]);

        scene.Hud.OnClickBackBtn();

        Assert.True(scene.IsShown<QuitGameUI>());
        Assert.False(SettingUI.GetMouseButtonOnUse);
    }
}
