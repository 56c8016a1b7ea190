/*
 * Checks the order and placement of what a frame draws, using the renderer that records commands
 * under a HeadlessHost. Scenes are built inside LoadScene, a step renders them, and
 * Recorder().Labels() then lists the names drawn in that latest frame. World sprites sort by
 * layer, then order, then hierarchy, and overlays follow them. Sorting layers are global state, so
 * the class joins a shared collection and the test that redefines them restores the default.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Rendering;

[Collection(nameof(SortingLayerCollection))]
public sealed class DrawOrderTests
{
    private static readonly Texture Page = new(4, 4, new byte[64], "page");

    private static SpriteRenderer Add(string name, int order = 0, string layer = "Default", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        var sr = go.AddComponent<SpriteRenderer>();
        // The sprite carries the object's name, which is the label that the recorder reports.
        sr.sprite = Sprite.Create(Page, name);
        sr.sortingOrder = order;
        sr.sortingLayerName = layer;
        return sr;
    }

    /// <summary>
    /// Needs a live host, whose render system is the current one; the cast fails with any other
    /// renderer.
    /// </summary>
    private static RecordingRenderer Recorder() => (RecordingRenderer)RenderSystem.Current.Renderer;

    [Fact]
    public void Mixed_scene_draws_by_layer_then_order_then_hierarchy()
    {
        SortingLayer.Define("Background", "Default", "Front");
        try
        {
            using var host = new HeadlessHost();
            host.LoadScene(() =>
            {
                var cam = new GameObject("Main Camera").AddComponent<Camera>();
                cam.gameObject.tag = Camera.MainCameraTag;
                var front = Add("front", order: -5, layer: "Front");
                Add("bg", order: 100, layer: "Background");
                var parent = Add("parent");
                Add("child", parent: parent.transform);
                Add("sibling");
                Add("high", order: 3);
                Add("low", order: -1, parent: front.transform);
            });
            host.Step();
            // The layer beats the order: "bg" comes first in spite of 100 and "front" last in
            // spite of -5. "low" is a child of "front" yet sorts in its own Default layer.
            // "parent", "child" and "sibling" tie at order 0 and follow the hierarchy, children
            // right after their parent.
            Assert.Equal(["bg", "low", "parent", "child", "sibling", "high", "front"], Recorder().Labels());
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit the three layers.
            SortingLayer.Define("Default");
        }
    }

    [Fact]
    public void Reordering_siblings_and_disabling_change_the_next_frame()
    {
        using var host = new HeadlessHost();
        SpriteRenderer a = null!, b = null!, c = null!;
        host.LoadScene(() =>
        {
            new GameObject("cam").AddComponent<Camera>();
            a = Add("a");
            b = Add("b");
            c = Add("c");
        });
        host.Step();
        Assert.Equal(["a", "b", "c"], Recorder().Labels());

        // With equal orders the sibling position decides, so moving c to the front is enough to
        // draw it first.
        c.transform.SetAsFirstSibling();
        b.enabled = false;
        host.Step();
        Assert.Equal(["c", "a"], Recorder().Labels());

        a.gameObject.SetActive(false);
        b.enabled = true;
        host.Step();
        Assert.Equal(["c", "b"], Recorder().Labels());
    }

    [Fact]
    public void Overlays_draw_after_the_world_by_sort_order()
    {
        using var host = new HeadlessHost();
        host.LoadScene(() =>
        {
            new GameObject("cam").AddComponent<Camera>();
            Add("world", order: 1000);
        });
        var system = RenderSystem.Current;
        system.AddOverlay(new TextOverlay("top", 10));
        system.AddOverlay(new TextOverlay("bottom", -1));
        system.AddOverlay(new TextOverlay("middle", 10));
        host.Step();
        // Overlays come after the world even with order -1 against 1000. The two with order 10
        // keep the order in which they were added.
        Assert.Equal(["world", "bottom", "top", "middle"], Recorder().Labels());
    }

    [Fact]
    public void Sprite_is_placed_by_camera_and_pivot_in_screen_pixels()
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(540, 960);
        SpriteRenderer sr = null!;
        host.LoadScene(() =>
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.orthographicSize = 4.8f; // 100 screen px per unit
            sr = Add("s");
            sr.sprite = new Sprite(new Texture(200, 100, null, "p"), new Rect(0, 0, 200, 100), new Vector2(0, 0), 100f, default, "s");
            sr.transform.position = new Vector3(1, -1, 0);
        });
        host.Step();
        var bounds = Recorder().Commands.Single(c => c.kind == DrawCommandKind.Quad).Bounds;
        // At 100 pixels per unit the world point (1, -1) is 100 right of and 100 below the centre
        // (270, 480), with y measured upwards. The pivot is the bottom-left corner, so that point,
        // (370, 380), is the corner of the rectangle.
        Assert.Equal(new Rect(370, 380, 200, 100), bounds);
    }

    private sealed class TextOverlay(string label, int order) : IOverlayDrawer
    {
        public int OverlaySortOrder => order;

        /// <summary>
        /// Draws its label as text, so overlays show up in the same recorded list as the sprites.
        /// </summary>
        public void DrawOverlay(IRenderer renderer) => renderer.DrawText(null, 20, Color.white, label, new Vector2(0, 100));
    }
}
