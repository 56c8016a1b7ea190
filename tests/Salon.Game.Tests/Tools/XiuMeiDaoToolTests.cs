/*
 * Checks the trimmer, which is dragged by hand only until its blade comes near the stray hairs.
 * From there it snaps into place and works through the right side and then the left by itself,
 * reporting once at the end. Draggable supplies a tool that accepts the pointer, and PointerFor
 * places the blade at a chosen distance from a layer.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class XiuMeiDaoToolTests
{
    private static (ToolScene Scene, XiuMeiDaoTool Tool) Draggable()
    {
        var scene = new ToolScene(XiuMeiDaoTool.StepName);
        var tool = scene.Tool<XiuMeiDaoTool>();
        Assert.True(scene.RunUntil(() => tool.IsCanDrag, 4f), "the trimmer never became draggable");
        return (scene, tool);
    }

    private static bool Shown(SpriteRenderer layer) => layer.gameObject.activeInHierarchy;

    /// <summary>The screen point that puts the blade point <paramref name="gap"/> to the right of <paramref name="layer"/>'s position.</summary>
    private static Vector2 PointerFor(XiuMeiDaoTool tool, SpriteRenderer layer, float gap)
    {
        // The distance that counts is measured from the blade's anchor, not from the tool's own
        // position, so the difference between the two is taken off the target.
        var blade = tool.anchorPoint!.position - tool.transform.position;
        return ToolScene.Screen(layer.transform.position + new Vector3(gap, 0f, 0f) - blade);
    }

    [Fact]
    public void The_trimmer_snaps_onto_the_stray_hairs_once_its_blade_is_within_2_while_held()
    {
        var (scene, tool) = Draggable();
        using var _ = scene;
        var right = scene.Layer.srZaLuanMeiMao_RightSR!;

        // 2.3 lies just outside the snapping distance of 2 and the later 1.9 just inside, so the
        // two holds enclose the limit.
        scene.Host.Input.Press(PointerFor(tool, right, 2.3f));
        scene.Host.RunFrames(6, 1f / 60f);
        Assert.True(tool.IsCanDrag);
        Assert.InRange(Vector3.Distance(tool.anchorPoint!.position, right.transform.position), 2.05f, 2.6f);
        Assert.False(tool.particleSystem!.isEmitting);

        scene.Host.Input.MoveTo(PointerFor(tool, right, 1.9f));
        scene.Host.RunFrames(6, 1f / 60f);

        Assert.False(tool.IsCanDrag);
        // The snap puts the tool's own position on the layer, not its blade.
        Assert.Equal(right.transform.position, tool.transform.position);
        Assert.True(tool.particleSystem.isEmitting);
        Assert.Same(right, tool.drawableExt!.targetRenderer);
        Assert.True(Shown(right));
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void After_the_right_side_the_left_side_is_trimmed_without_a_drag_and_both_end_hidden_with_one_report()
    {
        var (scene, tool) = Draggable();
        using var _ = scene;
        var right = scene.Layer.srZaLuanMeiMao_RightSR!;
        var left = scene.Layer.srZaLuanMeiMao_LeftSR!;
        scene.Host.Input.Press(PointerFor(tool, right, 1f));
        scene.Host.RunFrames(4, 1f / 60f);
        // A gap of 1 snaps at once; letting go afterwards shows that the trimming needs no held
        // pointer.
        scene.Host.Input.Release();
        Assert.False(tool.IsCanDrag);

        // The side lasts the trimmer's "action1", shorter than the 6 s sweep: the layer goes though unswept below.
        Assert.True(scene.RunUntil(() => !Shown(right), 8f), "the right stray hairs never went");
        Assert.True(tool.drawableExt!.GetPaintPercent() < 1f);
        Assert.Same(left, tool.curSpriteRenderer);
        Assert.True(Shown(left));

        // The current side changes as soon as the right layer is hidden, but the drawable takes
        // the left layer only when its sweep begins, so this has to be waited for.
        Assert.True(scene.RunUntil(() => tool.drawableExt.targetRenderer == left, 3f), "the left sweep never started");
        Assert.True(tool.particleSystem!.isEmitting);
        Assert.Equal(XiuMeiDaoTool.LeftEmissionRate, tool.particleSystem.emissionRate);
        Assert.Equal(0, scene.Reports);

        Assert.True(scene.RunUntil(() => !Shown(left), 8f), "the left stray hairs never went");
        Assert.False(tool.particleSystem.isEmitting);
        // Both layers must get the default material back once their painting is over.
        Assert.Same(Salon.Game.PlayCanvas.PaintMaterials.defaultMat, left.sharedMaterial);
        Assert.Same(Salon.Game.PlayCanvas.PaintMaterials.defaultMat, right.sharedMaterial);
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(1, scene.Reports);
    }
}
