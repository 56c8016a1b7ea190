/*
 * Checks which contact callbacks are delivered, to whom and on which step, for 2D triggers, 2D
 * solid bodies and 3D triggers. Tests place boxes, attach ContactRecorder components, change
 * something and step the host by one fixed step, then compare the text that Take returns. Take
 * empties the log, so each comparison covers just the steps since the last one. The differences
 * between disabling, deactivating and destroying an object are the core of the sequence table.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Physics3D;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private const float Step = 0.02f;

    /// <summary>Each row: per fixed step, the action taken before it and what the zone and the mover then hear ("zone|mover").</summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "in, stay, out", ["in:enter mover|enter zone", "none:stay mover|stay zone", "none:stay mover|stay zone", "out:exit mover|exit zone", "none:|"] },
        { "disable the collider mid-contact", ["in:enter mover|enter zone", "disable:exit mover|exit zone", "none:|", "enable:enter mover|enter zone"] },
        { "deactivate the object mid-contact", ["in:enter mover|enter zone", "deactivate:exit mover|", "none:|", "activate:enter mover|enter zone"] },
        { "destroy the object mid-contact (gone at the end of the frame)", ["in:enter mover|enter zone", "destroy:stay mover|stay zone", "none:exit mover|", "none:|"] },
        { "pass through within one step", ["none:|", "in:enter mover|enter zone", "far:exit mover|exit zone"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Trigger_callbacks_follow_the_contact_step_by_step(string name, string[] steps)
    {
        using var host = new HeadlessHost();
        var zone = MakeBox("zone", Vector2.Zero, trigger: true);
        var mover = MakeBox("mover", new Vector2(5, 0), trigger: false);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var moverLog = mover.AddComponent<ContactRecorder>();
        // Settles the starting state with the boxes 5 apart, so the first row sees a real change
        // from no contact to contact.
        host.Step(Step);

        foreach (var row in steps)
        {
            // A row splits at its first colon: "in:enter mover|enter zone" gives the action "in"
            // and the expected text "enter mover|enter zone".
            var action = row[..row.IndexOf(':')];
            var expected = row[(row.IndexOf(':') + 1)..];
            // "none" matches no case on purpose: the row just steps again.
            switch (action)
            {
                case "in": mover.transform.position = new Vector3(0.5f, 0, 0); break;
                case "out": mover.transform.position = new Vector3(5, 0, 0); break;
                case "far": mover.transform.position = new Vector3(50, 0, 0); break;
                case "disable": mover.GetComponent<BoxCollider2D>()!.enabled = false; break;
                case "enable": mover.GetComponent<BoxCollider2D>()!.enabled = true; break;
                case "deactivate": mover.SetActive(false); break;
                case "activate": mover.SetActive(true); break;
                case "destroy": EngineObject.Destroy(mover); break;
            }

            host.Step(Step);
            // The mover's log is read even after its destruction; it is a plain list, and it must
            // be empty by then.
            Assert.Equal(expected, zoneLog.Take() + "|" + moverLog.Take());
        }

        // The sole use of the name, which otherwise just labels the row in the test output.
        Assert.NotNull(name);
    }

    [Fact]
    public void Callbacks_reach_disabled_behaviours_but_not_hidden_objects()
    {
        using var host = new HeadlessHost();
        var zone = MakeBox("zone", Vector2.Zero, trigger: true);
        var disabled = zone.AddComponent<ContactRecorder>();
        // Disabling a behaviour stops its updates but not its contact callbacks.
        disabled.enabled = false;
        var hiddenChild = new GameObject("child");
        hiddenChild.transform.SetParent(zone.transform);
        hiddenChild.AddComponent<BoxCollider2D>().isTrigger = true;
        var hiddenLog = hiddenChild.AddComponent<ContactRecorder>();
        // The child's trigger sits at the zone's position and would also overlap the mover, so its
        // empty log is due to the inactive object.
        hiddenChild.SetActive(false);
        MakeBox("mover", new Vector2(0.2f, 0), trigger: false);

        host.Step(Step);

        Assert.Equal("enter mover", disabled.Take());
        Assert.Equal(string.Empty, hiddenLog.Take());
    }

    [Fact]
    public void A_callback_that_destroys_the_other_object_stops_delivery_to_it()
    {
        using var host = new HeadlessHost();
        var zone = MakeBox("zone", Vector2.Zero, trigger: true);
        var mover = MakeBox("mover", new Vector2(0.2f, 0), trigger: false);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var second = zone.AddComponent<ContactRecorder>();
        var moverLog = mover.AddComponent<ContactRecorder>();
        // Destroys the mover while the enter callbacks for this pair are still being handed out;
        // the first recorder on the zone hears it before the second.
        zoneLog.OnEnter = other => EngineObject.DestroyImmediate(other.gameObject);

        host.Step(Step);

        Assert.Equal("enter mover", zoneLog.Take());
        Assert.Equal(string.Empty, second.Take());
        Assert.Equal(string.Empty, moverLog.Take());

        host.Step(Step);
        Assert.Equal("exit mover", zoneLog.Take());
        // The second recorder hears the exit although it never heard the enter: the contact was
        // registered for the pair, not per listener.
        Assert.Equal("exit mover", second.Take());
    }

    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(true, false, false, "enter b")]
    [InlineData(false, true, false, "hit b")]
    [InlineData(false, true, true, "")]
    public void Pairs_report_when_one_is_a_trigger_or_has_a_simulated_body(bool trigger, bool body, bool bodyOff, string expected)
    {
        using var host = new HeadlessHost();
        // Without gravity the body stays where it was placed, so the overlap is the same in all
        // rows.
        Salon.Engine.Physics.Physics2D.gravity = Vector2.Zero;
        var a = MakeBox("a", Vector2.Zero, trigger);
        var b = MakeBox("b", new Vector2(0.5f, 0), trigger: false);
        if (body)
        {
            var rb = b.AddComponent<Rigidbody2D>();
            // A body that is not simulated counts as no body, so the pair falls back to two plain
            // colliders, which report nothing.
            rb.simulated = !bodyOff;
        }

        var log = a.AddComponent<ContactRecorder>();
        host.Step(Step);

        Assert.Equal(expected, log.Take());
    }

    [Fact]
    public void A_falling_body_hits_the_floor_once_and_parts_when_lifted()
    {
        using var host = new HeadlessHost();
        var floor = MakeBox("floor", new Vector2(0, -1), trigger: false);
        floor.GetComponent<BoxCollider2D>()!.size = new Vector2(10, 1);
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0, 1, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.25f;
        var body = ball.AddComponent<Rigidbody2D>();
        var log = floor.AddComponent<ContactRecorder>();

        host.RunSeconds(2);
        var events = log.Take().Split(',');

        Assert.Equal("hit ball", events[0]);
        Assert.All(events.Skip(1), e => Assert.Equal("touch ball", e));
        // The floor's top is at -1 + 0.5 = -0.5, so a ball of radius 0.25 rests at -0.25; the
        // range allows a slight sinking or hovering.
        Assert.InRange(ball.transform.position.Y, -0.26f, -0.2f);

        // Ends the contact without moving the ball: taking the body out of the simulation must
        // raise the exit.
        body.simulated = false;
        host.Step(Step);
        Assert.Equal("part ball", log.Take());
    }

    [Fact]
    public void Three_d_trigger_enter_is_raised_once_and_not_for_a_disabled_collider()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.AddComponent<BoxCollider>().isTrigger = true;
        var aLog = a.AddComponent<ContactRecorder>();
        var b = new GameObject("b");
        b.transform.position = new Vector3(3, 0, 0);
        var bBox = b.AddComponent<BoxCollider>();
        var bLog = b.AddComponent<ContactRecorder>();

        host.Step(Step);
        b.transform.position = new Vector3(0.5f, 0, 0);
        // Three steps in overlap must give a single enter on each side.
        host.RunFrames(3, Step);
        Assert.Equal("enter3d b", aLog.Take());
        Assert.Equal("enter3d a", bLog.Take());

        // Disabled before leaving and returning, so the second overlap must stay silent.
        bBox.enabled = false;
        b.transform.position = new Vector3(3, 0, 0);
        host.Step(Step);
        b.transform.position = new Vector3(0.5f, 0, 0);
        host.Step(Step);
        Assert.Equal(string.Empty, aLog.Take());

        // Enabling the collider while it already overlaps raises a new enter, with no movement
        // needed.
        bBox.enabled = true;
        host.Step(Step);
        Assert.Equal("enter3d b", aLog.Take());
    }

    internal static GameObject MakeBox(string name, Vector2 at, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().isTrigger = trigger;
        return go;
    }
}
