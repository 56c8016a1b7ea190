/*
 * Drives the lens step from pick to report: an index chosen on the strip readies the tool, a drag
 * onto the right eye places the first lens, the camera moves to the left eye, and a second drag
 * there finishes. Picked returns a scene at the first ready point, and its caller must dispose it.
 * The other tests start the tool themselves, to look at its case or at a return to the step. An
 * eyeball's collider shows whether it accepts a lens, and its sprite what it wears.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class MeiTongToolTests
{
    /// <summary>
    /// Looks the panel up afresh on each call; Single fails the test unless exactly one active
    /// panel exists.
    /// </summary>
    private static ToolSelectPanel Strip() =>
        EngineObject.FindObjectsOfType<ToolSelectPanel>(includeInactive: false).Single();

    /// <summary>
    /// Calls the strip's callback directly, without a tap. The check before it shows that the tool
    /// does not get ready on its first frame, ahead of the pick.
    /// </summary>
    private static (ToolScene Scene, MeiTongTool Tool) Picked(int index = 0)
    {
        var scene = new ToolScene(MeiTongTool.StepName);
        var tool = scene.Tool<MeiTongTool>();
        scene.Host.Step();
        Assert.False(tool.isReady);
        Strip().callback!(index);
        Assert.True(scene.RunUntil(() => tool.isReady, 5f), "the lens never became ready");
        return (scene, tool);
    }

    [Fact]
    public void The_second_lens_moves_half_a_second_after_the_camera_reaches_the_left_eye_and_is_ready_a_second_later_then_one_report()
    {
        var (scene, tool) = Picked();
        // Picked hands the scene over undisposed; this variable exists only to dispose it when the
        // test ends.
        using var _ = scene;
        var layer = scene.Layer;
        scene.DragOnto(tool, ToolScene.Center(layer.yanQiuRightSR!.gameObject));
        Assert.Equal(1, tool.FinishCounter);
        Assert.False(tool.isReady);
        Assert.False(layer.yanQiuRightSR.GetComponent<CircleCollider2D>()!.enabled);

        // The left eyeball's collider goes on when the camera arrives at the left eye.
        var left = layer.yanQiuLeftSR!.GetComponent<CircleCollider2D>()!;
        Assert.True(scene.RunUntil(() => left.enabled, 3f));
        Assert.Equal(layer.meitongRightSR[0]!.sprite, layer.yanQiuRightSR.sprite);
        var rig = scene.Canvas.curLevelBase!.position;
        // One more frame with the rig unmoved shows that the camera had already arrived when the
        // collider came on.
        scene.Host.Step(1f / 60f);
        Assert.Equal(rig, scene.Canvas.curLevelBase.position);
        Assert.Equal(MeiTongTool.FirstRestPoint, tool.transform.position);

        // With the frame above, 29 frames at 1/60 s make about 0.48 s and the tool still rests; 3
        // more make 32, about 0.53 s, and it has moved. That brackets the half second.
        scene.Host.RunFrames(28, 1f / 60f);
        Assert.Equal(MeiTongTool.FirstRestPoint, tool.transform.position);
        scene.Host.RunFrames(3, 1f / 60f);
        Assert.NotEqual(MeiTongTool.FirstRestPoint, tool.transform.position);
        Assert.False(tool.isReady);

        // The total is now 87 frames, or 1.45 s. Ready is due at 0.5 + 1 = 1.5 s, so it must still
        // be false here and turn true within the next 0.2 s.
        scene.Host.RunFrames(55, 1f / 60f);
        Assert.False(tool.isReady);
        Assert.True(scene.RunUntil(() => tool.isReady, 0.2f));
        // The second rest point is endPos mirrored in x, with z at 0.
        var rest = new Vector3(-tool.endPos.X, tool.endPos.Y, 0f);
        Assert.True(Vector3.Distance(rest, tool.transform.position) < 0.01f);

        scene.DragOnto(tool, ToolScene.Center(layer.yanQiuLeftSR.gameObject));
        Assert.Equal(2, tool.FinishCounter);
        scene.Host.RunSeconds(3f);
        Assert.Equal(layer.meitongLeftSR[0]!.sprite, layer.yanQiuLeftSR.sprite);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void A_pick_while_the_first_lens_is_placed_bares_both_eyes_and_starts_again_with_the_right_eye()
    {
        var (scene, tool) = Picked();
        using var _ = scene;
        var layer = scene.Layer;
        scene.DragOnto(tool, ToolScene.Center(layer.yanQiuRightSR!.gameObject));
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(layer.meitongRightSR[0]!.sprite, layer.yanQiuRightSR.sprite);

        Strip().callback!(1);
        // No frame runs between the pick and these checks, so the callback itself must restore
        // both sprites, the counter and the colliders.
        Assert.Equal(layer.meitongoriginalSR!.sprite, layer.yanQiuRightSR.sprite);
        Assert.Equal(layer.meitongoriginalSR.sprite, layer.yanQiuLeftSR!.sprite);
        Assert.Equal(0, tool.FinishCounter);
        Assert.True(layer.yanQiuRightSR.GetComponent<CircleCollider2D>()!.enabled);
        Assert.False(layer.yanQiuLeftSR.GetComponent<CircleCollider2D>()!.enabled);

        // The old placement is gone: the left collider never comes on and the tool re-enters for the right eye.
        Assert.True(scene.RunUntil(() => tool.isReady, 5f));
        Assert.False(layer.yanQiuLeftSR.GetComponent<CircleCollider2D>()!.enabled);
        Assert.True(Vector3.Distance(tool.endPos, tool.transform.position) < 0.01f);
        scene.DragOnto(tool, ToolScene.Center(layer.yanQiuRightSR.gameObject));
        scene.Host.RunSeconds(1f);
        Assert.Equal(layer.meitongRightSR[1]!.sprite, layer.yanQiuRightSR.sprite);
        // Only the first of the two lenses has been placed since the new pick, so no report is
        // due.
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void The_lens_case_lives_under_the_rig_and_dies_with_the_tool()
    {
        using var scene = new ToolScene(MeiTongTool.StepName);
        var tool = scene.Tool<MeiTongTool>();
        scene.Host.Step();
        // Falls back to a lookup by name under the rig when the tool's MeiTongBox is null.
        var box = tool.MeiTongBox?.gameObject ?? scene.Canvas.curLevelBase!.Find("MeiTongBox")!.gameObject;
        Assert.Equal(scene.Canvas.curLevelBase, box.transform.parent);
        Assert.Equal(MeiTongTool.CaseLocalScale, box.transform.localScale);

        // The case hangs under the rig, so its removal along with the tool has to be checked
        // separately. The step after this lets the destruction take effect.
        scene.Canvas.DestoryTool();
        scene.Host.Step();
        Assert.True(tool.gameObject.IsDestroyed);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void Back_at_the_step_the_tool_hides_on_its_first_frame_and_a_pick_only_swaps_both_lenses()
    {
        // The flags are set through beforeStart because the tool acts on the return in its first
        // frame, when it scales itself to zero.
        using var scene = new ToolScene(MeiTongTool.StepName, beforeStart: hud =>
        {
            hud.isReturnTool = true;
            hud.isCanNextTool = false;
        });
        var hud = Salon.Game.Screens.MainUI.Ins!;
        var tool = scene.Tool<MeiTongTool>();
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, tool.transform.localScale);
        Assert.True(hud.nextToolBtn!.gameObject.activeSelf);

        Strip().callback!(2);
        var layer = scene.Layer;
        Assert.Equal(layer.meitongRightSR[2]!.sprite, layer.yanQiuRightSR!.sprite);
        Assert.Equal(layer.meitongLeftSR[2]!.sprite, layer.yanQiuLeftSR!.sprite);
        Assert.True(hud.isCanNextTool);
        // Picked allows 5 s for a normal entrance; here 4 s pass with the tool still not ready, as
        // a pick on return only changes sprites.
        scene.Host.RunSeconds(4f);
        Assert.False(tool.isReady);
        Assert.Equal(0, scene.Reports);
    }
}
