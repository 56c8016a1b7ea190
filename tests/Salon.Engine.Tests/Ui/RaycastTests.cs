/*
 * Checks which UI elements a screen point hits and in what order, front first. The tests build
 * canvases in a UiScene, call ui.RaycastAll with a pixel position, and compare the element names
 * taken out by Names. They cover sibling and canvas order, groups and flags that remove an
 * element, clipping by masks, the names around a hit, and canvases placed in the world. Most
 * points are written in canvas units from the screen centre and converted by UiScene.Screen; the
 * world-space test passes raw pixels.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class RaycastTests
{
    [Fact]
    public void Hits_come_front_first_across_siblings_and_canvas_orders()
    {
        using var ui = new UiScene();
        var back = UiScene.ImageBox(ui.Root, "Back", 0, 0, 400, 400);
        var front = UiScene.ImageBox(ui.Root, "Front", 100, 0, 400, 400);

        // A canvas made earlier but sorted higher draws over the first one; a nested canvas
        // overriding its order goes above both.
        var toast = UiScene.MakeCanvas("Toasts", 10);
        // Being the first sibling would put this canvas behind the others if hierarchy order
        // decided, so its place in the result has to come from its sorting order of 10.
        toast.transform.SetAsFirstSibling();
        var tip = UiScene.ImageBox(toast.transform, "Tip", 0, 0, 100, 100);
        var nested = new GameObject("Popup", ui: true);
        nested.transform.SetParent(back.transform, false);
        var nestedCanvas = nested.AddComponent<Canvas>();
        nestedCanvas.overrideSorting = true;
        nestedCanvas.sortingOrder = 20;
        UiScene.ImageBox(nested.transform, "PopupBody", 0, 0, 50, 50);

        Assert.Equal(["PopupBody", "Tip", "Front", "Back"], Names(ui.RaycastAll(UiScene.Screen(0, 0))));
        // Back covers x from -200 to 200 and Front from -100 to 300. At x 120 both are hit, at
        // -150 only Back, and at -300 neither; the small boxes of the other canvases end within 50
        // units of the centre.
        Assert.Equal(["Front", "Back"], Names(ui.RaycastAll(UiScene.Screen(120, 150))));
        Assert.Equal(["Back"], Names(ui.RaycastAll(UiScene.Screen(-150, 0))));
        Assert.Empty(ui.RaycastAll(UiScene.Screen(-300, 0)));

        // Within one canvas a later sibling is in front, so moving Front to the first place swaps
        // the two hits.
        front.transform.SetAsFirstSibling();
        Assert.Equal(["Back", "Front"], Names(ui.RaycastAll(UiScene.Screen(120, 150))));
        Assert.True(tip.depth > back.depth);
    }

    [Fact]
    public void Groups_that_let_the_pointer_through_inactive_objects_and_non_targets_are_skipped()
    {
        using var ui = new UiScene();
        UiScene.ImageBox(ui.Root, "Under", 0, 0, 400, 400);
        var panel = UiScene.Box(ui.Root, "Panel", 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        UiScene.ImageBox(panel, "InGroup", 0, 0, 200, 200);
        var decoration = UiScene.ImageBox(ui.Root, "Decoration", 0, 0, 100, 100);
        // The decoration and the hidden box are later siblings than InGroup and cover the tested
        // point, so either would appear in the result if its flag were ignored.
        decoration.raycastTarget = false;
        var hidden = UiScene.ImageBox(ui.Root, "Hidden", 0, 0, 100, 100);
        hidden.gameObject.SetActive(false);
        // This element has no image, yet it is expected to take the pointer, and to stop doing so
        // once the component is disabled.
        var invisibleArea = UiScene.Box(ui.Root, "TouchArea", 0, 0, 50, 50).gameObject.AddComponent<EmptyRaycastGraphic>();

        Assert.Equal(["TouchArea", "InGroup", "Under"], Names(ui.RaycastAll(UiScene.Screen(0, 0))));

        group.blocksRaycasts = false;
        Assert.Equal(["TouchArea", "Under"], Names(ui.RaycastAll(UiScene.Screen(0, 0))));

        // A fully faded group still blocks: only blocksRaycasts decides.
        group.blocksRaycasts = true;
        group.alpha = 0;
        Assert.Equal(["TouchArea", "InGroup", "Under"], Names(ui.RaycastAll(UiScene.Screen(0, 0))));
        invisibleArea.enabled = false;
        Assert.Equal(["InGroup", "Under"], Names(ui.RaycastAll(UiScene.Screen(0, 0))));
    }

    [Fact]
    public void Masks_clip_raycasts_to_their_rect_and_nested_masks_intersect()
    {
        using var ui = new UiScene();
        var viewport = UiScene.Box(ui.Root, "Viewport", 0, 0, 400, 400);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Tall reaches 500 units up and down but the viewport only 200, so a point at y 150 hits
        // it and one at y 300 is clipped away.
        UiScene.ImageBox(viewport, "Tall", 0, 0, 200, 1000);
        var inner = UiScene.Box(viewport, "Inner", 150, 0, 200, 200);
        // Hiding the mask's graphic does not take it out of raycasts: Inner is still expected
        // among the hits.
        inner.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        inner.gameObject.AddComponent<Image>();
        // Inner covers x from 50 to 250, while Wide would cover -150 to 450. At x 30 Wide is
        // therefore cut off by Inner, and at x 240 both are cut off by the viewport, which ends at
        // 200.
        UiScene.ImageBox(inner, "Wide", 0, 0, 600, 50);

        Assert.Equal(["Tall"], Names(ui.RaycastAll(UiScene.Screen(0, 150))));
        Assert.Empty(ui.RaycastAll(UiScene.Screen(0, 300)));

        // Inside both masks, inside only the inner one's rect, outside the outer one.
        Assert.Equal(["Wide", "Inner"], Names(ui.RaycastAll(UiScene.Screen(180, 0))));
        Assert.Equal(["Tall"], Names(ui.RaycastAll(UiScene.Screen(30, 0))));
        // Wide is only 50 units high, so at y 90 the point misses it and hits the mask's own
        // image.
        Assert.Equal(["Inner"], Names(ui.RaycastAll(UiScene.Screen(150, 90))));
        Assert.Empty(ui.RaycastAll(UiScene.Screen(240, 0)));
    }

    [Fact]
    public void Results_reach_name_parent_and_grandparent_and_the_pointer_knows_when_it_is_over_ui()
    {
        using var ui = new UiScene();
        var content = UiScene.Box(ui.Root, "Content", 0, 0, 400, 400);
        var cell = UiScene.Box(content, "Cell", 0, 0, 200, 200);
        UiScene.ImageBox(cell, "Icon", 0, 0, 100, 100);

        // Content and Cell are plain boxes that give no hit of their own, so the icon is the
        // single result and the other two names come from its ancestors.
        var hit = Assert.Single(ui.RaycastAll(UiScene.Screen(0, 0)));
        Assert.Equal("Icon", hit.name);
        Assert.Equal("Cell", hit.parent!.name);
        Assert.Equal("Content", hit.grandparent!.name);

        ui.Host.Input.MoveTo(UiScene.Screen(0, 0));
        ui.Frames();
        Assert.True(ui.Events.IsPointerOverGameObject());
        ui.Host.Input.MoveTo(UiScene.Screen(300, 0));
        ui.Frames();
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void World_space_canvases_are_hit_through_the_camera()
    {
        using var ui = new UiScene();
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 4.8f; // 100 pixels per world unit on a 960-pixel screen

        var bar = new GameObject("HpBar", ui: true);
        var canvas = bar.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)bar.transform;
        rt.sizeDelta = new Vector2(100, 20);
        // The scale makes the bar 1 by 0.2 world units. Centred on world point (1, 0), it covers
        // pixels 320 to 420 across and 470 to 490 up, since the camera's centre is at pixel (270,
        // 480).
        rt.localScale = new Vector3(0.01f, 0.01f, 1);
        rt.position = new Vector3(1, 0, 0);
        UiScene.Box(rt, "Fill", 0, 0, 100, 20).gameObject.AddComponent<Image>();

        Assert.Equal(["Fill"], Names(ui.RaycastAll(new Vector2(370, 480))));
        Assert.Equal(["Fill"], Names(ui.RaycastAll(new Vector2(415, 485))));
        // This is the screen centre, where the bar would be found if its world position were
        // ignored; the next point is 10 pixels above the bar's top edge.
        Assert.Empty(ui.RaycastAll(new Vector2(270, 480)));
        Assert.Empty(ui.RaycastAll(new Vector2(370, 500)));
    }

    private static string[] Names(List<RaycastResult> results) => results.Select(r => r.name).ToArray();
}
