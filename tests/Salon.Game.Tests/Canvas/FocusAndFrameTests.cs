/*
 * Checks how the rig is moved to frame a layer, how the dotted frame is laid around a target, and
 * when a tool follows the pointer. The constructor builds the real core and canvas scenes plus one
 * bare tool, and xUnit makes a new instance for each test. Moves run as tweens on the rig while
 * RayMask blocks input, and the callback comes at the end. The current frame and the drag gate are
 * static, so they are not tied to one tool.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>The rig moves of the canvas and the tool base, the dotted frame and the dragging gate, on the canvas's own scene objects.</summary>
public sealed class FocusAndFrameTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private CanvasController canvas = null!;
    private ToolBase tool = null!;

    public FocusAndFrameTests()
    {
        // Services are installed before the scenes are built, and the step afterwards lets the new
        // objects start up before a test uses them.
        host.InstallServices(CharacterFixture.Packaged);
        host.LoadScene(() =>
        {
            CoreScene.Build();
            canvas = CanvasScene.Build();
            tool = new GameObject("Tool").AddComponent<ToolBase>();
        });
        host.Step();
    }

    private Transform Rig => canvas.curLevelBase!;

    private GameObject RayMask => canvas.RayMask!;

    [Fact]
    public void Reset_camera_to_the_pose_the_rig_has_calls_back_at_once_without_a_tween()
    {
        Rig.localScale = new Vector3(0.8f);
        Rig.position = new Vector3(0f, 0f, 0f);
        var called = 0;

        // The target differs from the rig's pose by a millionth of a unit, which has to count as
        // being there already. The callback has run when the call returns, with no frame in
        // between.
        canvas.ResetCamera(0.8f, () => called++, 1f, new Vector3(0f, 0.000001f, 0f));

        Assert.Equal(1, called);
        Assert.False(RayMask.activeSelf);
        // Kill returns how many tweens it stopped, so 0 means that none was started on the rig.
        Assert.Equal(0, Tweens.Kill(Rig));
    }

    [Fact]
    public void Reset_camera_elsewhere_blocks_input_until_the_move_has_ended()
    {
        var called = 0;
        canvas.ResetCamera(0.8f, () => called++, 1f, new Vector3(1f, 2f, 0f));
        Assert.True(RayMask.activeSelf);
        host.RunSeconds(0.5f);
        Assert.Equal(0, called);
        Assert.True(RayMask.activeSelf);

        // 0.5 + 0.6 seconds passes the one second move with a little to spare.
        host.RunSeconds(0.6f);
        Assert.Equal(1, called);
        Assert.False(RayMask.activeSelf);
        AssertNear(new Vector3(0.8f), Rig.localScale);
        AssertNear(new Vector3(1f, 2f, 0f), Rig.position);
    }

    [Fact]
    public void Focus_on_a_layer_already_in_place_calls_back_at_once_lays_the_frame_and_hides_the_blocker()
    {
        // (0, 4) is the focus point itself when no extra offset is passed, so there is nothing to
        // move.
        var layer = Layer("layer", new Vector3(0f, 4f, 0f), 200, 100);
        var called = 0;

        tool.FocusOnLayer(layer.transform, 1f, () => called++, showDot: true, isOffset: true);

        Assert.Equal(1, called);
        Assert.False(RayMask.activeSelf);
        Assert.NotNull(ToolBase.dotLineRect);
        Assert.Equal(0, Tweens.Kill(Rig));
    }

    [Fact]
    public void Focus_on_a_layer_moves_the_rig_so_the_layer_lands_at_the_focus_point()
    {
        var layer = Layer("layer", new Vector3(2f, -3f, 0f), 200, 100);
        var called = 0;
        // The extra offset is added to the focus point (0, 4), so the layer has to end at (1, 4).
        // The rig does the moving and carries the layer along by (-1, 7).
        tool.FocusOnLayer(layer.transform, 1f, () => called++, showDot: false, isOffset: false, new Vector3(1f, 0f, 0f));
        Assert.True(RayMask.activeSelf);

        host.RunSeconds(1.1f);

        Assert.Equal(1, called);
        AssertNear(new Vector3(1f, 4f, 0f), layer.transform.position);
        Assert.Null(ToolBase.dotLineRect);
        Assert.False(RayMask.activeSelf);
    }

    [Fact]
    public void The_frame_surrounds_a_sprite_where_it_is_drawn_with_its_own_and_the_rigs_scale()
    {
        Rig.localScale = new Vector3(0.5f);
        var layer = Layer("layer", new Vector3(2f, 3f, 0f), 200, 100);
        layer.transform.localScale = new Vector3(2f, 2f, 1f);

        var frame = tool.LoadDotLineRect(layer.transform, isOffset: false)!;

        // 200 x 100 pixels = 2 x 1 units, times 2 (own) and 0.5 (rig): 2 x 1 around (2, 3).
        var points = frame.GetComponent<DotLine>()!.Points.ToArray();
        AssertNear(new Vector3(1f, 3.5f, 0f), points[0]);
        AssertNear(new Vector3(3f, 3.5f, 0f), points[1]);
        AssertNear(new Vector3(3f, 2.5f, 0f), points[2]);
        AssertNear(new Vector3(1f, 2.5f, 0f), points[3]);
        // Four corners run clockwise from the top left, and the first is repeated to close the
        // line, which makes five positions.
        Assert.Equal(points[0], points[4]);
        Assert.Equal(5, frame.GetComponent<LineRenderer>()!.positionCount);
        // As a child of the rig the frame moves and scales together with the layer it surrounds.
        Assert.Same(Rig, frame.transform.parent);
    }

    [Fact]
    public void The_frame_of_a_box_collider_takes_its_offset_and_size_through_the_targets_scale()
    {
        var target = new GameObject("target");
        target.transform.SetParent(Rig, false);
        // The rig is set to scale 1 so that the target's own scale is the one factor in the
        // numbers.
        Rig.localScale = Vector3.One;
        target.transform.position = new Vector3(-1f, 1f, 0f);
        target.transform.localScale = new Vector3(2f, 3f, 1f);
        var box = target.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        box.offset = new Vector2(0.5f, 0f);

        var points = tool.LoadDotLineRect(target.transform, isOffset: false)!.GetComponent<DotLine>()!.Points.ToArray();

        // Centre (-1 + 1, 1), half extents (1, 1.5).
        AssertNear(new Vector3(-1f, 2.5f, 0f), points[0]);
        AssertNear(new Vector3(1f, -0.5f, 0f), points[2]);
    }

    [Fact]
    public void A_new_frame_removes_the_previous_one_so_at_most_one_exists()
    {
        var a = Layer("a", new Vector3(0f, 0f, 0f), 100, 100);
        var b = Layer("b", new Vector3(3f, 0f, 0f), 100, 100);
        var first = tool.LoadDotLineRect(a.transform, isOffset: false);
        var second = tool.LoadDotLineRect(b.transform, isOffset: true);
        // The static field already points to the second frame, but the first is gone from the
        // scene after this step.
        host.Step();

        Assert.True(first!.IsDestroyed);
        Assert.Same(second, ToolBase.dotLineRect);
        Assert.Single(EngineObject.FindObjectsOfType<DotLine>());

        ToolBase.ClearDotLineRect();
        host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<DotLine>());
        Assert.Null(ToolBase.dotLineRect);
    }

    [Fact]
    public void A_destroyed_tool_takes_the_frame_with_it()
    {
        tool.LoadDotLineRect(Layer("a", Vector3.Zero, 100, 100).transform, isOffset: false);
        // The frame hangs on the rig and not on the tool, so the tool has to clear it when it is
        // destroyed.
        EngineObject.Destroy(tool.gameObject);
        host.Step();
        Assert.Null(ToolBase.dotLineRect);
    }

    [Fact]
    public void A_draggable_tool_follows_the_held_pointer_only_while_the_input_gate_is_open()
    {
        tool.IsCanDrag = true;
        // Placed away from the pointer, which is at the screen centre, world (0, 0), so that
        // following is visible as a move.
        tool.transform.position = new Vector3(5f, 5f, 0f);
        SettingUI.GetMouseButtonOnUse = false;
        host.Input.MoveTo(new Vector2(270f, 480f));
        host.Input.Press(new Vector2(270f, 480f));
        host.RunFrames(5);
        Assert.Equal(new Vector3(5f, 5f, 0f), tool.transform.position);

        // The pointer is still held from before, so opening the gate is enough and no new press is
        // needed.
        SettingUI.GetMouseButtonOnUse = true;
        host.RunFrames(5);
        AssertNear(new Vector3(0f, 0f, 0f), tool.transform.position);

        host.Input.Release();
        host.RunFrames(2);
        // Moved away again after the release: with the gate still open, staying here shows that a
        // held pointer is needed as well.
        tool.transform.position = new Vector3(5f, 5f, 0f);
        host.RunFrames(5);
        Assert.Equal(new Vector3(5f, 5f, 0f), tool.transform.position);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a sprite centred on its pivot under the rig. The position is set in world space after
    /// parenting, so it holds whatever pose the rig has at that moment.
    /// </summary>
    private GameObject Layer(string name, Vector3 position, int w, int h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Rig, true);
        go.transform.position = position;
        var sprite = new Sprite(new Texture(w, h), new Salon.Engine.Mathematics.Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        return go;
    }

    /// <summary>
    /// Tweened and scaled poses carry rounding errors, so points within 0.001 units count as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, "expected " + expected + ", got " + actual);
}
