/*
 * Checks the story components that follow the pointer: dragging, turning, scaling, placing,
 * chasing and eye movement. Most tests wake a host, put the pointer somewhere, fire the action
 * with OnTapCallBack and then queue further input that is played back as frames are stepped. The
 * pointer has to be in place before the action fires, because drags measure from where it is at
 * that moment; PressAndFire keeps that order. Expected positions can therefore be worked out from
 * the start point and the queued moves.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

/// <summary>With no camera in the scene the pointer's world point is its screen point, so positions read as pixels.</summary>
public sealed class PointerComponentTests
{
    /// <summary>
    /// Where PressAndFire presses. Offsets, distances and scale changes in the tests that use it
    /// are measured from this point.
    /// </summary>
    private static readonly Vector2 Down = new(100, 100);

    /// <summary>
    /// With an offset the piece keeps its (-90, -90) distance from the press at (100, 100), so a
    /// pointer at (150, 120) puts it at (60, 30). Without one it lands on the pointer. The depth of
    /// 3 is kept in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, 120f)]
    [InlineData(true, 60f, 30f)]
    public void A_drag_jumps_to_the_pointer_or_keeps_its_distance_with_an_offset(bool withOffset, float x, float y)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Piece", GameState.Start);
        host.transform.position = new Vector3(10, 10, 3);
        s.Action<Qel__Componnet_Drag>(host, GameState.Tap, d => d.withOffset = withOffset);
        s.Wake(host);
        PressAndFire(s, host);

        s.Host.Input.MoveTo(new Vector2(150, 120));
        s.Host.Step();

        Assert.Equal(new Vector3(x, y, 3), host.transform.position);
    }

    [Fact]
    public void A_drag_raises_on_right_in_every_frame_the_pointer_is_away_from_where_it_began()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Piece", GameState.Start);
        s.Action<Qel__Componnet_Drag>(host, GameState.Tap, d => d.moveOnRight = true);
        s.Record(host, GameState.OnRight, "right");
        s.Wake(host);
        PressAndFire(s, host);

        // One move and two waiting frames make three frames away from the start, and the fourth is
        // back on it. The pointer stands still while waiting, so the comparison is with where the
        // drag began and not with the previous frame.
        s.Host.Input.MoveTo(new Vector2(140, 100)).Wait(2).MoveTo(Down);
        s.Host.RunFrames(4);

        Assert.Equal("right right right", s.Take());
    }

    [Fact]
    public void A_release_puts_the_own_object_back_leaves_the_dragged_one_and_starts_the_own_host()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Handle", GameState.Start);
        host.transform.position = new Vector3(5, 5, 0);
        var piece = s.Object("Piece");
        s.Action<Qel__Componnet_Drag>(host, GameState.Tap, d =>
        {
            d.dragObj = piece.transform;
            d.releaseBack = true;
            d.releaseStartQel = true;
        });
        s.Record(host, GameState.Start, "started");
        s.Wake(host, piece.transform);
        var drag = host.GetComponent<Qel__Componnet_Drag>()!;
        PressAndFire(s, host);
        s.Host.Input.MoveTo(new Vector2(200, 220));
        s.Host.Step();
        Assert.True(drag.isDragging);
        // Moves the host by hand, as the drag acts on the separate piece. Without this the host
        // would already be at (5, 5) and the return could not be seen.
        host.transform.position = new Vector3(7, 7, 0);
        // The release can start the host visibly only if it is no longer started. It also shows
        // that ending the host in mid-drag doesn't cancel the release handling.
        host.Qel_End();

        s.Host.Input.Release();
        s.Host.RunFrames(2);

        Assert.Equal(new Vector3(200, 220, 0), piece.transform.position);
        Assert.Equal(new Vector3(5, 5, 0), host.transform.position);
        Assert.Equal("started", s.Take());
        Assert.False(drag.isDragging);
    }

    /// <summary>
    /// Each side limits one axis. From (300, 20) the wall caps x at 130 and the floor lifts y to
    /// 80, while the floor's own x and the wall's own y have no effect.
    /// </summary>
    [Fact]
    public void A_drag_stays_inside_the_set_bounds()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Piece", GameState.Start);
        var floor = s.Object("Floor");
        floor.transform.position = new Vector3(0, 80, 0);
        var wall = s.Object("Wall");
        wall.transform.position = new Vector3(130, 0, 0);
        s.Action<Qel__Componnet_Drag>(host, GameState.Tap, d =>
        {
            d.downSide = floor.transform;
            d.rightSide = wall.transform;
        });
        s.Wake(host, floor.transform, wall.transform);
        PressAndFire(s, host);

        s.Host.Input.MoveTo(new Vector2(300, 20));
        s.Host.Step();

        Assert.Equal(new Vector3(130, 80, 0), host.transform.position);
    }

    [Fact]
    public void A_stopped_extended_drag_only_takes_its_first_step_and_skips_the_release()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Piece", GameState.Start);
        host.transform.position = new Vector3(5, 5, 0);
        var drag = s.Action<Qel__Componnet_DragExt>(host, GameState.Tap, d => d.releaseBack = true);
        s.Wake(host);
        drag.StopDragging();
        PressAndFire(s, host);

        s.Host.Input.MoveTo(new Vector2(150, 150)).Release();
        s.Host.RunFrames(2);

        Assert.Equal(new Vector3(5, 5, 0), host.transform.position);
        // This is the telling check. Going back on release would also give (5, 5), but a handled
        // release would have cleared isDragging.
        Assert.True(drag.isDragging);
    }

    /// <summary>
    /// 176 is 4 degrees from 180 and snaps, while 175 and 185 are exactly 5 away and don't. Against
    /// an end angle of 0, 4 snaps, but -1 is normalised to 359 and is not treated as near 0.
    /// </summary>
    [Theory]
    [InlineData(180f, new[] { 60f, 120f, 176f }, true, 180f)]
    [InlineData(180f, new[] { 60f, 120f, 175f }, false, 175f)]
    [InlineData(180f, new[] { 60f, 120f, 185f }, false, 185f)]
    [InlineData(0f, new[] { 4f }, true, 0f)]
    [InlineData(0f, new[] { -1f }, false, 359f)]
    public void A_turn_snaps_to_its_end_angle_only_strictly_within_five_degrees(float angleEnd, float[] path, bool ends, float finalZ)
    {
        using var s = new StoryScene();
        var centre = new Vector2(270, 480);
        var host = s.Hosted("Dial", GameState.Start);
        host.transform.position = new Vector3(centre, 0);
        s.Action<Qel__Componnet_DragRotate>(host, GameState.Tap, d =>
        {
            d.angleEndBool = true;
            d.angleEnd = angleEnd;
        });
        s.Wake(host);
        // Pressing straight to the right of the centre puts the pointer at angle 0, the same as
        // the host's rotation, so the angles in path equal the host's angles.
        s.Host.Input.Press(centre + new Vector2(100, 0));
        s.Host.Step();
        host.OnTapCallBack(null);

        foreach (var degrees in path)
        {
            var rad = degrees * MathF.PI / 180f;
            // Turns the angle into a point on a circle of 100 pixels round the centre. Each point
            // gets its own frame, so the dial sees the path step by step.
            s.Host.Input.MoveTo(centre + (new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 100f));
            s.Host.Step();
        }

        Assert.Equal(ends ? GameState.End : GameState.Start, host.gameState);
        Assert.Equal(finalZ, Qel__Componnet_DragRotate.Normalised(host.transform.eulerAngles.Z), 2);
    }

    [Fact]
    public void Scaling_grows_by_half_per_hundred_pixels_up_and_ends_only_on_a_secondary_release()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Balloon", GameState.Start);
        s.Action<Qel__Componnet_Scale>(host, GameState.Tap);
        s.Wake(host);
        PressAndFire(s, host);

        // 100 pixels up adds 0.5 to a scale of 1, giving 1.5 on all three axes, depth included.
        s.Host.Input.MoveTo(new Vector2(100, 200)).Release();
        s.Host.RunFrames(2);
        Assert.Equal(1.5f, host.transform.localScale.X, 4);
        Assert.Equal(1.5f, host.transform.localScale.Z, 4);

        // The secondary button is pressed and released before the pointer climbs another 100
        // pixels. If scaling were still live, the result would be 2 and not 1.5.
        s.Host.Input.Press(new Vector2(100, 200), button: 1).Release(button: 1).MoveTo(new Vector2(100, 300));
        s.Host.RunFrames(3);
        Assert.Equal(1.5f, host.transform.localScale.Y, 4);
    }

    [Fact]
    public void A_tap_following_target_waits_off_stage_until_pressed_and_follows_while_held()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Cursor", GameState.Start);
        var target = s.Object("Brush");
        s.Action<Qel__Componnet_SetPos>(host, GameState.Tap, p =>
        {
            p.target = target.transform;
            p.continueFollow = true;
            p.tapFollow = true;
        });
        s.Wake(host, target.transform);
        s.Host.Input.MoveTo(new Vector2(40, 40));
        s.Host.Step();
        host.OnTapCallBack(null);
        // The pointer is at (40, 40) but not pressed, so firing parks the target at (-1, -1), just
        // outside the screen corner. Releasing sends it back there.
        Assert.Equal(new Vector3(-1, -1, 0), target.transform.position);

        s.Host.Input.Press(new Vector2(50, 60)).MoveTo(new Vector2(70, 80));
        s.Host.RunFrames(2);
        Assert.Equal(new Vector3(70, 80, 0), target.transform.position);

        s.Host.Input.Release();
        s.Host.Step();
        Assert.Equal(new Vector3(-1, -1, 0), target.transform.position);
    }

    /// <summary>
    /// The pointer's height is 120. An upper limit of 50 pulls it down and a lower limit of 200
    /// pushes it up, while the wide -999 to 999 range leaves it alone. The x value has no limit
    /// here.
    /// </summary>
    [Theory]
    [InlineData(-999f, 999f, 120f)]
    [InlineData(-999f, 50f, 50f)]
    [InlineData(200f, 999f, 200f)]
    public void Placing_at_the_pointer_uses_depth_ten_and_keeps_the_height_within_its_limits(float down, float up, float y)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Pin", GameState.Start);
        s.Action<Qel__Componnet_FollowWorldPos>(host, GameState.Tap, f =>
        {
            f.downLimit = down;
            f.upLimit = up;
        });
        s.Wake(host);
        s.Host.Input.MoveTo(new Vector2(30, 120));
        s.Host.Step();

        host.OnTapCallBack(null);

        Assert.Equal(new Vector3(30, y, 10), host.transform.position);
    }

    [Fact]
    public void A_follower_faces_and_reaches_its_target_with_a_single_live_chase()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Cat", GameState.Start);
        // A width of 2 shows that flipping changes the sign and keeps the size: facing left gives
        // -2, not -1.
        host.transform.localScale = new Vector3(2, 1, 1);
        var mouse = s.Object("Mouse");
        mouse.transform.position = new Vector3(-10, 4, 0);
        s.Action<Qel__Componnet_Follow>(host, GameState.Tap, f =>
        {
            f.followTarget = mouse.transform;
            f.followX = true;
            f.followTime = 0.2f;
            f.withFlip = true;
        });
        s.Wake(host, mouse.transform);

        host.OnTapCallBack(null);
        s.Host.RunFrames(30);

        Assert.Equal(-2f, host.transform.localScale.X);
        // The chase may stop slightly short of -10 but hardly pass it. The target's height of 4 is
        // ignored because followX alone is switched on.
        Assert.InRange(host.transform.position.X, -10.001f, -9.9f);
        Assert.Equal(0f, host.transform.position.Y);
    }

    /// <summary>
    /// The direction runs from the midpoint of the eyes, (100, 100), to the pointer, and both eyes
    /// shift by the same half unit. Aiming each eye separately would also change its x.
    /// </summary>
    [Fact]
    public void Eyes_look_half_a_unit_toward_the_pointer_and_stay_put_with_it_on_their_midpoint()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Face", GameState.Start);
        var left = s.Object("Left");
        left.transform.position = new Vector3(90, 100, 0);
        var right = s.Object("Right");
        right.transform.position = new Vector3(110, 100, 0);
        s.Action<Qel__Component_EyeFollow>(host, GameState.Tap, e =>
        {
            e.leftEye = left.transform;
            e.rightEye = right.transform;
        });
        s.Wake(host, left.transform, right.transform);
        // A pointer exactly on the midpoint gives a zero-length direction, which can't be
        // normalised. The eyes have to stay where they are and not pick up invalid coordinates.
        s.Host.Input.MoveTo(new Vector2(100, 100));
        s.Host.Step();
        host.OnTapCallBack(null);
        s.Host.Step();
        Assert.Equal(new Vector3(90, 100, 0), left.transform.position);

        // The pointer is now 200 pixels above the midpoint, yet the eyes rise by 0.5 only, so the
        // shift doesn't grow with distance.
        s.Host.Input.MoveTo(new Vector2(100, 300));
        s.Host.Step();

        Assert.Equal(new Vector3(90, 100.5f, 0), left.transform.position);
        Assert.Equal(new Vector3(110, 100.5f, 0), right.transform.position);
    }

    private static void PressAndFire(StoryScene s, Qel_Base host)
    {
        s.Host.Input.Press(Down);
        // Lets the press take effect before the action fires, so the pointer is already held at
        // Down when the component takes its starting point.
        s.Host.Step();
        host.OnTapCallBack(null);
    }
}
