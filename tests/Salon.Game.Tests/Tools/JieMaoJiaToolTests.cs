/*
 * Plays the false lash step, where an applicator puts on the upper lashes and a brush the lower
 * ones, first on the right eye and then on the left. The two tools take turns, and the layer due
 * next carries a box collider that is removed once its lash shows. Started gives the scene and the
 * applicator, but nothing can be placed before a pick from the strip. The remaining tests check
 * how the applicator hides during the brush's turn and what a second pick does, after the step is
 * finished or in the middle of it.
 */
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class JieMaoJiaToolTests
{
    /// <summary>
    /// Looks only at active panels and throws unless there is exactly one, so the strip must be
    /// open before this is called.
    /// </summary>
    private static ToolSelectPanel Strip() =>
        EngineObject.FindObjectsOfType<ToolSelectPanel>(includeInactive: false).Single();

    /// <summary>
    /// A lash can be hidden by its renderer or by its object or a parent, so both have to be
    /// checked.
    /// </summary>
    private static bool Visible(SpriteRenderer layer) => layer.enabled && layer.gameObject.activeInHierarchy;

    private static (ToolScene Scene, JieMaoJiaTool Tool) Started()
    {
        var scene = new ToolScene(JieMaoJiaTool.StepName);
        var tool = scene.Tool<JieMaoJiaTool>();
        scene.Host.RunSeconds(1.2f);
        return (scene, tool);
    }

    [Fact]
    public void Lashes_go_on_right_upper_right_lower_left_upper_left_lower_then_one_report()
    {
        var (scene, tool) = Started();
        using var _ = scene;
        var l = scene.Layer;
        Strip().callback!(0);
        var brush = tool.jiemaoshua!.GetComponent<JieMaoShuaTool>()!;
        // Listed in the order they are to be placed. Even positions belong to the applicator and
        // odd ones to the brush, which is how the loop chooses the tool.
        var layers = new[] { l.shangbanzhengjmRightSR[0]!, l.xiajmRightSR[0]!, l.shangbanzhengjmLeftSR[0]!, l.xiajmLeftSR[0]! };

        for (var k = 0; k < 4; k++)
        {
            DragPlaceTool working = k % 2 == 0 ? tool : brush;
            Assert.True(scene.RunUntil(() => working.gameObject.activeInHierarchy && working.isReady, 5f), "step " + k + " never became ready");
            // The current lash is still hidden although its turn has come; it shows only after the
            // contact. So skipping k also covers the target itself.
            Assert.All(layers.Skip(k), layer => Assert.False(Visible(layer)));
            var target = layers[k];
            Assert.NotNull(target.GetComponent<BoxCollider2D>());
            scene.DragOnto(working, ToolScene.Center(target.gameObject));
            Assert.True(scene.RunUntil(() => Visible(target), 3f), "lash " + k + " never showed");
            // With its collider gone, a placed lash cannot be hit again by the tool that comes
            // next.
            Assert.Null(target.GetComponent<BoxCollider2D>());
            Assert.All(layers.Skip(k + 1), layer => Assert.False(Visible(layer)));
        }

        scene.Host.RunSeconds(1.5f);
        Assert.True(ToolBase.JiaJieMaoFinished);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void While_the_brush_works_nothing_of_the_applicator_is_drawn_and_it_comes_back_whole_for_the_left_eye()
    {
        var (scene, tool) = Started();
        using var _ = scene;
        var l = scene.Layer;
        Strip().callback!(0);
        var brush = tool.jiemaoshua!.GetComponent<JieMaoShuaTool>()!;
        var parts = tool.toolAnimation!.PartRenderers;
        Assert.NotEmpty(parts);
        Assert.True(scene.RunUntil(() => tool.isReady, 5f));
        Assert.All(parts, p => Assert.True(p.enabled));

        scene.DragOnto(tool, ToolScene.Center(l.shangbanzhengjmRightSR[0]!.gameObject));
        Assert.True(scene.RunUntil(() => brush.gameObject.activeInHierarchy && brush.isReady, 5f));
        // The applicator has its own sprite and separately drawn animation parts. Both must be
        // off, or pieces of it would stay on screen beside the brush.
        Assert.False(tool.GetComponent<SpriteRenderer>()!.enabled);
        Assert.All(parts, p => Assert.False(p.enabled));

        scene.DragOnto(brush, ToolScene.Center(l.xiajmRightSR[0]!.gameObject));
        // An eyeIndex of 1 means the left eye. By then every part must be drawn again, not just
        // the main sprite.
        Assert.True(scene.RunUntil(() => tool.eyeIndex == 1, 5f));
        Assert.True(tool.GetComponent<SpriteRenderer>()!.enabled);
        Assert.All(parts, p => Assert.True(p.enabled));
    }

    [Fact]
    public void A_pick_after_the_last_step_swaps_the_lashes_and_they_survive_the_next_open_eye()
    {
        var (scene, tool) = Started();
        using var _ = scene;
        var l = scene.Layer;
        Strip().callback!(0);
        scene.Host.Step();
        // Showing the next-level button puts the screen in its finished state. A pick made now
        // swaps the lashes directly, with no dragging and no new report.
        MainUI.Ins!.nextLevelBtn!.gameObject.SetActive(true);

        Strip().callback!(1);
        Assert.True(ToolBase.JiaJieMaoFinished);
        Assert.All(new[] { l.shangzhengdajmRightSR[1], l.shangzhengdajmLeftSR[1], l.xiajmRightSR[1], l.xiajmLeftSR[1] }, s => Assert.True(s!.gameObject.activeSelf));

        // Opening the eye again changes the eye layers, and the picked lashes have to stay shown
        // through it.
        EyeStates.OpenUpEye(l);
        Assert.All(new[] { l.shangzhengdajmRightSR[1], l.xiajmRightSR[1], l.xiajmLeftSR[1] }, s => Assert.True(s!.gameObject.activeSelf));
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void A_pick_while_the_brush_works_takes_the_old_lashes_and_their_colliders_off_and_starts_again_on_the_right()
    {
        var (scene, tool) = Started();
        using var _ = scene;
        var l = scene.Layer;
        Strip().callback!(0);
        var brush = tool.jiemaoshua!.GetComponent<JieMaoShuaTool>()!;
        Assert.True(scene.RunUntil(() => tool.isReady, 5f));
        scene.DragOnto(tool, ToolScene.Center(l.shangbanzhengjmRightSR[0]!.gameObject));
        Assert.True(scene.RunUntil(() => brush.gameObject.activeInHierarchy && brush.isReady, 5f));
        // The first lower lash is waiting for the brush, so the new pick also has this collider to
        // clear away.
        Assert.NotNull(l.xiajmRightSR[0]!.GetComponent<BoxCollider2D>());

        Strip().callback!(1);
        scene.Host.Step();
        Assert.False(brush.gameObject.activeSelf);
        Assert.False(l.shangbanzhengjmRightSR[0]!.gameObject.activeSelf);
        Assert.False(l.xiajmRightSR[0]!.gameObject.activeSelf);
        // A collider left on the old variant could still be touched, although its lash is no
        // longer the one picked.
        Assert.Null(l.xiajmRightSR[0]!.GetComponent<BoxCollider2D>());
        Assert.Equal(0, tool.eyeIndex);
        // The work starts over at the right upper lash in the new variant, with a collider of its
        // own, even though that eye's upper lash had already been placed.
        Assert.Equal(l.shangbanzhengjmRightSR[1], tool.targetLayer);
        Assert.NotNull(l.shangbanzhengjmRightSR[1]!.GetComponent<BoxCollider2D>());
        Assert.True(scene.RunUntil(() => tool.isReady, 5f));
        Assert.False(ToolBase.JiaJieMaoFinished);
    }
}
