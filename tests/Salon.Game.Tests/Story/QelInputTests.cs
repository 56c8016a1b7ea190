/*
 * Feeds a host real pointer input and physics contacts, or calls its pointer handlers directly,
 * and checks which events come out and in what order. The tap test needs a canvas and an image so
 * that the engine's event system can find the object; the contact tests need only colliders and
 * frames stepped at a fixed length. Components are added before Wake, since the host reads them
 * then. The log also shows the name of the object touched.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Physics3D;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story;

/// <summary>Pointer and contact events reach the host through the engine's own event system and physics.</summary>
public sealed class QelInputTests
{
    /// <summary>
    /// Given as the frame time in the contact tests. The expected single enter, stay and exit
    /// depend on one physics step per frame.
    /// </summary>
    private const float PhysicsStep = 0.02f;

    [Fact]
    public void A_tap_on_the_host_raises_tap_then_multitap_then_release_then_click()
    {
        using var f = new HostFixture(GameState.Start);
        // Has to come before Wake, while the object is still inactive.
        MakeTappable(f);
        f.AddOneForEveryEvent();
        f.Wake();

        // The centre of the 540 x 960 screen, where MakeTappable places the object.
        f.Host.Input.Tap(new Vector2(270, 480));
        f.Host.RunFrames(3);

        Assert.Equal("Tap MultiTap TapThenRelease Click", f.Take());
        // The flag outlives the release, and the click that follows is not recorded, so the last
        // recorded event is TapThenRelease.
        Assert.True(f.Qel.isTaping);
        Assert.Equal(GameState.TapThenRelease, f.Qel.lastActiveState);
    }

    [Fact]
    public void Tap_components_all_run_before_multitap_components_whatever_their_order()
    {
        using var f = new HostFixture(GameState.Start);
        f.Add(GameState.MultiTap, "m1");
        f.Add(GameState.Tap, "t1");
        f.Add(GameState.MultiTap, "m2");
        f.Add(GameState.Tap, "t2");
        f.Wake();

        f.Qel.OnPointerDown(EventSystem.current.PointerData);

        // A pointer down makes two full passes, first for Tap and then for MultiTap. Within a pass
        // the order of adding decides.
        Assert.Equal("t1 t2 m1 m2", f.Take());
    }

    [Fact]
    public void The_secondary_button_raises_tap2_instead_of_tap_then_multitap()
    {
        using var f = new HostFixture(GameState.Start);
        f.AddOneForEveryEvent();
        f.Wake();
        // Button 1 is the secondary one. It must still be held when the handler is called, because
        // the host looks at the input and not at the event data.
        f.Host.Input.Press(new Vector2(100, 100), button: 1);
        f.Host.Step();

        // The engine's event system presses with the primary button only; the host reads the secondary one itself.
        f.Qel.OnPointerDown(EventSystem.current.PointerData);

        Assert.Equal("Tap2 MultiTap", f.Take());
        Assert.Equal(GameState.MultiTap, f.Qel.lastActiveState);
    }

    [Fact]
    public void After_one_pointer_down_every_later_pointer_up_raises_TapThenRelease()
    {
        using var f = new HostFixture(GameState.Start);
        f.Add(GameState.TapThenRelease, "up");
        f.Wake();
        var data = EventSystem.current.PointerData;

        // No pointer has gone down yet, so this release is ignored.
        f.Qel.OnPointerUp(data);
        Assert.Equal(string.Empty, f.Take());

        f.Qel.OnPointerDown(data);
        f.Qel.OnPointerUp(data);
        f.Qel.OnPointerUp(data);
        f.Qel.OnPointerUp(data);

        // A release does not clear the flag, so one down is enough for all three.
        Assert.Equal("up up up", f.Take());
    }

    [Fact]
    public void Two_d_trigger_contacts_raise_enter_stay_and_exit_with_the_other_object()
    {
        using var f = new HostFixture(GameState.Start);
        f.Object.AddComponent<BoxCollider2D>().isTrigger = true;
        f.Add(GameState.TriggerEnter, "enter");
        f.Add(GameState.TriggerStay, "stay");
        f.Add(GameState.TriggerExit, "exit");
        f.Wake();
        var mover = Box("mover", new Vector3(5, 0, 0));
        f.Host.Step(PhysicsStep);

        // Overlaps the trigger from this frame on: the first step gives enter, the second stay,
        // and the step after moving away gives exit. The frame of the enter has no stay of its
        // own.
        mover.transform.position = new Vector3(0.5f, 0, 0);
        f.Host.Step(PhysicsStep);
        f.Host.Step(PhysicsStep);
        mover.transform.position = new Vector3(5, 0, 0);
        f.Host.Step(PhysicsStep);

        Assert.Equal("enter(mover) stay(mover) exit(mover)", f.Take());
    }

    [Fact]
    public void Two_d_collisions_raise_enter_and_exit()
    {
        using var f = new HostFixture(GameState.Start);
        f.Object.AddComponent<BoxCollider2D>();
        f.Add(GameState.TriggerEnter, "enter");
        f.Add(GameState.TriggerExit, "exit");
        f.Wake();
        // Without this the ball would fall, and the contact could end before the test ends it.
        Salon.Engine.Physics.Physics2D.gravity = Vector2.Zero;
        var ball = Box("ball", new Vector3(0.5f, 0, 0));
        var body = ball.AddComponent<Rigidbody2D>();
        f.Host.Step(PhysicsStep);

        // Taking the body out of the simulation ends the contact without moving the ball, and that
        // counts as an exit.
        body.simulated = false;
        f.Host.Step(PhysicsStep);

        Assert.Equal("enter(ball) exit(ball)", f.Take());
    }

    [Fact]
    public void A_three_d_trigger_enter_raises_TriggerEnter()
    {
        using var f = new HostFixture(GameState.Start);
        f.Object.AddComponent<BoxCollider>().isTrigger = true;
        f.Add(GameState.TriggerEnter, "enter");
        f.Wake();
        var other = new GameObject("cube");
        other.transform.position = new Vector3(3, 0, 0);
        other.AddComponent<BoxCollider>();
        f.Host.Step(PhysicsStep);

        other.transform.position = new Vector3(0.5f, 0, 0);
        // The second frame keeps the contact but must not raise a second enter.
        f.Host.RunFrames(2, PhysicsStep);

        Assert.Equal("enter(cube)", f.Take());
    }

    private static void MakeTappable(HostFixture f)
    {
        f.Host.Context.Screen.SetSize(540, 960);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // The layout below needs a RectTransform, so it is added before the object is placed under
        // the canvas.
        var rect = (RectTransform)f.Object.AddComponent<RectTransform>();
        f.Object.transform.SetParent(canvas.transform, false);
        rect.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        // Gives the event system a graphic to hit; without one the tap would pass the object by.
        f.Object.AddComponent<Image>();
    }

    private static GameObject Box(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>();
        return go;
    }
}
