/*
 * Checks the story components that move, turn, scale, re-parent or switch objects and cameras. A
 * test builds a StoryScene, puts a component on a host together with the game state that triggers
 * it, and calls Wake once the fields are set. It then raises that state through a host call such
 * as OnTapCallBack or Qel_Start and, where the effect takes time, steps frames of a fixed length
 * by hand. Results are read from transforms, from gameState and from Take, which returns what the
 * Record actions noted since the previous Take, so the order of those calls matters.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class MotionComponentTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to one second without
    /// rounding drift. Frame counts below read as time: 4 frames are 0.5 s, and 9 frames are 1.125
    /// s, one frame past a one-second motion.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// withEnd ends the host by itself. Without it endPos decides: 2 ends the host after a move of
    /// 3 units but not after a move of 1, and -1 doesn't end it even over 3 units.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, false, false)]
    [InlineData(-1f, 3f, true, true)]
    [InlineData(2f, 3f, false, true)]
    [InlineData(2f, 1f, false, false)]
    public void A_move_between_anchors_takes_its_time_and_ends_its_host_only_when_asked_or_far_enough(
        float endPos, float distance, bool withEnd, bool ends)
    {
        using var s = new StoryScene();
        var (host, a, b) = Mover(s, distance);
        var move = s.Action<Qel__Componnet_Move>(host, GameState.Tap, m =>
        {
            m.moveA = a;
            m.moveB = b;
            m.endPos = endPos;
            m.withEnd = withEnd;
        });
        s.Record(host, GameState.End, "end");
        s.Wake(host, a, b);
        // A place away from both anchors, so the zero position right after the tap must come from
        // the move putting its host on A before a frame has run.
        host.transform.position = new Vector3(9, 9, 0);

        host.OnTapCallBack(null);
        Assert.Equal(Vector3.Zero, host.transform.position);
        s.Host.RunFrames(4, Frame);
        Assert.InRange(host.transform.position.X, 0.01f, distance - 0.01f);
        Assert.Equal(string.Empty, s.Take());
        s.Host.RunFrames(5, Frame);

        Assert.Equal(distance, host.transform.position.X, 3);
        Assert.Equal(ends ? "end" : string.Empty, s.Take());
        Assert.Equal(ends ? GameState.End : GameState.Start, host.gameState);
        // Reaching B leaves the component active, whether or not the host has ended.
        Assert.True(move.active);
    }

    /// <summary>
    /// Samples the direction in three successive legs. withEnd is set too, yet the host must still
    /// be in Start afterwards, so arriving at an anchor doesn't end a looping move.
    /// </summary>
    [Fact]
    public void A_looping_move_goes_back_and_forth_between_the_anchors()
    {
        using var s = new StoryScene();
        var (host, a, b) = Mover(s, 4);
        s.Action<Qel__Componnet_Move>(host, GameState.Tap, m =>
        {
            m.moveA = a;
            m.moveB = b;
            m.loop = true;
            m.withEnd = true;
        });
        s.Wake(host, a, b);

        host.OnTapCallBack(null);
        var steps = new List<float>();
        for (var leg = 0; leg < 3; leg++)
        {
            // A leg is 4 + 1 + 3 = 8 frames, or one second. The single step between the two
            // readings runs from 0.5 s to 0.625 s of the leg, well clear of the turning points,
            // where the sign could belong to the neighbouring leg.
            s.Host.RunFrames(4, Frame);
            var before = host.transform.position.X;
            s.Host.Step(Frame);
            steps.Add(MathF.Sign(host.transform.position.X - before));
            s.Host.RunFrames(3, Frame);
        }

        Assert.Equal([1f, -1f, 1f], steps);
        Assert.InRange(host.transform.position.X, 0f, 4f);
        Assert.Equal(GameState.Start, host.gameState);
    }

    /// <summary>
    /// A move with moveTime 0 acts on the end decision left by the last timed leg. The first jump
    /// has no such leg before it, so the host stays in Start although 3 units exceed the endPos of
    /// 2.
    /// </summary>
    [Fact]
    public void An_instant_move_jumps_to_b_and_reuses_the_end_rule_of_its_last_timed_leg()
    {
        using var s = new StoryScene();
        var (host, a, b) = Mover(s, 3);
        var move = s.Action<Qel__Componnet_Move>(host, GameState.Tap, m =>
        {
            m.moveA = a;
            m.moveB = b;
            m.endPos = 2f;
        });
        s.Wake(host, a, b);

        move.moveTime = 0f;
        host.OnTapCallBack(null);
        Assert.Equal(3f, host.transform.position.X);
        Assert.Equal(GameState.Start, host.gameState);

        move.moveTime = 1f;
        host.OnTapCallBack(null);
        s.Host.RunFrames(9, Frame);
        // The timed leg covers 3 units against an endPos of 2 and so ends the host. Starting it
        // again makes the last assertion depend on the second jump alone.
        host.Qel_Start();
        move.moveTime = 0f;
        host.OnTapCallBack(null);
        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void A_move_on_an_object_without_a_host_adds_none()
    {
        using var s = new StoryScene();
        var go = s.Object("Bare");
        go.AddComponent<Qel__Componnet_Move>();
        s.Wake(go.transform);

        Assert.Null(go.GetComponent<Qel_Base>());
    }

    /// <summary>
    /// The x position reads 10, 60 and 110 at 0, 0.5 and 1 s, then 110 at 2 s and 10 at 3 s. The
    /// other host is started by the first arrival and again by the 4 s mark.
    /// </summary>
    [Fact]
    public void A_looping_ui_move_with_return_starts_its_hosts_on_every_pass()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Hand", GameState.Start, ui: true);
        var rect = host.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(10, 0);
        var other = s.Hosted("Other");
        s.Record(other, GameState.Start, "started");
        s.Action<Qel__Component_MoveRt>(host, GameState.Tap, m =>
        {
            m.targetRt = rect;
            m.targetPos = new Vector2(110, 0);
            m.back = true;
            m.startQel_Arr = [other];
        });
        s.Wake(host, other);

        host.OnTapCallBack(null);
        s.Host.RunFrames(4, Frame);
        Assert.Equal(60f, rect.anchoredPosition.X, 2);
        s.Host.RunFrames(4, Frame);
        Assert.Equal(110f, rect.anchoredPosition.X, 2);
        Assert.Equal("started", s.Take());
        s.Host.RunFrames(8, Frame);
        Assert.Equal(110f, rect.anchoredPosition.X, 2);
        s.Host.RunFrames(8, Frame);
        Assert.Equal(10f, rect.anchoredPosition.X, 2);

        // Ends the other host and discards the record, so the "started" read below can only come
        // from the fourth second.
        other.Qel_End();
        s.Take();
        s.Host.RunFrames(8, Frame);
        Assert.Equal("started", s.Take());
    }

    [Fact]
    public void A_rotation_with_return_turns_back_to_zero_and_starts_its_two_lists_in_order()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Dial", GameState.Start, ui: true);
        var rect = host.GetComponent<RectTransform>()!;
        var atEnd = s.Hosted("AtEnd");
        var atFinish = s.Hosted("AtFinish");
        s.Record(atEnd, GameState.Start, "atEnd");
        s.Record(atFinish, GameState.Start, "atFinish");
        s.Action<Qel__Component_RotateRt>(host, GameState.Tap, m =>
        {
            m.targetRt = rect;
            m.duration = 1f;
            m.endValue = new Vector3(0, 0, 90);
            m.onEndValueStartArr = [atEnd];
            m.startQel_Arr = [atFinish];
        });
        s.Wake(host, atEnd, atFinish);
        // Beginning at 30 degrees tells a return to zero apart from a return to the starting
        // angle.
        rect.localEulerAngles = new Vector3(0, 0, 30);

        host.OnTapCallBack(null);
        s.Host.RunFrames(8, Frame);
        Assert.Equal(90f, rect.localEulerAngles.Z, 2);
        // Take must give atEnd alone at 90 degrees, which shows that startQel_Arr waits until the
        // turn back is over.
        Assert.Equal("atEnd", s.Take());
        s.Host.RunFrames(8, Frame);

        Assert.Equal(0f, rect.localEulerAngles.Z, 2);
        Assert.Equal("atFinish", s.Take());
    }

    [Fact]
    public void A_ui_scale_ends_its_host_when_done()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Pop", GameState.Start, ui: true);
        var rect = host.GetComponent<RectTransform>()!;
        s.Action<Qel__Component_ScaleRt>(host, GameState.Tap, m =>
        {
            m.targetRt = rect;
            m.duration = 0.5f;
            m.endValue = new Vector3(2, 2, 1);
        });
        s.Wake(host);

        host.OnTapCallBack(null);
        // Two frames are 0.25 s of the 0.5 s duration, so the host must not have ended yet. Three
        // more reach 0.625 s, past the end.
        s.Host.RunFrames(2, Frame);
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.RunFrames(3, Frame);

        Assert.Equal(new Vector3(2, 2, 1), rect.localScale);
        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void A_panel_switch_hides_the_old_panel_off_screen_and_centres_the_new_one_after_its_duration()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Switch", GameState.Start);
        var oldPanel = s.Object("Old", ui: true).GetComponent<RectTransform>()!;
        var newPanel = s.Object("New", ui: true).GetComponent<RectTransform>()!;
        var next = s.Hosted("Next");
        s.Record(next, GameState.Start, "next");
        s.Action<Qel__Component_SwitchPanel>(host, GameState.Tap, m =>
        {
            m.inRt = newPanel;
            m.outRt = oldPanel;
            m.startQel_Arr = [next];
        });
        s.Wake(host, oldPanel, next);

        host.OnTapCallBack(null);
        Assert.True(newPanel.gameObject.activeSelf);
        // The new panel stands 1440 to the right as soon as the tap is handled, and the old one
        // finishes 1440 to the left. The next host must still be waiting after 4 frames and
        // started after 8.
        Assert.Equal(1440f, newPanel.anchoredPosition.X);
        s.Host.RunFrames(4, Frame);
        Assert.Equal(string.Empty, s.Take());
        s.Host.RunFrames(4, Frame);

        Assert.False(oldPanel.gameObject.activeSelf);
        Assert.Equal(new Vector2(-1440, 0), oldPanel.anchoredPosition);
        Assert.Equal(Vector2.Zero, newPanel.anchoredPosition);
        Assert.Equal("next", s.Take());
    }

    [Fact]
    public void Set_parent_keeps_the_world_position_and_makes_the_child_first()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Hand");
        var parent = s.Object("Parent");
        parent.transform.position = new Vector3(5, 0, 0);
        // With a child already present, being first differs from being appended last, so the
        // GetChild(0) check means something.
        s.Object("Sibling", parent);
        var child = s.Object("Child");
        child.transform.position = new Vector3(1, 2, 0);
        s.Action<Qel__Component_SetParent>(host, GameState.Start, m =>
        {
            m.childT = child.transform;
            m.parentT = parent.transform;
        });
        s.Wake(host, parent.transform, child.transform);

        host.Qel_Start();

        Assert.Same(parent.transform, child.transform.parent);
        Assert.Same(child.transform, parent.transform.GetChild(0));
        Assert.Equal(new Vector3(1, 2, 0), child.transform.position);
    }

    /// <summary>
    /// Focus adds the spot's x and y to the camera's own and sets z to 0: (1, 1) + (2, 3) gives (3,
    /// 4), and a second firing gives (5, 7). Each of the three actions has its own trigger state,
    /// so one host can fire them separately.
    /// </summary>
    [Fact]
    public void Camera_moves_wait_their_delay_and_a_focus_fired_twice_adds_the_offset_twice()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Cam", GameState.Start);
        var camera = s.Object("Camera").AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(1, 1, -10);
        var spot = s.Object("Spot");
        spot.transform.localPosition = new Vector3(2, 3, 7);
        s.Action<Qel__Component_Camera_Focus>(host, GameState.Tap, m =>
        {
            m.targetCamera = camera;
            m.targetTransform = spot.transform;
            m.delay = 0.5f;
        });
        s.Action<Qel__Component_Camera_Size>(host, GameState.OnCall, m =>
        {
            m.targetCamera = camera;
            m.delay = 0.5f;
            m.endValue = 2f;
        });
        s.Action<Qel__Component_Camera_Move>(host, GameState.OnRight, m =>
        {
            m.targetCamera = camera;
            m.targetPos = new Vector3(-4, 0, -10);
        });
        s.Wake(host, camera, spot.transform);

        host.OnTapCallBack(null);
        // Four frames use up exactly the 0.5 s delay, so the camera must not have moved yet.
        s.Host.RunFrames(4, Frame);
        Assert.Equal(new Vector3(1, 1, -10), camera.transform.localPosition);
        s.Host.RunFrames(5, Frame);
        Assert.Equal(new Vector3(3, 4, 0), camera.transform.localPosition);
        host.OnTapCallBack(null);
        s.Host.RunFrames(9, Frame);
        Assert.Equal(new Vector3(5, 7, 0), camera.transform.localPosition);

        host.OnCall(null);
        s.Host.RunFrames(9, Frame);
        Assert.Equal(2f, camera.orthographicSize, 3);
        host.OnRight();
        s.Host.RunFrames(5, Frame);
        Assert.Equal(new Vector3(-4, 0, -10), camera.transform.position);
    }

    /// <summary>A started host with anchor A at the origin and anchor B <paramref name="distance"/> units to its right.</summary>
    private static (Qel_Base Host, Transform A, Transform B) Mover(StoryScene s, float distance)
    {
        var host = s.Hosted("Mover", GameState.Start);
        var a = s.Object("A").transform;
        var b = s.Object("B").transform;
        b.position = new Vector3(distance, 0, 0);
        return (host, a, b);
    }
}
