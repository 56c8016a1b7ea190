/*
 * Exercises the slimmer from its first press to its single report. Ready builds a scene and waits
 * for the tool, PointerFor turns a wanted collider position into a screen point, and Drag plays
 * the pointer path frame by frame. Touching the cheeks starts an ending that runs by itself, so
 * the tests then only let time pass or try to disturb it.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class ShouLianQiToolTests
{
    /// <summary>
    /// The caller takes ownership of the scene and disposes it, which is why the tests bind it to a
    /// discarded using variable.
    /// </summary>
    private static (ToolScene Scene, ShouLianQiTool Tool) Ready()
    {
        var scene = new ToolScene(ShouLianQiTool.StepName, "juese_02");
        var tool = scene.Tool<ShouLianQiTool>();
        Assert.True(scene.RunUntil(() => tool.isReady, 4f), "the slimmer never became ready");
        return (scene, tool);
    }

    /// <summary>The screen point at which the held slimmer's collider centre lies at <paramref name="world"/>.</summary>
    private static Vector2 PointerFor(ShouLianQiTool tool, Vector3 world)
    {
        var box = tool.GetComponent<BoxCollider2D>()!.bounds.center;
        // The held tool sits at the pointer's world point minus its offset, and the collider is
        // off centre from the tool. With a collider 1 above the tool and an offset of (0, 2), the
        // pointer goes to the target's y - 1 + 2.
        var fromTool = new Vector3(box.X, box.Y, 0f) - tool.transform.position;
        return ToolScene.Screen(world - fromTool + new Vector3(tool.offset, 0f));
    }

    /// <summary>
    /// Six units to the right of the cheeks, so that a press there does not touch them yet.
    /// </summary>
    private static Vector3 Beside(ToolScene scene) => ToolScene.Center(scene.Layer.weipanglianSR!.gameObject) + new Vector3(6f, 0f, 0f);

    /// <summary>Holds the pointer at <paramref name="from"/> and moves it to <paramref name="to"/> in a few frames.</summary>
    private static void Drag(ToolScene scene, Vector2 from, Vector2 to, bool release)
    {
        scene.Host.Input.Press(from);
        // The press gets a frame of its own before the six moves, which end exactly on the target
        // at i = 6.
        scene.Host.Step(1f / 60f);
        for (var i = 1; i <= 6; i++)
        {
            scene.Host.Input.MoveTo(Vector2.Lerp(from, to, i / 6f));
            scene.Host.Step(1f / 60f);
        }

        if (release)
        {
            scene.Host.Input.Release();
            scene.Host.Step(1f / 60f);
        }
    }

    [Fact]
    public void Touching_the_cheeks_glides_hides_them_fades_and_reports_only_after_the_half_second_camera_reset()
    {
        var (scene, tool) = Ready();
        using var _ = scene;
        var cheeks = scene.Layer.weipanglianSR!;
        Assert.True(cheeks.gameObject.activeInHierarchy);
        Assert.NotNull(tool.targetCollider);

        Drag(scene, PointerFor(tool, Beside(scene)), PointerFor(tool, ToolScene.Center(cheeks.gameObject)), release: false);
        // The pointer is still down here, so the tool itself has ended the drag on touching the
        // cheeks.
        Assert.False(tool.isDragging);
        Assert.Equal(0f, tool.transform.position.Z);

        Assert.True(scene.RunUntil(() => !cheeks.gameObject.activeInHierarchy, 1f), "the plump cheeks never went");
        Assert.True(scene.RunUntil(() => tool.IsDestroyed, 2f), "the slimmer never went");
        Assert.Equal(0, scene.Reports);
        // 0.4 s and then 0.2 s bracket the half second of the camera reset: no report at 0.4 s,
        // one by 0.6 s.
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(0, scene.Reports);
        scene.Host.RunSeconds(0.2f);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void Presses_during_the_glide_and_pause_never_start_the_ending_again_so_the_cheeks_change_and_the_step_reports_once()
    {
        var (scene, tool) = Ready();
        using var _ = scene;
        var cheeks = ToolScene.Center(scene.Layer.weipanglianSR!.gameObject);
        Drag(scene, PointerFor(tool, Beside(scene)), PointerFor(tool, cheeks), release: true);

        // Each round takes 8 frames, so eight rounds keep pressing for about 1.07 s of the ending.
        for (var k = 0; k < 8; k++)
        {
            Drag(scene, PointerFor(tool, cheeks), PointerFor(tool, cheeks), release: true);
        }

        scene.Host.RunSeconds(3f);
        Assert.Equal(1, scene.Reports);
        // A second run of the ending would repeat this vibration, even if the canvas showed a
        // single report.
        Assert.Single(scene.Game.Native.UtilsCalls.Calls, c => c == "Vibrator(context, 50)");
    }

    [Fact]
    public void After_a_first_press_the_slimmer_follows_a_press_that_starts_on_a_HUD_control_and_stays_out_of_the_cheeks_until_touching()
    {
        var (scene, tool) = Ready();
        using var _ = scene;
        var beside = Beside(scene);
        Drag(scene, PointerFor(tool, beside), PointerFor(tool, beside), release: true);
        // Dragging outlives the release, which is what lets a later press away from the tool move
        // it.
        Assert.True(tool.isDragging);

        var setting = MainUI.Ins!.btnSetting!.transform.position;
        var onHud = new Vector2(setting.X, setting.Y);
        scene.Host.Input.MoveTo(onHud);
        scene.Host.Step(1f / 60f);
        Assert.False(SettingUI.IsPointerOverUIObject());

        var before = tool.transform.position;
        Drag(scene, onHud, onHud + new Vector2(-30f, -30f), release: false);
        Assert.NotEqual(before, tool.transform.position);
        Assert.Equal(0, scene.Reports);
    }
}
