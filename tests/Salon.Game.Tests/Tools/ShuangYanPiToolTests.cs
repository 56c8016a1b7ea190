/*
 * Follows the crease tool through its two sides, right then left, and checks that the step reports
 * once. A side is done by dragging the tool onto that side's target collider; the tool then goes
 * unready while the camera moves and becomes ready again for the other side. The colliders enforce
 * the order, since only the current side's is enabled.
 */
using Salon.Engine.Physics;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class ShuangYanPiToolTests
{
    [Fact]
    public void The_crease_tool_presses_the_right_lid_then_the_left_the_right_target_cannot_be_reused_and_the_step_reports_once()
    {
        using var scene = new ToolScene(ShuangYanPiTool.StepName, "juese_03");
        var tool = scene.Tool<ShuangYanPiTool>();
        var right = scene.Layer.shuangyanpiSR[0]!;
        var left = scene.Layer.shuangyanpiSR[1]!;
        Assert.True(scene.RunUntil(() => tool.isReady), "the crease tool never became ready");
        // Index 0 is the right target and index 1 the left. Their renderers stay off, so they
        // serve as collision areas while separate renderers show the finished creases.
        Assert.False(right.enabled || left.enabled);
        Assert.True(right.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(left.GetComponent<BoxCollider2D>()!.enabled);

        scene.DragOnto(tool, ToolScene.Center(right.gameObject));
        Assert.Equal(1, tool.FinishCounter);
        Assert.False(right.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(scene.RunUntil(() => scene.Layer.shuangyanpiRightSR!.enabled && !tool.isReady, 1.2f));
        Assert.True(scene.Layer.shuangyanpiRightSR!.gameObject.activeInHierarchy);

        // Until the camera has reached the left eye the left target is off.
        Assert.False(left.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(scene.RunUntil(() => tool.isReady, 3f));
        Assert.True(left.GetComponent<BoxCollider2D>()!.enabled);

        // The tool is ready again, so only the disabled right collider keeps this drag from
        // counting.
        scene.DragOnto(tool, ToolScene.Center(right.gameObject));
        Assert.Equal(1, tool.FinishCounter);
        Assert.False(tool.Collided);

        scene.DragOnto(tool, ToolScene.Center(left.gameObject));
        Assert.Equal(2, tool.FinishCounter);
        Assert.True(scene.RunUntil(() => tool.gameObject.IsDestroyed, 1.2f));
        Assert.True(scene.Layer.shuangyanpiLeftSR!.enabled);
        Assert.True(ToolBase.ShuangYanPiFinished);
        scene.Host.RunSeconds(1f);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void With_the_look_already_finished_the_second_side_still_ends_the_step_with_one_report()
    {
        // The callback runs just before StartGame, so the tool meets the flag already set when it
        // starts.
        using var scene = new ToolScene(ShuangYanPiTool.StepName, "juese_03", beforeStart: _ => ToolBase.ShuangYanPiFinished = true);
        var tool = scene.Tool<ShuangYanPiTool>();
        var layer = scene.Layer;
        Assert.True(scene.RunUntil(() => tool.isReady, 5f));
        scene.DragOnto(tool, ToolScene.Center(layer.shuangyanpiSR[0]!.gameObject));
        // Waiting for unready first matters: isReady may still be true from the first side, and
        // the next wait would then pass at once, before the left target is on.
        Assert.True(scene.RunUntil(() => !tool.isReady, 1.2f));
        Assert.True(scene.RunUntil(() => tool.isReady, 3f));
        scene.DragOnto(tool, ToolScene.Center(layer.shuangyanpiSR[1]!.gameObject));
        Assert.True(scene.RunUntil(() => tool.gameObject.IsDestroyed, 1.2f));
        scene.Host.RunSeconds(1f);
        Assert.Equal(1, scene.Reports);
        Assert.True(ToolBase.ShuangYanPiFinished);
    }
}
