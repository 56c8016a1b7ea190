/*
 * Follows the nose contour, one step worked by two tools in turn: a sponge paints the shadow
 * layer, then gives way to the stick held in its gaoguangbiObj, which paints the highlight and
 * makes the single report. A shared helper takes either tool through its first contact, and
 * StrayContact supplies a second one that must be ignored. The remaining tests cover a press and
 * release away from the nose, and a resumed task, where LayerRestore must show both layers.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class NoseContourTests
{
    /// <summary>A stray trigger dropped onto <paramref name="tool"/>: a contact that is not its first.</summary>
    private static GameObject StrayContact(NoseStrokeTool tool)
    {
        var stray = new GameObject("stray");
        // Centred on the tool, the box overlaps it at once, so no drag is needed to cause the
        // contact.
        stray.transform.position = ToolScene.Center(tool.gameObject);
        var box = stray.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(2f, 2f);
        return stray;
    }

    /// <summary>
    /// Drags <paramref name="tool"/> onto <paramref name="layer"/>: the contact starts the glide to the
    /// stroke start and then "action1". A stray contact 0.2 s later must not start them again, so 0.8 s
    /// after the contact "action1" has run at least 0.3 s.
    /// </summary>
    private static void FirstContactStartsTheStrokeAndALaterOneDoesNot(ToolScene scene, NoseStrokeTool tool, Salon.Engine.Rendering.SpriteRenderer layer)
    {
        Assert.True(scene.RunUntil(() => tool.isReady, 4f), tool.GetType().Name + " never got ready");
        Assert.False(tool.isTrggerEntered);
        // The pointer is held down until the helper ends, so the glide and the clip are started by
        // the contact and not by a release.
        scene.DragOnto(tool, ToolScene.Center(layer.gameObject), hold: true);
        Assert.True(tool.isTrggerEntered, tool.GetType().Name + " never touched its layer");
        // From the contact on the tool moves by itself: it stops being ready and being dragged
        // although the pointer is still down.
        Assert.False(tool.isReady);
        Assert.False(tool.isDragging);

        scene.Host.RunSeconds(0.2f);
        var stray = StrayContact(tool);
        scene.Host.RunSeconds(0.6f);
        var track = tool.toolAnimation!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(ToolClips.Action, track.Animation.Name);
        // With a glide of 0.5 s, action1 has run 0.3 s at this point, 0.8 s after the contact. A
        // restart by the stray at 0.2 s would end its glide at 0.7 s and leave only 0.1 s, under
        // the limit.
        Assert.True(track.TrackTime > 0.25f, "the stroke started again: action1 at " + track.TrackTime + " s");
        Assert.True(Vector3.Distance(tool.animStartPos, tool.transform.position) < 0.01f, "the tool is not at its stroke start");
        scene.Host.Input.Release();
        EngineObject.Destroy(stray);
    }

    [Fact]
    public void Sponge_then_stick_each_start_strokes_only_at_their_first_contact_and_only_the_stick_reports_once()
    {
        using var scene = new ToolScene(MeiZhuangDanTool.StepName, "juese_02");
        var sponge = scene.Tool<MeiZhuangDanTool>();
        // The stick is reached through the sponge, so it is fetched before the sponge is
        // destroyed.
        var stick = sponge.gaoguangbiObj!.GetComponent<GaoGuangBiTool>()!;
        var shadow = scene.Layer.biziyinyingSR!;
        var highlight = scene.Layer.bizigaoguangSR!;
        Assert.Equal(0, CharacterKeys.GetIndex(CharacterKeys.MeiZhuangDan));
        Assert.NotNull(shadow.GetComponent<BoxCollider2D>());

        FirstContactStartsTheStrokeAndALaterOneDoesNot(scene, sponge, shadow);
        Assert.True(scene.RunUntil(() => sponge.gameObject.IsDestroyed, 3f), "the sponge never handed over");
        // The hand-over strips the shadow's collider and puts the default material back, but
        // leaves the layer visible, so the finished shadow stays on the face and takes no more
        // contacts.
        Assert.Null(shadow.GetComponent<BoxCollider2D>());
        Assert.Same(PaintMaterials.defaultMat, shadow.sharedMaterial);
        Assert.True(shadow.gameObject.activeInHierarchy);
        // dotLineRect is static on ToolBase and outlives the sponge; it must be null only once the
        // stick has finished too.
        Assert.NotNull(ToolBase.dotLineRect);
        Assert.Equal(0, scene.Reports);
        // The strip keeps one entry under the sponge's step name and only its small icon changes
        // to the stick's, in line with both tools sharing a step.
        var item = MainUI.Ins!.titleUI!.itemList.Single(i => i.gameObject.name == MeiZhuangDanTool.StepName);
        Assert.Equal(GaoGuangBiTool.StripIcon, item.smallIcon!.GetComponent<Image>()!.sprite!.name);

        Assert.True(stick.gameObject.activeInHierarchy);
        FirstContactStartsTheStrokeAndALaterOneDoesNot(scene, stick, highlight);
        Assert.True(scene.RunUntil(() => stick.gameObject.IsDestroyed, 3f), "the stick never finished");
        // The extra 1.5 s lets a late second report show up, and gives the rig time to return to
        // scale 1.
        scene.Host.RunSeconds(1.5f);

        Assert.Equal(1, scene.Reports);
        Assert.True(highlight.gameObject.activeInHierarchy);
        Assert.Same(PaintMaterials.defaultMat, highlight.sharedMaterial);
        Assert.Null(highlight.GetComponent<BoxCollider2D>());
        Assert.Null(ToolBase.dotLineRect);
        Assert.Equal(1f, scene.Canvas.curLevelBase!.localScale.X, 3);
    }

    [Fact]
    public void A_release_before_any_contact_paints_and_completes_nothing()
    {
        using var scene = new ToolScene(MeiZhuangDanTool.StepName, "juese_02");
        var sponge = scene.Tool<MeiZhuangDanTool>();
        Assert.True(scene.RunUntil(() => sponge.isReady, 4f));
        var input = scene.Host.Input;
        input.Press(ToolScene.Screen(new Vector3(6f, -8f, 0f)));
        input.MoveTo(ToolScene.Screen(new Vector3(7f, -9f, 0f)));
        input.Release();
        // The drag stayed clear of the layer, as isTrggerEntered confirms below; 3 s pass so that
        // a delayed completion would be seen.
        scene.Host.RunSeconds(3f);

        Assert.False(sponge.isTrggerEntered);
        Assert.True(sponge.isReady);
        Assert.Equal(0, sponge.drawable!.GetPaintPercent());
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void The_nose_contour_is_one_step_and_a_task_resumed_after_it_shows_the_shadow_and_the_highlight()
    {
        using var c = new TaskCharacter("juese_02");
        c.Start(TaskType.HuaZhuang, 1);
        // Level 0 lists the sponge's step and no separate one for the highlight, so restoring that
        // single step has to bring back both layers.
        Assert.DoesNotContain("BiZiGaoGuang", c.Desc.GetLevelTools(0));
        Assert.Contains(MeiZhuangDanTool.StepName, c.Desc.GetLevelTools(0));

        LayerRestore.OnGameStartRestoreLayers();

        Assert.True(c.Layer.biziyinyingSR!.gameObject.activeSelf);
        Assert.True(c.Layer.bizigaoguangSR!.gameObject.activeSelf);
    }
}
