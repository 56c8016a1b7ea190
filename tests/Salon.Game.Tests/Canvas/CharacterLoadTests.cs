/*
 * Checks how the canvas resumes a task and what a character load leaves behind. The eye flag cases
 * lay out levels by hand and call the clearing method directly. The other tests start a DevTask
 * and pump the scene until curLevel is set, since the load finishes some time after Start. They
 * then look at the rig, the saved level, the HUD and the gold. The flags on ToolBase and the gold
 * model are shared static state, so a test sets them before it acts.
 */
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class CharacterLoadTests
{
    // The levels of a cosmetics character: double eyelids in level 1, eye shadow in 2, eyeliner in 3.
    private static readonly string[][] EyeLevels = [["FenBing"], [StrConst.ShuangYanPi], [StrConst.YanYing], [StrConst.YanXian], ["KouHong"]];

    // Task type and level index; the flags that stay set (double eyelid, eye shadow, eyeliner, lashes).
    [Theory]
    [InlineData(TaskType.HuaZhuang, 0, false, false, false, false)]
    [InlineData(TaskType.HuaZhuang, 1, false, false, false, false)]
    [InlineData(TaskType.HuaZhuang, 2, true, false, false, false)]
    [InlineData(TaskType.HuaZhuang, 3, true, true, true, false)]
    [InlineData(TaskType.HuaZhuang, 4, true, true, true, true)]
    [InlineData(TaskType.Full, 2, true, false, false, false)]
    [InlineData(TaskType.HuLiAndHuaZhuang, 4, true, true, true, true)]
    [InlineData(TaskType.HuaZhuangAndDaPei, 3, true, true, true, false)]
    [InlineData(TaskType.HuLi, 0, true, true, true, true)]
    [InlineData(TaskType.DaPei, 0, true, true, true, true)]
    public void Eye_results_of_levels_not_yet_reached_are_dropped_when_a_task_is_resumed(TaskType type, int level, bool shuangYanPi, bool yanYing, bool yanXian, bool jiaJieMao)
    {
        // At index 2 the eye shadow, which is that level's own step, is dropped, while at index 3
        // the eyeliner stays set and just the lashes go. Pure skin care and dress up rows keep all
        // four flags.
        using var scene = new PlayCanvasScene();
        scene.Levels(type, level, EyeLevels);
        // All four start as true, so a false afterwards can come from the clearing alone.
        ToolBase.ShuangYanPiFinished = ToolBase.YanYingFinished = ToolBase.YanXianFinished = ToolBase.JiaJieMaoFinished = true;

        scene.Canvas.ClearUnreachedEyeFlags();

        Assert.Equal((shuangYanPi, yanYing, yanXian, jiaJieMao), (ToolBase.ShuangYanPiFinished, ToolBase.YanYingFinished, ToolBase.YanXianFinished, ToolBase.JiaJieMaoFinished));
    }

    [Fact]
    public void A_loaded_task_character_stands_alone_on_the_rig_and_a_saved_level_past_the_end_is_the_last()
    {
        using var scene = new PlayCanvasScene(["KouHong"]);
        // Two leftovers in different places, one under the tool parent and one directly under the
        // canvas; the load has to remove both.
        var oldTool = new GameObject("old tool");
        oldTool.transform.SetParent(scene.Canvas.toolParent, false);
        var peel = new GameObject("peel effect");
        peel.transform.SetParent(scene.Canvas.transform, false);

        new DevTask(PlayCanvasScene.Character, TaskType.HuaZhuang, 9).Start();
        Assert.True(scene.Pump(() => scene.Canvas.curLevel != null), "the character did not load");

        var canvas = scene.Canvas;
        Assert.True(oldTool.IsDestroyed);
        Assert.True(peel.IsDestroyed);
        Assert.Equal(PlayCanvasScene.Character, canvas.curLevel!.name);
        Assert.Same(canvas.curLevelBase, canvas.curLevel.transform.parent);
        // A count of one shows that no earlier character remains beside the new one.
        Assert.Equal(1, canvas.curLevelBase!.childCount);
        Assert.NotNull(canvas.charLayerMode);
        // The task asked for level 9, which lies past the end, so the index is cut to the level
        // count minus one.
        Assert.Equal(canvas.charDescModel.GetLevelCount() - 1, canvas.curLevelIndex);
        Assert.Equal(0, canvas.curToolIndex);
        Assert.Equal(1, Salon.Engine.Services.Prefs.Current.GetInt(PlayCanvasScene.Character + "_finished"));

        // The eye following took this character's eyeballs; a cosmetics task shows the skin care as done.
        Assert.Same(canvas.charLayerMode!.yanQiuLeftSR!.transform, EyeFollow.Ins!.leftEye);
        Assert.False(canvas.charLayerMode.heitouSR!.gameObject.activeSelf);

        // The request comes first; its start button plays the entrance, then the HUD and the first step come.
        Assert.True(scene.IsShown<TaskTalkUI>());
        Assert.False(scene.IsShown<MainUI>());
        // Read before the button is pressed, while the current tool name is the one the entrance
        // starts from.
        var placement = EntrancePlacement.For(TaskType.HuaZhuang, canvas.CurToolName);
        UIMgr.Ins!.GetUI<TaskTalkUI>()!.OnBtnStartTaskClick();
        // Seven simulated seconds must outlast the entrance; a longer entrance would make the pose
        // and HUD checks below fail.
        scene.Host.RunSeconds(7f);
        Assert.Equal(new Vector3(placement.Scale), canvas.curLevelBase.localScale);
        Assert.Equal(placement.Target, canvas.curLevelBase.localPosition);
        Assert.True(scene.IsShown<MainUI>());
        Assert.Equal("KouHong", scene.Tool?.name);
        Assert.Equal(canvas.charDescModel.GetLevelTools(canvas.curLevelIndex).Count, scene.Strip.itemList.Count);
    }

    [Fact]
    public void A_dress_up_task_resumed_at_its_last_level_shows_no_step_strip()
    {
        using var scene = new PlayCanvasScene();
        // Hidden beforehand, so the last check fails if the load switches the strip on.
        scene.Hud.titleUI!.gameObject.SetActive(false);

        new DevTask(PlayCanvasScene.Character, TaskType.DaPei, 9).Start();
        Assert.True(scene.Pump(() => scene.Canvas.curLevel != null), "the character did not load");

        Assert.True(scene.Canvas.IsLastLevel);
        Assert.False(scene.Hud.titleUI.gameObject.activeSelf);
    }

    [Fact]
    public void A_skin_care_task_keeps_the_gold_its_character_offers_once_loaded()
    {
        using var scene = new PlayCanvasScene();
        var economy = Ornelle.Scripts.UI._ShopUI.EconomicDataModel.Ins;
        // Zeroed because the model is a shared instance; the amount found later then comes from
        // this load.
        economy.goldCount = 0;

        new DevTask(PlayCanvasScene.Character, TaskType.HuLi, 0).Start();
        Assert.True(scene.Pump(() => scene.Canvas.curLevel != null), "the character did not load");

        Assert.InRange(economy.goldCount, Salon.Game.Core.Data.CareLevelThinning.MinGold, int.MaxValue);
    }
}
