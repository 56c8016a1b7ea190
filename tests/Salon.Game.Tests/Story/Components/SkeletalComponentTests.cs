/*
 * Tests the actions that change the speed, animation, pause state and skin of skeleton graphics.
 * The Skeleton helper builds an active graphic from the small JSON rig below, already looping
 * animation 1, and each test hands it to an action on a separate host. After waking the host, a
 * test fires it by a tap callback and steps frames of fixed length, so that elapsed time can be
 * compared with the animation lengths. Results are read from track 0, the time scale and the
 * host's state.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class SkeletalComponentTests
{
    /// <summary>
    /// At 0.1 s a frame, animation 2 lasts five frames and animations 1 and 3 last ten; the frame
    /// counts in the tests are chosen around these limits.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The animations move no parts, since only their names and durations matter. Both skins fill
    /// the same attachment with a different sprite, so the picture shown tells which skin is
    /// active.
    /// </summary>
    private const string Json = """
    {
      "parts": [ { "name": "body", "attachment": "plain" } ],
      "skins": { "default": { "body": { "plain": "body_plain" } }, "red": { "body": { "plain": "body_red" } } },
      "animations": {
        "1": { "duration": 1, "parts": {} },
        "2": { "duration": 0.5, "parts": {} },
        "3": { "duration": 1, "parts": {} }
      }
    }
    """;

    /// <summary>
    /// The last step is cut to the finish in either direction: 0.8 + 0.3 would be 1.1 but gives 1,
    /// and 0.4 - 0.3 would be 0.1 but gives 0.2.
    /// </summary>
    public static TheoryData<float, float, float, float[]> Speeds() => new()
    {
        // start, step, finish, scales after each firing (the last one ends the host)
        { 0.2f, 0.201f, 1f, [0.401f, 0.602f, 0.803f, 1f] },
        { 0.2f, 0.3f, 1f, [0.5f, 0.8f, 1f] },
        { 1f, -0.3f, 0.2f, [0.7f, 0.4f, 0.2f] },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Stepping_the_speed_stops_at_the_finish_and_ends_the_host_there(float start, float step, float finish, float[] scales)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Clock", GameState.Start);
        var skeleton = Skeleton(s, "Cat");
        var speed = s.Action<Qel__Component_SpineSpeed>(host, GameState.Tap, c =>
        {
            c.startScale = start;
            c.addScale = step;
            c.finishscale = finish;
            c.skeletonArr = [skeleton];
        });
        s.Wake(host);
        s.Host.Step();
        // Nothing has been fired yet, so the start scale has to be applied by waking and the first
        // frame alone.
        Assert.Equal(start, skeleton.AnimationState!.TimeScale, 4);

        for (var i = 0; i < scales.Length; i++)
        {
            // Checked before each firing, so the host may end only on the one that reaches the
            // finish.
            Assert.Equal(GameState.Start, host.gameState);
            host.OnTapCallBack(null);
            Assert.Equal(scales[i], skeleton.AnimationState.TimeScale, 4);
        }

        Assert.Equal(GameState.End, host.gameState);
        Assert.Equal(finish, speed.CurrentScale, 4);
    }

    [Fact]
    public void Playing_the_standard_animations_runs_two_once_then_loops_three_and_ends_after_two()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        var skeleton = Skeleton(s, "Cat");
        s.Action<Qel__Component_SpinePlay>(host, GameState.Tap, c =>
        {
            c.skeletonArr = [skeleton];
            c.autoEnd = true;
        });
        s.Wake(host);

        host.OnTapCallBack(null);
        s.Host.Step(Frame);
        Assert.Equal("2", SkeletonTracks(skeleton));
        // With the step above this makes five frames, or 0.5 s, the whole length of animation 2,
        // and the host is still running. The three further frames leave room for the change to 3
        // and the end.
        s.Host.RunFrames(4, Frame);
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.RunFrames(3, Frame);

        Assert.Equal("3", SkeletonTracks(skeleton));
        Assert.True(skeleton.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void With_two_skeletons_only_the_first_to_finish_two_goes_on_to_three()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        var fast = Skeleton(s, "Fast");
        var slow = Skeleton(s, "Slow");
        // At half speed animation 2 takes 1 s, so within the 1.5 s run below the slow skeleton
        // gets through it as well. It still stays on 2, because the fast one finished first.
        slow.AnimationState!.TimeScale = 0.5f;
        s.Action<Qel__Component_SpinePlay>(host, GameState.Tap, c => c.skeletonArr = [fast, slow]);
        s.Wake(host);

        host.OnTapCallBack(null);
        s.Host.RunFrames(15, Frame);

        Assert.Equal("3", SkeletonTracks(fast));
        Assert.Equal("2", SkeletonTracks(slow));
    }

    [Fact]
    public void Playing_one_looping_animation_ends_the_host_after_its_first_loop_and_keeps_looping()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        var skeleton = Skeleton(s, "Cat");
        s.Action<Qel__Component_SpinePlayOne>(host, GameState.Tap, c =>
        {
            c.skeletonArr = [skeleton];
            c.animName = "1";
            c.autoEnd = true;
        });
        s.Wake(host);

        host.OnTapCallBack(null);
        // Eight frames stop at 0.8 s, inside the first one-second loop; four more pass its end at
        // 1.2 s.
        s.Host.RunFrames(8, Frame);
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.RunFrames(4, Frame);

        Assert.Equal(GameState.End, host.gameState);
        Assert.Equal("1", SkeletonTracks(skeleton));
        Assert.True(skeleton.AnimationState!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Playing_one_without_forcing_leaves_a_skeleton_that_plays_nothing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        var skeleton = Skeleton(s, "Cat");
        // The helper leaves animation 1 running, so the track must be cleared to get a skeleton
        // that plays nothing.
        skeleton.AnimationState!.ClearTracks();
        s.Action<Qel__Component_SpinePlayOne>(host, GameState.Tap, c =>
        {
            c.skeletonArr = [skeleton];
            c.forceStopBefore = false;
        });
        s.Wake(host);

        host.OnTapCallBack(null);
        s.Host.RunFrames(2, Frame);

        Assert.Null(skeleton.AnimationState.GetCurrent(0));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Pausing_over_two_seconds_slows_evenly_to_a_stop(float fraction, float scale)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        var a = Skeleton(s, "A");
        var b = Skeleton(s, "B");
        s.Action<Qel__Component_SpinePause>(host, GameState.Tap, c =>
        {
            c.duration = 2f;
            c.skeletonArr = [a, b];
        });
        s.Wake(host);

        host.OnTapCallBack(null);
        // Half of 2 s is 10 frames and the whole is 20. Rounding keeps a float quotient just under
        // a whole number from losing a frame in the cast.
        s.Host.RunFrames((int)MathF.Round(fraction * 2f / Frame), Frame);

        Assert.Equal(scale, a.AnimationState!.TimeScale, 3);
        Assert.Equal(scale, b.AnimationState!.TimeScale, 3);
    }

    [Fact]
    public void Pausing_with_no_skeletons_listed_does_nothing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        // The skeleton list is left unset on purpose; the firing and the frames after it must
        // neither throw nor end the host.
        s.Action<Qel__Component_SpinePause>(host, GameState.Tap, c => c.duration = 1f);
        s.Wake(host);

        host.OnTapCallBack(null);
        s.Host.RunFrames(3, Frame);

        Assert.Equal(GameState.Start, host.gameState);
    }

    [Theory]
    [InlineData("red", "red", "body_red")]
    [InlineData("missing", "default", "body_plain")]
    public void A_skin_switch_shows_at_once_and_an_unknown_skin_changes_nothing(string skin, string shown, string picture)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Stage", GameState.Start);
        var skeleton = Skeleton(s, "Cat");
        s.Action<Qel__Componnet_SpineSkin>(host, GameState.Tap, c =>
        {
            c.skeleton = skeleton;
            c.skinName = skin;
        });
        s.Wake(host);

        host.OnTapCallBack(null);

        // No frame runs between the firing and these checks, so both the skin and the part's
        // sprite must change within the firing itself.
        Assert.Equal(shown, skeleton.Skeleton!.Skin?.Name);
        Assert.Equal(picture, skeleton.FindPartObject("body")!.GetComponent<Image>()!.sprite!.name);
    }

    /// <summary>
    /// Gives null when track 0 is empty, so a comparison with an expected name fails instead of
    /// throwing.
    /// </summary>
    private static string? SkeletonTracks(SkeletonGraphic skeleton) => skeleton.AnimationState!.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// The sprite names must match those in the JSON skins, as the rig finds its pictures by name.
    /// The data asset is assigned while the object is inactive, and the animation state is used
    /// only after activation.
    /// </summary>
    internal static SkeletonGraphic Skeleton(StoryScene s, string name, string json = Json)
    {
        var atlas = new SpriteAtlas("parts");
        foreach (var sprite in new[] { "body_plain", "body_red" })
        {
            atlas.Add(new Sprite(new Texture(8, 8, null, sprite), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), name: sprite));
        }

        var go = s.Object(name, ui: true);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = new SkeletonDataAsset("parts", json, atlas);
        go.SetActive(true);
        graphic.AnimationState!.SetAnimation(0, "1", true);
        return graphic;
    }
}
