/*
 * Plays the brow pencil step, in which one pick from the icon strip sets both brows and the player
 * then draws the right one and the left one. Picked starts the step and makes the pick, and
 * DrawBrow strokes over a brow until the tool drops isReady. FinishCount tells which brow is in
 * work: 0 for the right, 1 for the left. The other tests cover a new pick halfway, the time at
 * which the strip unlocks, a return to a step already done, and the order of the icons with
 * holiday brows on.
 */
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.Tools;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class HuaMeiToolTests
{
    /// <summary>The pencil after a pick of <paramref name="variant"/>, entered for the right brow.</summary>
    private static (HuaMeiTool Tool, ToolSelectPanel Strip) Picked(PainterScene scene, int variant, params string[] steps)
    {
        // Without explicit steps the level gets a second one after the pencil, so the pencil is
        // not the level's last step.
        var tool = scene.Start<HuaMeiTool>(steps.Length == 0 ? ["HuaMei", "Other"] : steps);
        var strip = scene.Strip();
        strip.callback!(variant);
        // The condition itself steps the host, so each poll also moves the game on by a frame.
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the pencil never got ready");
        return (tool, strip);
    }

    /// <summary>Whether a press on the brow being drawn opens the gesture guide (released at once).</summary>
    private static bool PressOpensGuide(PainterScene scene, HuaMeiTool tool)
    {
        var brow = tool.drawable!.targetRenderer!;
        scene.Scene.Host.Input.Press(ToolScene.Screen(brow.transform.position - tool.DragOffset));
        scene.Scene.Host.RunFrames(2);
        // Read while the pointer is still down; the release afterwards leaves the scene free for
        // the next stroke.
        var shown = scene.Scene.IsShown<GuidePanelUI>();
        scene.Scene.Host.Input.Release();
        scene.Scene.Host.RunFrames(2);
        return shown;
    }

    /// <summary>
    /// Strokes six rows over the brow of the picked variant and stops when isReady falls, which is
    /// how the tool shows that it has enough. The caller must name the brow in work, since strokes
    /// over the other would not finish it.
    /// </summary>
    private static void DrawBrow(PainterScene scene, HuaMeiTool tool, bool right) =>
        scene.StrokeOver(
            (right ? scene.Layer.huameiRightSR : scene.Layer.huameiLeftSR)[tool.index]!,
            tool.DragOffset,
            rows: 6,
            columns: 16,
            until: () => !tool.isReady);

    [Fact]
    public void The_right_brow_is_drawn_first_then_the_left_and_the_step_is_reported_once_after_the_second()
    {
        using var scene = new PainterScene();
        var (tool, _) = Picked(scene, 1);
        var layer = scene.Layer;
        Assert.Equal(0, tool.FinishCount);
        Assert.Same(layer.huameiRightSR[1], tool.drawable!.targetRenderer);
        Assert.NotNull(ToolBase.dotLineRect);
        Assert.True(EyeFollow.Ins!.isActive);
        // A single pick saves the same index for both brows, before either is drawn.
        Assert.Equal(1, CharacterKeys.GetIndex(CharacterKeys.HuaMeiRight));
        Assert.Equal(1, CharacterKeys.GetIndex(CharacterKeys.HuaMeiLeft));
        Assert.True(PressOpensGuide(scene, tool), "no guide for the right brow");

        DrawBrow(scene, tool, right: true);
        // The eyes stop following as soon as the right brow is done, not only at the end of the
        // step.
        Assert.False(EyeFollow.Ins.isActive);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the pencil never came back for the left brow");

        Assert.Equal(1, tool.FinishCount);
        Assert.Same(layer.huameiLeftSR[1], tool.drawable.targetRenderer);
        // The finished brow goes back to the default material but stays visible, while the tool's
        // drawable moves on to the left brow.
        Assert.Same(PaintMaterials.defaultMat, layer.huameiRightSR[1]!.sharedMaterial);
        Assert.True(layer.huameiRightSR[1]!.gameObject.activeSelf);
        Assert.Equal(0, scene.Reports);
        // The guide belongs to the first brow; the same press on the left one must not open it.
        Assert.False(PressOpensGuide(scene, tool), "the guide opened for the left brow");

        DrawBrow(scene, tool, right: false);
        scene.Scene.Host.RunSeconds(1.2f);

        Assert.Equal(1, scene.Reports);
        Assert.True(layer.huameiLeftSR[1]!.gameObject.activeSelf);
        Assert.True(layer.huameiRightSR[1]!.gameObject.activeSelf);
        Assert.False(EyeFollow.Ins.isActive);
    }

    [Fact]
    public void A_pick_while_the_pencil_leaves_the_right_brow_cancels_the_left_brow_and_starts_again_on_the_right()
    {
        using var scene = new PainterScene();
        var (tool, strip) = Picked(scene, 1);
        var layer = scene.Layer;
        DrawBrow(scene, tool, right: true);
        // Stops the clock after the right brow is done but before the switch to the left one, as
        // the FinishCount of 0 confirms.
        scene.Scene.Host.RunSeconds(0.4f);
        Assert.Equal(0, tool.FinishCount);

        strip.callback!(2);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the pencil never came back");
        // Two more seconds let a switch left over from the first brow come due. If the pick had
        // not cancelled it, FinishCount would be 1 and the target a left brow.
        scene.Scene.Host.RunSeconds(2f);

        Assert.Equal(0, tool.FinishCount);
        Assert.Same(layer.huameiRightSR[2], tool.drawable!.targetRenderer);
        Assert.False(layer.huameiRightSR[1]!.gameObject.activeSelf);
        Assert.False(layer.huameiLeftSR[1]!.gameObject.activeSelf);
        Assert.False(layer.huameiLeftSR[2]!.gameObject.activeSelf);
        Assert.Equal(2, CharacterKeys.GetIndex(CharacterKeys.HuaMeiLeft));
        Assert.Equal(0, scene.Reports);
    }

    [Theory]
    [InlineData(new[] { "HuaMei" }, true)]
    [InlineData(new[] { "Other", "HuaMei" }, false)]
    public void After_the_level_s_last_step_the_icons_unlock_1_1_s_after_the_report_only_in_a_level_of_one_step(string[] steps, bool unlocks)
    {
        using var scene = new PainterScene();
        scene.Canvas.charDescModel.levelList.Clear();
        scene.Canvas.charDescModel.levelList.Add([.. steps]);
        // A second level is added, so the level under test is not the last one of the character.
        scene.Canvas.charDescModel.levelList.Add(["Other"]);
        scene.Canvas.curLevelIndex = 0;
        // Puts the pencil at the end of its level: index 0 for the level of one step, 1 for the
        // level of two.
        scene.Canvas.curToolIndex = steps.Length - 1;
        scene.Canvas.StartGame();
        scene.Scene.Host.Step();
        var tool = scene.Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<HuaMeiTool>()).Single(t => t is not null)!;
        var strip = scene.Strip();
        strip.callback!(0);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the pencil never got ready");
        DrawBrow(scene, tool, right: true);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the pencil never came back");
        DrawBrow(scene, tool, right: false);
        Assert.False(strip.isCanChangeIcon);
        // Steps of 1/60 s fix the moment of the report closely. The checks at 1.0 s and 1.2 s
        // after it then enclose the 1.1 s delay.
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(1f / 60f); return scene.Canvas.curToolIndex == steps.Length; }), "the step was not reported");

        scene.Scene.Host.RunSeconds(1f);
        Assert.False(strip.isCanChangeIcon);
        scene.Scene.Host.RunSeconds(0.2f);

        // Only the level of one step unlocks the strip. In both cases the tool and the strip
        // remain in place.
        Assert.Equal(unlocks, strip.isCanChangeIcon);
        Assert.False(tool.IsDestroyed);
        Assert.True(strip.activeSelf);
    }

    [Fact]
    public void Back_at_the_step_the_pencil_hides_and_a_pick_swaps_both_brows_and_allows_the_next_step_again()
    {
        using var scene = new PainterScene();
        var hud = scene.Scene.Hud;
        // Must be set before the tool starts, because the start is where the pencil hides itself
        // by a zero scale.
        hud.isReturnTool = true;
        var tool = scene.Start<HuaMeiTool>("HuaMei", "Other");
        Assert.Equal(System.Numerics.Vector3.Zero, tool.transform.localScale);
        Assert.True(hud.nextToolBtn!.gameObject.activeSelf);

        scene.Strip().callback!(2);
        // The pick blocks the next step at once, and the block is lifted within two frames, when
        // both brows show the new variant.
        Assert.False(hud.isCanNextTool);
        scene.Scene.Host.RunFrames(2);

        Assert.True(scene.Layer.huameiRightSR[2]!.gameObject.activeSelf);
        Assert.True(scene.Layer.huameiLeftSR[2]!.gameObject.activeSelf);
        Assert.True(hud.isCanNextTool);
        // Long enough for the pencil to have come in, had the pick started a drawing round.
        scene.Scene.Host.RunSeconds(3f);
        Assert.False(tool.isReady);
        Assert.Equal(0, scene.Reports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_holidays_first_the_first_strip_icon_picks_the_last_brow_in_task_and_DIY_alike(bool diy)
    {
        using var scene = new PainterScene();
        // Switched on before the step starts, so that the tool counts the holiday brows and the
        // strip puts them first.
        global::Core.Mgrs.ConfigMgr.Ins.configModel.showHoliday = 1;
        var tool = scene.Start<HuaMeiTool>("HuaMei", "Other");
        var strip = scene.Strip();
        // The one holiday brow is stored last but shown first, so icon 0 must give the last index.
        // With five brows that is 4.
        var last = scene.Canvas.charDescModel.huameiRight.Count - 1;
        Assert.Contains("hd", scene.Canvas.charDescModel.huameiRight[last], StringComparison.Ordinal);
        Assert.Equal(1, tool.hdCount);
        scene.Canvas.isDIY = diy;

        strip.callback!(0);
        scene.Scene.Host.RunSeconds(1.5f);

        Assert.Equal(last, CharacterKeys.GetIndex(CharacterKeys.HuaMeiRight));
        Assert.Equal(last, tool.index);
    }
}
