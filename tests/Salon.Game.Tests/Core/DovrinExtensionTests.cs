/*
 * Checks the helpers that make a scene object clickable and that look up a component by child
 * path. The click tests place a box on the canvas with UiBox, bind callbacks and send a tap
 * through the host's input. The lookup test builds a small parent and child and reads the log for
 * the failed search.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core;

public sealed class DovrinExtensionTests
{
    [Fact]
    public void Binding_a_bare_object_makes_it_clickable_and_each_binding_adds_a_listener()
    {
        using var scene = new CoreSceneHost();
        var box = UiBox(scene, "Bare");
        var clicks = new List<string>();

        box.BindEvent(() => clicks.Add("first"));
        box.transform.BindEvent(() => clicks.Add("second"));
        // A bare object has nothing that a tap could hit, so binding adds an EmptyRaycast. The
        // second binding goes through the transform and must reuse the same Button.
        Assert.NotNull(box.GetComponent<EmptyRaycast>());
        Assert.Single(box.GetComponents<Button>());

        scene.Host.Input.Tap(new Vector2(270, 480));
        // The tap is queued as input, so frames have to run before the callbacks are heard.
        scene.Host.RunFrames(3);
        Assert.Equal(["first", "second"], clicks);
    }

    [Fact]
    public void An_object_with_an_image_gets_a_button_but_no_hit_area()
    {
        using var scene = new CoreSceneHost();
        var box = UiBox(scene, "Pictured");
        box.AddComponent<Image>();
        // A null callback is accepted and still adds the Button. The Image already gives taps
        // something to hit, so no EmptyRaycast is added.
        box.BindEvent(null);
        Assert.Null(box.GetComponent<EmptyRaycast>());
        Assert.NotNull(box.GetComponent<Button>());
        // A null callback is allowed, but a null Button is not.
        Assert.Throws<ArgumentNullException>(() => ((Button)null!).BindEvent(null));
    }

    [Fact]
    public void Components_are_found_by_path_and_a_missing_one_is_named_in_the_log()
    {
        using var scene = new CoreSceneHost();
        using var log = new LogCapture();
        var panel = UiBox(scene, "Panel");
        var label = new GameObject("Label", ui: true);
        label.transform.SetParent(panel.transform, false);
        var text = label.AddComponent<Text>();

        Assert.Same(text, panel.transform.GetCom<Text>("Label"));
        // Without a path the search looks at the panel itself and does not go down to its child,
        // which holds the Text.
        Assert.Null(panel.transform.GetCom<Text>());
        Assert.Null(panel.transform.GetCom<Text>("Missing"));
        Assert.Null(panel.transform.GetCom<Image>("Label"));
        // The message names the object the search started from, Panel, and the full type name, not
        // the child path.
        Assert.True(log.Has(LogLevel.Error, "Panel not Salon.Engine.Ui.Image component!"));
    }

    /// <summary>
    /// Needs a built scene, because it hangs the box on that scene's canvas. The size of 200 by 200
    /// gives the tap an area to land in.
    /// </summary>
    private static GameObject UiBox(CoreSceneHost scene, string name)
    {
        var canvas = GameObject.Find(CoreScene.CanvasName)!;
        var box = new GameObject(name, ui: true);
        box.transform.SetParent(canvas.transform, false);
        ((RectTransform)box.transform).sizeDelta = new Vector2(200, 200);
        return box;
    }
}
