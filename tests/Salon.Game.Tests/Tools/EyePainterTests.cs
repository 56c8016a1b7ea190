/*
 * Tests the two brushes that paint the eyes one after the other, right eye first, for eye shadow
 * and eyeliner. Picked starts a step and chooses a variant through the strip's callback, PaintEye
 * strokes over the current target layer, and WaitReady waits for the brush to come back for the
 * next eye. That order matters, since the target layer changes between the eyes and is only
 * settled once the brush is ready. The checks compare which eye layers show, the finished flags
 * and the number of reports, also on returning to a step, after the level's end and in DIY mode.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.Tools;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class EyePainterTests
{
    /// <summary>
    /// Starts the first of the given steps, picks a variant and returns once the brush can paint. A
    /// single step is also the level's last one, which the level-end tests rely on; a following
    /// "Other" prevents that.
    /// </summary>
    private static T Picked<T>(PainterScene scene, int variant, params string[] steps)
        where T : EyePainter
    {
        var tool = scene.Start<T>(steps);
        scene.Strip().callback!(variant);
        WaitReady(scene, tool);
        return tool;
    }

    /// <summary>
    /// The condition itself steps the host, so frames go by with each check while the brush moves
    /// in.
    /// </summary>
    private static void WaitReady(PainterScene scene, EyePainter tool) =>
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the brush never got ready");

    /// <summary>
    /// Paints the current eye in rows of strokes shifted by the tool's offset. It stops when
    /// isReady drops, the sign that the eye is finished, so no stroke runs on into the next eye.
    /// Call it only when the brush is ready, as the target layer is read at the start.
    /// </summary>
    private static void PaintEye(PainterScene scene, EyePainter tool) =>
        scene.StrokeOver(tool.targetLayer!, new Vector3(-tool.offset.X, -tool.offset.Y, 0f), rows: 6, columns: 16, until: () => !tool.isReady);

    /// <summary>
    /// A missing layer counts as hidden, and only the layer's own active flag is read, not its
    /// parents'.
    /// </summary>
    private static bool Shown(SpriteRenderer? layer) => layer is not null && layer.gameObject.activeSelf;

    [Theory]
    [InlineData("YanYing", false, false, false)]
    [InlineData("YanYing", true, true, true)]
    [InlineData("YanXian", false, true, true)]
    public void Entering_the_eye_shadow_in_a_task_clears_both_eye_flags_unless_coming_back_and_the_eyeliner_clears_none(string step, bool back, bool shadowAfter, bool linerAfter)
    {
        using var scene = new PainterScene();
        // Both flags start out true, so a false afterwards can only come from entering the step.
        ToolBase.YanYingFinished = true;
        ToolBase.YanXianFinished = true;
        scene.Scene.Hud.isReturnTool = back;

        scene.Start<EyePainter>(step, "Other");

        Assert.Equal(shadowAfter, ToolBase.YanYingFinished);
        Assert.Equal(linerAfter, ToolBase.YanXianFinished);
    }

    [Fact]
    public void The_eye_shadow_paints_the_closed_right_eye_shows_it_open_for_a_second_then_paints_the_closed_left_eye_and_reports_once()
    {
        using var scene = new PainterScene();
        var tool = Picked<YanYingTool>(scene, 1, "YanYing", "Other");
        var l = scene.Layer;
        // The variant is the index into the layer arrays: pick 1 paints element 1 of the closed
        // right eye.
        Assert.Same(l.biyanyingRightSR[1], tool.targetLayer);
        Assert.True(Shown(l.biyanRightSR) && Shown(l.biyanLeftSR), "the eyes are not closed");
        Assert.False(Shown(l.biyanyingLeftSR[1]));
        Assert.Equal(1, CharacterKeys.GetIndex(CharacterKeys.YanYing));

        PaintEye(scene, tool);
        // Two frames are enough to see the switch and far fewer than the second for which the eye
        // stays open.
        scene.Scene.Host.RunFrames(2);

        // The finished right eye shows open while the brush goes out.
        Assert.Equal(1, tool.eyeIndex);
        Assert.False(Shown(l.biyanRightSR));
        Assert.True(Shown(l.zhengdayanyingRightSR[1]));
        Assert.False(Shown(l.zhengdayanyingLeftSR[1]));
        Assert.Same(PaintMaterials.defaultMat, l.biyanyingRightSR[1]!.sharedMaterial);

        WaitReady(scene, tool);
        Assert.True(Shown(l.biyanRightSR), "the eyes did not close again");
        Assert.True(Shown(l.biyanyingRightSR[1]));
        Assert.Same(l.biyanyingLeftSR[1], tool.targetLayer);
        // One finished eye is only half the step, so nothing may be reported yet.
        Assert.Equal(0, scene.Reports);

        PaintEye(scene, tool);
        // Leaves time for the last open-eye change and the report, and for a wrong second report
        // to show.
        scene.Scene.Host.RunSeconds(1.3f);

        Assert.Equal(1, scene.Reports);
        Assert.True(ToolBase.YanYingFinished);
        Assert.False(Shown(l.biyanRightSR));
        Assert.True(Shown(l.zhengdayanyingRightSR[1]) && Shown(l.zhengdayanyingLeftSR[1]), "the open eyes do not show the shadow");
        Assert.False(Shown(l.biyanyingLeftSR[1]));
    }

    [Fact]
    public void The_eyeliner_paints_the_half_open_eyes_one_after_the_other_with_the_eyes_following_and_reports_once()
    {
        using var scene = new PainterScene();
        var tool = Picked<YanXianShuaTool>(scene, 2, "YanXian", "Other");
        var l = scene.Layer;
        // Unlike the eye shadow, the liner is painted on the half-open layers; the wide-open ones
        // show it only after an eye is done.
        Assert.Same(l.banzhengyanxianRightSR[2], tool.targetLayer);
        Assert.True(Shown(l.yanpiRightSR), "the eyes are not half open");
        Assert.True(Shown(l.banzhengyanxianRightSR[2]));
        Assert.True(EyeFollow.Ins!.isActive);

        PaintEye(scene, tool);
        // The eyes stop following as soon as the right eye is finished, and must follow again once
        // the brush is ready for the left.
        Assert.False(EyeFollow.Ins.isActive);
        scene.Scene.Host.RunFrames(2);
        Assert.True(Shown(l.zhengdayanxianRightSR[2]));
        Assert.False(Shown(l.yanpiRightSR));

        WaitReady(scene, tool);
        Assert.Same(l.banzhengyanxianLeftSR[2], tool.targetLayer);
        Assert.True(Shown(l.banzhengyanxianRightSR[2]) && Shown(l.yanpiLeftSR));
        Assert.True(EyeFollow.Ins.isActive);

        PaintEye(scene, tool);
        // The brush is already at its gone scale right after the last stroke, before the waiting
        // time in which the report arrives.
        Assert.Equal(YanXianShuaTool.GoneScale, tool.transform.localScale.X, 4);
        scene.Scene.Host.RunSeconds(1.2f);

        Assert.Equal(1, scene.Reports);
        Assert.True(ToolBase.YanXianFinished);
        Assert.True(Shown(l.zhengdayanxianRightSR[2]) && Shown(l.zhengdayanxianLeftSR[2]));
        Assert.False(Shown(l.banzhengyanxianLeftSR[2]));
    }

    [Fact]
    public void Back_at_the_eye_shadow_step_a_pick_only_swaps_the_open_eye_shadow_and_allows_the_next_step()
    {
        using var scene = new PainterScene();
        var hud = scene.Scene.Hud;
        // Set before the start, because the tool looks at it on entering: the brush stays at zero
        // scale and the next-step button is there at once.
        hud.isReturnTool = true;
        var tool = scene.Start<YanYingTool>("YanYing", "Other");
        Assert.Equal(Vector3.Zero, tool.transform.localScale);
        Assert.True(hud.nextToolBtn!.gameObject.activeSelf);

        scene.Strip().callback!(2);
        // Long enough for a brush to arrive, so isReady still being false shows that the pick
        // began no painting.
        scene.Scene.Host.RunSeconds(3f);

        Assert.True(Shown(scene.Layer.zhengdayanyingRightSR[2]) && Shown(scene.Layer.zhengdayanyingLeftSR[2]));
        Assert.True(ToolBase.YanYingFinished);
        Assert.True(hud.isCanNextTool);
        Assert.False(tool.isReady);
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void After_the_level_s_last_step_an_eyeliner_pick_only_swaps_the_open_liners_and_sets_its_flag()
    {
        using var scene = new PainterScene();
        // YanXian is the only step here, so finishing both eyes ends the level.
        var tool = Picked<YanXianShuaTool>(scene, 0, "YanXian");
        PaintEye(scene, tool);
        WaitReady(scene, tool);
        PaintEye(scene, tool);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return scene.Scene.Hud.nextLevelBtn!.gameObject.activeSelf; }), "no next-level button");
        Assert.Equal(1, scene.Reports);
        // Cleared by hand, so that the true checked below must come from the new pick; the report
        // count has to stay at 1.
        ToolBase.YanXianFinished = false;

        scene.Strip().callback!(1);
        scene.Scene.Host.RunSeconds(3f);

        var l = scene.Layer;
        Assert.True(Shown(l.zhengdayanxianRightSR[1]) && Shown(l.zhengdayanxianLeftSR[1]));
        Assert.False(Shown(l.zhengdayanxianRightSR[0]));
        Assert.True(ToolBase.YanXianFinished);
        Assert.False(tool.isReady);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void After_the_level_s_last_step_the_eye_shadow_icons_unlock_and_a_new_pick_paints_both_eyes_and_reports_again()
    {
        using var scene = new PainterScene();
        var tool = Picked<YanYingTool>(scene, 0, "YanYing");
        PaintEye(scene, tool);
        WaitReady(scene, tool);
        PaintEye(scene, tool);
        var strip = scene.Strip();
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return scene.Scene.Hud.nextLevelBtn!.gameObject.activeSelf; }), "no next-level button");
        // The icons unlock separately from the next-level button, so the test waits for both
        // before it picks again.
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return strip.isCanChangeIcon; }), "the icons stayed locked");
        strip.callback!(1);
        WaitReady(scene, tool);
        // The new pick begins a full pass: back to the right eye, now with variant 1, and the left
        // eye follows.
        Assert.Same(scene.Layer.biyanyingRightSR[1], tool.targetLayer);
        PaintEye(scene, tool);
        WaitReady(scene, tool);
        PaintEye(scene, tool);
        scene.Scene.Host.RunSeconds(3f);

        // The report of the second pass offers the level's end again: the rig goes back to the level-end scale.
        Assert.True(ToolBase.YanYingFinished);
        Assert.True(Shown(scene.Layer.zhengdayanyingLeftSR[1]));
        Assert.False(Shown(scene.Layer.zhengdayanyingLeftSR[0]));
        Assert.Equal(CanvasController.LevelEndScale, scene.Canvas.curLevelBase!.localScale.X, 3);
        Assert.True(scene.Scene.Hud.nextLevelBtn!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("YanYing")]
    [InlineData("YanXian")]
    public void A_stroke_that_moves_over_a_HUD_control_stops_moving_and_painting_until_it_leaves(string step)
    {
        using var scene = new PainterScene();
        var tool = scene.Start<EyePainter>(step, "Other");
        scene.Strip().callback!(0);
        WaitReady(scene, tool);
        var eye = tool.targetLayer!;
        var input = scene.Scene.Host.Input;
        // Gives the screen point for a spot x world units beside the eye layer's position, shifted
        // by the tool's offset.
        Vector2 Over(float x) => ToolScene.Screen(eye.transform.position + new Vector3(x + tool.offset.X, tool.offset.Y, 0f));
        input.Press(Over(-0.3f)).MoveTo(Over(-0.1f)).MoveTo(Over(0.1f));
        scene.Scene.Host.RunFrames(4);
        // The painted share and the position taken here are the marks that must not change while
        // the pointer is over the button.
        var painted = tool.drawable!.GetPaintPercent();
        var at = tool.transform.position;
        Assert.True(painted > 0f, "the stroke painted nothing");

        var corners = new Vector3[4];
        ((Salon.Engine.Scene.RectTransform)scene.Scene.Hud.btnHome!.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the button's centre. The press
        // is not released, which is why isDragging must stay true while the brush stands still.
        input.MoveTo(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2)).Wait(5);
        scene.Scene.Host.RunFrames(7);
        Assert.Equal(at, tool.transform.position);
        Assert.Equal(painted, tool.drawable.GetPaintPercent());
        Assert.True(tool.isDragging);

        // The same press goes back to the eye; moving and painting must resume without a new one.
        input.MoveTo(Over(0.3f)).Wait(2).Release();
        scene.Scene.Host.RunFrames(5);
        Assert.NotEqual(at, tool.transform.position);
        Assert.True(tool.drawable.GetPaintPercent() > painted, "painting did not go on after the HUD");
    }

    [Fact]
    public void In_DIY_the_eye_shadow_is_painted_on_the_wide_open_eyes_and_the_eyes_never_close()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<YanYingTool>("YanYing", "Other");
        var strip = scene.Strip();
        // Set after the start but before the pick, so that the pick chooses its layers in DIY
        // mode.
        scene.Canvas.isDIY = true;
        var l = scene.Layer;
        // Gathered with |= on every step of both waits, so that even a brief closing is caught; a
        // look at the end alone would miss it.
        var closed = false;

        strip.callback!(1);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); closed |= Shown(l.biyanRightSR); return tool.isReady; }), "the brush never got ready");
        Assert.Same(l.zhengdayanyingRightSR[1], tool.targetLayer);
        PaintEye(scene, tool);
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); closed |= Shown(l.biyanRightSR); return tool.isReady; }), "the brush never came back");

        Assert.Same(l.zhengdayanyingLeftSR[1], tool.targetLayer);
        Assert.True(Shown(l.zhengdayanyingRightSR[1]));
        Assert.False(closed, "the eyes closed in DIY");
    }

    [Theory]
    [InlineData("YanYing")]
    [InlineData("YanXian")]
    public void A_pick_while_the_brush_switches_eyes_starts_again_on_the_right_eye_with_the_new_variant(string step)
    {
        using var scene = new PainterScene();
        var tool = Picked<EyePainter>(scene, 0, step, "Other");
        var l = scene.Layer;
        PaintEye(scene, tool);
        // Half a second lands within the change of eyes: eyeIndex is already 1, but the left eye
        // has not been painted.
        scene.Scene.Host.RunSeconds(0.5f);
        Assert.Equal(1, tool.eyeIndex);

        scene.Strip().callback!(2);
        WaitReady(scene, tool);
        // Gives the interrupted change time to show itself if it were still running; it would then
        // move eyeIndex on to the left eye.
        scene.Scene.Host.RunSeconds(2f);

        // The new target is a closed layer for the shadow and a half-open one for the liner, both
        // of variant 2; the open layer of variant 0 must be gone.
        var (right, oldOpen) = step == "YanYing"
            ? (l.biyanyingRightSR[2], l.zhengdayanyingRightSR[0])
            : (l.banzhengyanxianRightSR[2], l.zhengdayanxianRightSR[0]);
        Assert.Equal(0, tool.eyeIndex);
        Assert.True(tool.isReady);
        Assert.Same(right, tool.targetLayer);
        Assert.False(Shown(oldOpen), "the old variant's finished eye still shows");
        Assert.Equal(0, scene.Reports);
    }
}
