/*
 * Checks that a character's eyeballs follow a target object and return to rest. Init takes the
 * eyes of the current character and their centre, StartEyeFollow sets the target, and physics
 * steps then move both eyes by the same offset until EndEyeFollow. The offset is 0.3 long toward
 * the target, with its vertical part limited to 0.1 up or down.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class EyeFollowTests
{
    /// <summary>
    /// The eyes move in the physics step, so the host is advanced by this much to get an update.
    /// </summary>
    private const float PhysicsStep = 0.02f;

    /// <summary>Each row: the target's offset from the eyes' centre, and the offset both eyes take.</summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0.1f)]
    [InlineData(0f, -5f, 0f, -0.1f)]
    [InlineData(4f, 0f, 0.3f, 0f)]
    [InlineData(-3f, 4f, -0.18f, 0.1f)]
    [InlineData(0.6f, 0.08f, 0.297368f, 0.039649f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_eyes_move_toward_the_target_by_a_fixed_reach_and_rise_at_most_a_tenth(float dx, float dy, float ox, float oy)
    {
        using var f = new CharacterFixture();
        var follow = new GameObject(nameof(EyeFollow)).AddComponent<EyeFollow>();
        follow.Init();
        var left = f.Layer.yanQiuLeftSR!.transform.localPosition;
        var right = f.Layer.yanQiuRightSR!.transform.localPosition;
        var target = new GameObject("tool");
        // For (-3, 4) the distance is 5, so a reach of 0.3 gives (-0.18, 0.24), and the height is
        // then cut to 0.1. The cut comes last and x is not stretched to make up for it.
        target.transform.position = follow.centerPos + new Vector3(dx, dy, 0);

        follow.StartEyeFollow(target);
        f.Host.Step(PhysicsStep);

        var moved = f.Layer.yanQiuLeftSR.transform.localPosition - left;
        Assert.Equal(moved, f.Layer.yanQiuRightSR.transform.localPosition - right);
        // A target exactly on the centre has no direction; dividing by its zero distance would
        // give NaN.
        Assert.True(float.IsFinite(moved.X) && float.IsFinite(moved.Y), "no NaN");
        Assert.Equal(ox, moved.X, 4);
        Assert.Equal(oy, moved.Y, 4);
        Assert.Equal(0f, moved.Z, 4);
    }

    [Fact]
    public void Ending_puts_both_eyes_back_exactly_at_rest()
    {
        using var f = new CharacterFixture();
        var follow = new GameObject(nameof(EyeFollow)).AddComponent<EyeFollow>();
        follow.Init();
        var left = f.Layer.yanQiuLeftSR!.transform.localPosition;
        var right = f.Layer.yanQiuRightSR!.transform.localPosition;
        Assert.Equal((left + right) / 2f, follow.centerPos);
        var target = new GameObject("tool");
        follow.StartEyeFollow(target);
        // Twenty different target positions would expose drift if offsets were added up instead of
        // being taken from the rest position.
        for (var i = 0; i < 20; i++)
        {
            target.transform.position = new Vector3(MathF.Sin(i) * 3, MathF.Cos(i * 0.7f) * 2, 0);
            f.Host.Step(PhysicsStep);
        }

        follow.EndEyeFollow();
        // One more step after the end shows that the eyes are no longer being moved.
        f.Host.Step(PhysicsStep);

        Assert.False(follow.isActive);
        Assert.Equal(left, f.Layer.yanQiuLeftSR.transform.localPosition);
        Assert.Equal(right, f.Layer.yanQiuRightSR.transform.localPosition);
    }

    [Fact]
    public void A_new_character_load_starts_still_and_a_vanished_target_moves_nothing()
    {
        using var f = new CharacterFixture();
        var follow = new GameObject(nameof(EyeFollow)).AddComponent<EyeFollow>();
        follow.Init();
        var target = new GameObject("tool");
        follow.StartEyeFollow(target);
        // A second Init without EndEyeFollow stands for the next character's load, and it has to
        // stop the running follow.
        follow.Init();
        Assert.False(follow.isActive);

        follow.StartEyeFollow(target);
        target.transform.position = follow.centerPos + new Vector3(5, 0, 0);
        // The target disappears while the follow is active. Five units to the right would
        // otherwise have moved the eyes by 0.3.
        EngineObject.DestroyImmediate(target);
        var rest = f.Layer.yanQiuLeftSR!.transform.localPosition;
        f.Host.Step(PhysicsStep);

        Assert.Equal(rest, f.Layer.yanQiuLeftSR.transform.localPosition);
    }
}
