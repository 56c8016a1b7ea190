/*
 * Exercises the components that pass a press or a contact on one object to a host (`Qel_Base`) or
 * listener elsewhere in the hierarchy. A test builds its objects in a `StoryScene`, attaches
 * labels to host events with `Record`, and only then calls `Wake`, so presets such as `callBack`
 * are in place when the components wake. It then fires the relay, either directly or through
 * simulated input or physics. `Take` returns the labels raised since its previous call, in order
 * and separated by spaces, so one string shows which host answered and how often.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class InputRelayTests
{
    public enum Setup
    {
        OwnRunning,
        OwnEnded,
        NoOwn,
        SetElsewhere,
        NoHostAnywhere,
    }

    /// <summary>Each row: where hosts sit, which host gets the Tap, and under which object the piece ends up.</summary>
    [Theory]
    [InlineData(Setup.OwnRunning, "Piece.Tap", "Parent")]
    [InlineData(Setup.OwnEnded, "Parent.Tap", "Parent")]
    [InlineData(Setup.NoOwn, "Parent.Tap", "Parent")]
    [InlineData(Setup.SetElsewhere, "Elsewhere.Tap", "Elsewhere")]
    [InlineData(Setup.NoHostAnywhere, "", "Plain")]
    public void The_tap_relay_finds_its_host_and_moves_the_tapped_piece_under_it_keeping_its_place(Setup setup, string fired, string parentAfter)
    {
        using var s = new StoryScene();
        // Typed as `Component` because the row without hosts needs a plain transform here; the
        // type test further down then skips recording for it.
        Component parent = setup == Setup.NoHostAnywhere ? s.Object("Plain").transform : s.Hosted("Parent", GameState.Start);
        parent.transform.position = new Vector3(1, 0, 0);
        var elsewhere = s.Hosted("Elsewhere", GameState.Start);
        elsewhere.transform.position = new Vector3(10, 5, 0);
        var piece = s.Object("Piece", parent.gameObject);
        // Parent at x = 1 plus local x = 2 puts the piece at world x = 3. Elsewhere stands at (10,
        // 5, 0), so a move that kept the local place would land at (12, 5, 0); the final position
        // check therefore proves that the world place is kept.
        piece.transform.localPosition = new Vector3(2, 0, 0);
        if (setup is Setup.OwnRunning or Setup.OwnEnded)
        {
            var own = piece.AddComponent<Qel_Base>();
            own.gameState = setup == Setup.OwnRunning ? GameState.Start : GameState.End;
            s.Record(own, GameState.Tap, "Piece.Tap");
        }

        var relay = piece.AddComponent<TapCallBack>();
        if (setup == Setup.SetElsewhere)
        {
            // Set before waking and pressing, this host is taken although the parent also holds a
            // running one, so an explicit `callBack` outranks the search.
            relay.callBack = elsewhere;
        }

        if (parent is Qel_Base parentHost)
        {
            s.Record(parentHost, GameState.Tap, "Parent.Tap");
        }

        s.Record(elsewhere, GameState.Tap, "Elsewhere.Tap");
        s.Wake(parent, elsewhere, piece.transform);

        relay.OnPointerDown(EventSystem.current.PointerData);

        Assert.Equal(fired, s.Take());
        Assert.Equal(parentAfter, piece.transform.parent!.name);
        Assert.Equal(new Vector3(3, 0, 0), piece.transform.position);
    }

    [Fact]
    public void Once_the_own_host_has_ended_the_tap_relay_keeps_the_parent_host_even_after_the_own_one_restarts()
    {
        using var s = new StoryScene();
        var parent = s.Hosted("Parent", GameState.Start);
        var own = s.Hosted("Piece", GameState.Start, parent.gameObject);
        s.Record(parent, GameState.Tap, "parent");
        s.Record(own, GameState.Tap, "own");
        var relay = own.gameObject.AddComponent<TapCallBack>();
        s.Wake(parent, own);
        var down = EventSystem.current.PointerData;

        // The three presses meet different states: own host running, own host ended, own host
        // running again. The second switches `callBack` to the parent, and the third stays there
        // because the parent is still running, which gives "own parent parent".
        relay.OnPointerDown(down);
        own.Qel_End();
        relay.OnPointerDown(down);
        own.Qel_Start();
        relay.OnPointerDown(down);

        Assert.Equal("own parent parent", s.Take());
        Assert.Same(parent, relay.callBack);
    }

    [Fact]
    public void A_real_pointer_down_on_a_child_reaches_the_parent_host_through_the_relay()
    {
        using var s = new StoryScene();
        var canvas = s.Canvas();
        var parent = s.Hosted("Parent", GameState.Start, canvas.gameObject, ui: true);
        // The parent's larger graphic covers the same spot, so it is taken out of raycasts; the
        // press can then reach the parent's host only by way of the child's relay.
        StoryScene.Tappable(parent.gameObject, new Vector2(400, 400)).raycastTarget = false;
        var piece = s.Object("Piece", parent.gameObject, ui: true);
        StoryScene.Tappable(piece, new Vector2(200, 200));
        piece.AddComponent<TapCallBack>();
        s.Record(parent, GameState.Tap, "tap");
        s.Wake(parent, piece.transform);

        s.Host.Input.Tap(new Vector2(270, 480));
        s.Host.RunFrames(3);

        Assert.Equal("tap", s.Take());
    }

    [Fact]
    public void The_scene_bound_pointer_down_relays_once_after_a_tenth_of_a_second()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start);
        s.Record(host, GameState.Tap, "tap");
        var relay = host.gameObject.AddComponent<TapCallBack>();
        s.Wake(host);

        relay.PointerDown();
        // At 0.08 s the delay of a tenth of a second is still open, so nothing may have been
        // raised. The further 0.5 s runs well past it, and a single "tap" shows that the relay
        // does not repeat.
        s.Host.RunSeconds(0.08f);
        Assert.Equal(string.Empty, s.Take());
        s.Host.RunSeconds(0.5f);

        Assert.Equal("tap", s.Take());
    }

    [Fact]
    public void The_second_relay_never_moves_the_piece_and_with_no_host_left_tries_its_own_again()
    {
        using var s = new StoryScene();
        var root = s.Object("Root");
        var own = s.Hosted("Piece", GameState.Start, root);
        s.Record(own, GameState.Tap, "own");
        var relay = own.gameObject.AddComponent<Tap2CallBack>();
        s.Wake(root.transform, own);
        var down = EventSystem.current.PointerData;

        relay.OnPointerDown(down);
        // Root carries no host, so once the own host has ended the next press finds nobody: it
        // raises no label and leaves `callBack` null. That empty field makes the press after the
        // restart search again, hence "own own" from three presses.
        own.Qel_End();
        relay.OnPointerDown(down);
        Assert.Null(relay.callBack);

        own.Qel_Start();
        relay.OnPointerDown(down);

        Assert.Equal("own own", s.Take());
        Assert.Same(own, relay.callBack);
        Assert.Same(root.transform, own.transform.parent);
    }

    [Fact]
    public void A_pointer_pass_gives_the_parent_host_a_full_pointer_down_and_does_nothing_without_one()
    {
        using var s = new StoryScene();
        var parent = s.Hosted("Parent", GameState.Start);
        s.Record(parent, GameState.Tap, "tap");
        s.Record(parent, GameState.MultiTap, "multi");
        var child = s.Object("Child", parent.gameObject);
        var pass = child.AddComponent<PointDownPass>();
        var orphan = s.Object("Orphan").AddComponent<PointDownPass>();
        s.Wake(parent, child.transform, orphan);

        // The orphan is pressed first, so anything it wrongly raised would appear ahead of "tap
        // multi". The second press must raise both events and set `isTaping`, as a pointer-down on
        // the host itself would.
        orphan.OnPointerDown(EventSystem.current.PointerData);
        pass.OnPointerDown(EventSystem.current.PointerData);

        Assert.Equal("tap multi", s.Take());
        Assert.True(parent.isTaping);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_contact_relay_sends_TriggerEnter2D_upwards_and_an_unanswered_one_is_an_error(bool receiver, int errors)
    {
        using var s = new StoryScene();
        using var log = new LogCapture();
        var parent = s.Object("Parent");
        var heard = receiver ? parent.AddComponent<TriggerListener>() : null;
        var child = s.Object("Child", parent);
        child.AddComponent<BoxCollider2D>().isTrigger = true;
        child.AddComponent<Collider2DCallBack>();
        var mover = s.Object("Mover");
        // The mover starts clear of the child, so the first physics step passes without contact.
        // Moving it to the origin afterwards makes the second step produce exactly one enter.
        mover.transform.position = new Vector3(5, 0, 0);
        mover.AddComponent<BoxCollider2D>();
        s.Wake(parent.transform, child.transform, mover.transform);
        s.Host.Step(0.02f);

        mover.transform.position = Vector3.Zero;
        s.Host.Step(0.02f);

        Assert.Equal(errors, log.CountOf(LogLevel.Error, "TriggerEnter2D has no receiver"));
        Assert.Equal(receiver ? ["Mover"] : null, heard?.entered);
    }

    private sealed class TriggerListener : Behaviour
    {
        public List<string> entered = [];

        /// <summary>
        /// Found by its name through a message, so renaming it would turn the contact into the "has
        /// no receiver" error that the other row expects.
        /// </summary>
        public void TriggerEnter2D(Collider2D other) => entered.Add(other.name);
    }
}
