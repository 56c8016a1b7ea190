/*
 * Tests the actions that switch things on or off: raycast targets of graphics, 2D colliders and
 * the simulation of a rigid body. Each test sets the target to the opposite of the wanted state,
 * wakes the scene and fires the action through its host's OnCall. The effect is then checked on
 * the flag itself and, for taps, triggers and falling, through what input or physics does in the
 * following frames. Physics tests step 0.02 s at a time, the scene's default fixed step, so one
 * frame matches one physics step.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class SwitchComponentTests
{
    [Fact]
    public void Switching_an_element_raycast_off_hands_the_pointer_to_its_child_image()
    {
        using var s = new StoryScene();
        var canvas = s.Canvas();
        var button = s.Hosted("Button", GameState.Start, canvas.gameObject, ui: true);
        var face = StoryScene.Tappable(button.gameObject, new Vector2(400, 400));
        var badge = s.Hosted("Badge", GameState.Start, button.gameObject, ui: true);
        // The badge lies over the centre of the button but starts without raycasts, so the first
        // tap at (270, 480), the middle of the canvas, goes to the button.
        StoryScene.Tappable(badge.gameObject, new Vector2(200, 200)).raycastTarget = false;
        s.Record(button, GameState.Tap, "button");
        s.Record(badge, GameState.Tap, "badge");
        s.Action<Qel__Componnet_RaycastOff>(button, GameState.OnCall, a => a.targets = [face]);
        s.Wake(button, badge);

        s.Host.Input.Tap(new Vector2(270, 480));
        s.Host.RunFrames(3);
        Assert.Equal("button", s.Take());

        // Only the face is listed as a target, yet the same tap now lands on the badge: the action
        // also turned on the raycasts of the child image.
        button.OnCall(null);
        s.Host.Input.Tap(new Vector2(270, 480));
        s.Host.RunFrames(3);

        Assert.Equal("badge", s.Take());
        Assert.False(face.raycastTarget);
    }

    [Fact]
    public void Raycast_off_with_empty_lists_switches_the_own_text_off_and_its_first_child_text_on_for_good()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Label", GameState.Start, ui: true);
        var own = host.gameObject.AddComponent<Text>();
        var child = s.Object("Child", host.gameObject, ui: true).AddComponent<Text>();
        child.raycastTarget = false;
        var off = s.Action<Qel__Componnet_RaycastOff>(host, GameState.OnCall);
        s.Wake(host, child);

        host.OnCall(null);

        Assert.Equal((false, true), (own.raycastTarget, child.raycastTarget));
        // The action had no lists set, and afterwards its text list holds the host's own text, so
        // the fallback it found is kept on the component.
        Assert.Equal([own], off.targets_text);
    }

    [Fact]
    public void Raycast_on_waits_its_delay_then_switches_the_listed_graphics_and_their_first_children_on()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var image = s.Object("Image", host.gameObject, ui: true).AddComponent<Image>();
        var inner = s.Object("Inner", image.gameObject, ui: true).AddComponent<Image>();
        var text = s.Object("Text", host.gameObject, ui: true).AddComponent<Text>();
        foreach (var g in new Graphic[] { image, inner, text })
        {
            g.raycastTarget = false;
        }

        // The inner image is not listed; it can be switched on only as the first child of the
        // listed one.
        s.Action<Qel__Componnet_RaycastOn>(host, GameState.OnCall, a => (a.delay, a.targets, a.targets_text) = (0.5f, [image], [text]));
        // A second action with neither lists nor delay shares the host. Its firing must not throw,
        // nor switch on any of the three graphics before the first action's delay is over.
        s.Action<Qel__Componnet_RaycastOn>(host, GameState.OnRight);
        s.Wake(host, image, inner, text);

        host.OnRight();
        host.OnCall(null);
        // 0.4 s is short of the 0.5 s delay, and the next 0.2 s brings the total to 0.6 s.
        s.Host.RunSeconds(0.4f);
        Assert.False(image.raycastTarget || inner.raycastTarget || text.raycastTarget);
        s.Host.RunSeconds(0.2f);

        Assert.True(image.raycastTarget && inner.raycastTarget && text.raycastTarget);
    }

    [Theory]
    [InlineData(true, "enter(Finger)")]
    [InlineData(false, "")]
    public void Switching_colliders_off_stops_the_trigger_events_of_the_hosts_that_rely_on_them(bool isOn, string fired)
    {
        using var s = new StoryScene();
        var zone = s.Hosted("Zone", GameState.Start);
        var area = zone.gameObject.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.enabled = !isOn;
        s.Record(zone, GameState.TriggerEnter, "enter");
        var switcher = s.Hosted("Switch", GameState.Start);
        // The null entry comes before the real collider, so it has to be skipped without stopping
        // the loop over the list.
        s.Action<Qel__Componnet_ColliderOn>(switcher, GameState.OnCall, a => (a.isOn, a.targets) = (isOn, [null, area]));
        var finger = s.Object("Finger");
        finger.transform.position = new Vector3(5, 0, 0);
        finger.AddComponent<BoxCollider2D>();
        s.Wake(zone, switcher, finger.transform);
        s.Host.Step(0.02f);

        switcher.OnCall(null);
        // The finger waits 5 units away until the switch is done, then moves onto the zone, so an
        // enter event can come only from the collider's new state.
        finger.transform.position = Vector3.Zero;
        s.Host.RunFrames(3, 0.02f);

        Assert.Equal(fired, s.Take());
        Assert.Equal(isOn, area.enabled);
    }

    /// <summary>Each row: the gravity and where the thrown body is one second (50 physics steps) later.</summary>
    [Theory]
    [InlineData(0f, -30f, -30f)]
    [InlineData(-9.81f, -36f, -34f)]
    public void Switching_a_body_on_throws_it_down_at_thirty_units_a_second_and_gravity_acts_from_then_on(float gravity, float low, float high)
    {
        using var s = new StoryScene();
        // Gravity is static and not part of the scene, so each row sets its own value.
        Physics2D.gravity = new Vector2(0, gravity);
        var host = s.Hosted("Host", GameState.Start);
        var piece = s.Object("Piece");
        var body = piece.AddComponent<Rigidbody2D>();
        body.simulated = false;
        s.Action<Qel__Componnet_RigSimulateOn>(host, GameState.OnCall, a => a.rigidbody2 = body);
        s.Wake(host, piece.transform);
        // Half a second with simulation off must leave the piece at height 0, even in the row with
        // gravity.
        s.Host.RunSeconds(0.5f, 0.02f);
        Assert.Equal(0f, piece.transform.position.Y);

        host.OnCall(null);
        Assert.True(body.simulated);
        // Read before any physics step, so this is the bare throwing speed with no gravity added
        // yet.
        Assert.Equal(new Vector2(0, -30), body.velocity);
        s.Host.RunFrames(50, 0.02f);

        // Without gravity, 50 steps of 0.02 s at 30 units a second give -30. With 9.81, the fall
        // adds about 0.5 * 9.81 = 4.9, so about -35; the range leaves room for the error of
        // stepping.
        Assert.InRange(piece.transform.position.Y, low - 0.1f, high + 0.1f);
    }
}
