/*
 * Drives painting tools through whole strokes on a headless canvas and checks when each step
 * reports, what it leaves visible and which side effects it has. A test starts a step through
 * PainterScene, steps the host until the tool is ready, feeds pointer input over the layer to be
 * painted, then reads the report count. Readiness has to come first, because the strokes are aimed
 * and judged on a tool that accepts them. Tools differ in when they report: at completion, after
 * their exit, or after a longer ending, so the waits between assertions are part of what is
 * tested.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class PainterToolTests
{
    [Theory]
    [InlineData("FenBing")]
    [InlineData("LianGaoGuang")]
    public void A_compact_reports_once_after_its_exit_and_leaves_the_camera_at_1_1(string step)
    {
        using var scene = new PainterScene();
        var tool = scene.Start<CompactPainter>(step, "Other");
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the puff never got ready");
        var layer = step == "FenBing" ? scene.Layer.fenbingSR! : scene.Layer.liangaoguangSR!;

        // The offset is passed negated because the compact lies opposite to it: the pointer
        // belongs at the layer position plus tool.offset, as in the sound test below, where the
        // same sum is pressed directly.
        scene.StrokeOver(layer, new Vector3(-tool.offset.X, -tool.offset.Y, 0f));
        // The report is counted only after this wait, which gives the exit time to bring the tool
        // back to startPos.
        scene.Scene.Host.RunSeconds(1.2f);

        Assert.Equal(1, scene.Reports);
        Assert.Equal(tool.startPos, tool.transform.position);
        Assert.Equal(CompactPainter.CameraScale, scene.Canvas.curLevelBase!.localScale.X, 3);
    }

    [Fact]
    public void The_foam_hides_the_stubble_and_stays_then_the_razor_shaves_it_off_and_reports_after_its_exit()
    {
        using var scene = new PainterScene();
        var foam = scene.Start<PaoMoTool>("PaoMo", "GuaDao");
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return foam.isReady; }), "the foam never got ready");
        Assert.Equal(PaoMoTool.CameraScale, scene.Canvas.curLevelBase!.localScale.X, 3);
        Assert.True(Vector3.Distance(PaoMoTool.RigPoint, scene.Canvas.curLevelBase.position) < 0.001f, "the rig is at " + scene.Canvas.curLevelBase.position);

        scene.StrokeOver(scene.Layer.paomoSR!, foam.DragOffset);

        // No time is run after the stroke, so the foam must have reported and been destroyed by
        // the time StrokeOver returns.
        Assert.Equal(1, scene.Reports);
        Assert.True(foam.gameObject.IsDestroyed);
        // The painted foam has to stay active, since it is the very layer the razor strokes next.
        // A character without a stubble layer counts as having it hidden.
        Assert.True(scene.Layer.paomoSR!.gameObject.activeSelf);
        Assert.False(scene.Layer.shenghuchaSR?.gameObject.activeSelf ?? false);

        // The foam's report moves the canvas on but the test starts the next step itself, so this
        // call is what brings up GuaDao.
        scene.Canvas.StartGame();
        scene.Scene.Host.Step();
        var razor = scene.Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<GuaDaoTool>()).Single(t => t is not null)!;
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return razor.isReady; }), "the razor never got ready");
        // The stroke stops once the razor drops isReady, which leaves the time between completion
        // and exit open for the checks below.
        scene.StrokeOver(scene.Layer.paomoSR!, razor.DragOffset, until: () => !razor.isReady);

        Assert.False(scene.Layer.paomoSR!.gameObject.activeSelf);
        Assert.False(scene.Layer.shenghuchaSR?.gameObject.activeSelf ?? false);
        // Still the foam's report alone: the razor has cleared both layers but has not finished
        // its exit.
        Assert.Equal(1, scene.Reports);
        scene.Scene.Host.RunSeconds(1.2f);
        // The razor's was the last step of the level, so its report shows as a level that is
        // ending or has already given way to index 1.
        Assert.True(scene.Canvas.IsLevelEnding || scene.Canvas.curLevelIndex == 1);
        Assert.True(razor.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_shaver_reports_at_the_completing_release_and_the_stubble_stays_hidden()
    {
        using var scene = new PainterScene("juese_30");
        var shaver = scene.Start<DianDongGuaDaoTool>("DianDongGuaDao", "Other");
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return shaver.isReady; }), "the shaver never got ready");

        scene.StrokeOver(scene.Layer.shenghuchaSR!, shaver.DragOffset, until: () => !shaver.isReady);

        // Unlike the razor, the shaver has reported before its exit has run; its object is only
        // required to be gone 1.2 s later.
        Assert.Equal(1, scene.Reports);
        Assert.False(scene.Layer.shenghuchaSR!.gameObject.activeSelf);
        scene.Scene.Host.RunSeconds(1.2f);
        Assert.True(shaver.gameObject.IsDestroyed);
        Assert.False(scene.Layer.shenghuchaSR!.gameObject.activeSelf);
    }

    [Fact]
    public void The_balm_completes_during_a_stroke_and_reports_only_after_the_soak_and_the_camera_reset()
    {
        using var scene = new PainterScene();
        var balm = scene.Start<ZuiBuHuLiTool>("ZuiBuHuLi", "Other");
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return balm.isReady; }), "the balm never got ready");

        scene.StrokeOver(balm.runchungao!, Vector3.Zero, pause: 1, until: () => !balm.isReady);
        // An empty input queue and no drag show that the pointer is finished with, so whatever
        // happens from here on comes from the balm's own timed ending.
        Assert.True(scene.Scene.Host.Input.QueuedFrames == 0 && !balm.isDragging);
        Assert.False(balm.isReady);
        Assert.Equal(0, scene.Reports);
        // The ending is sampled twice: after 1.1 s the layer is hidden with no report yet, and
        // after 5.5 s more the report is in and the camera scale is back at 1.
        scene.Scene.Host.RunSeconds(1.1f);
        Assert.False(scene.Layer.zuibuxiaciSR!.gameObject.activeSelf);
        Assert.Equal(0, scene.Reports);

        scene.Scene.Host.RunSeconds(5.5f);
        Assert.Equal(1, scene.Reports);
        Assert.Equal(1f, scene.Canvas.curLevelBase!.localScale.X, 3);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    public void The_shaver_buzzes_once_per_held_frame_only_while_vibration_is_on(int vibrateOn, int pulses)
    {
        using var scene = new PainterScene("juese_30");
        Prefs.Current.SetInt(VibrateTest.SettingKey, vibrateOn);
        var shaver = scene.Start<DianDongGuaDaoTool>("DianDongGuaDao", "Other");
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return shaver.isReady; }), "the shaver never got ready");
        // Earlier calls to the native side are skipped by this baseline, so only those made during
        // the press are counted.
        var before = scene.Scene.Native.UtilsCalls.Calls.Count;
        var point = Camera.main!.WorldToScreenPoint(scene.Layer.shenghuchaSR!.transform.position - shaver.DragOffset);

        // The press frame counts as held too, so 10 pulses need Wait(9). The vibration-off case
        // also waits 9, which makes its 0 come from the setting and not from a shorter press. The
        // 12 frames run next outlast the hold and release.
        scene.Scene.Host.Input.Press(new Vector2(point.X, point.Y)).Wait(pulses == 0 ? 9 : pulses - 1).Release();
        scene.Scene.Host.RunFrames(12);

        Assert.Equal(pulses, scene.Scene.Native.UtilsCalls.Calls.Skip(before).Count(c => c == "Vibrator(context, 30)"));
    }

    [Fact]
    public void A_stroke_while_the_input_gate_is_closed_paints_nothing()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<KouHongTool>("KouHong", "SaiHong");
        // This tool is made ready by picking an icon on the strip, so the icon is clicked before
        // the stroke; otherwise an unready tool could explain the empty layer.
        scene.Strip().FindIcon("0")!.OnClickIcon("0", null, isZhuangShi: false);
        scene.Scene.Host.RunSeconds(1.2f);
        Assert.True(tool.isReady);

        // The gate is closed only after the tool is ready, so it is the one thing that can keep
        // the stroke from painting.
        SettingUI.GetMouseButtonOnUse = false;
        scene.StrokeOver(scene.Layer.kouhongSR[0]!, tool.DragOffset, rows: 3);

        Assert.Equal(0f, tool.drawable!.GetPaintPercent());
        Assert.False(tool.isDragging);
        Assert.Equal(0, scene.Reports);
    }

    [Theory]
    [InlineData("FenBing", false)]
    [InlineData("LianGaoGuang", true)]
    public void After_a_stroke_that_does_not_complete_only_the_highlight_s_sound_plays_on(string step, bool playing)
    {
        using var scene = new PainterScene();
        var tool = scene.Start<CompactPainter>(step, "Other");
        Assert.True(scene.Scene.Pump(() => { scene.Scene.Host.Step(); return tool.isReady; }), "the puff never got ready");
        var layer = step == "FenBing" ? scene.Layer.fenbingSR! : scene.Layer.liangaoguangSR!;
        var point = Camera.main!.WorldToScreenPoint(layer.transform.position + new Vector3(tool.offset.X, tool.offset.Y, 0f));

        // A short hold on one spot starts the painting without completing it, which the zero
        // reports confirm; the sound is then read a few frames after the release.
        scene.Scene.Host.Input.Press(new Vector2(point.X, point.Y)).Wait(3).Release();
        scene.Scene.Host.RunFrames(6);

        Assert.Equal(0, scene.Reports);
        Assert.Equal(playing, AudioManager.Ins!.soundSource!.isPlaying);
    }
}
