/*
 * Runs SkeletonAnimation, and once its UI counterpart SkeletonGraphic, over the shared test
 * skeleton and inspects the child objects made for the parts. Make builds a skeleton that is ready
 * to use as soon as it returns, and Atlas supplies the sprites its skins name. The tests then
 * either step frames, which advances the animation, or change the skeleton by hand and call
 * Refresh to bring the part objects up to date without a frame.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests
{
    [Fact]
    public void Parts_are_child_sprite_renderers_posed_each_frame_and_frozen_by_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var skeleton = Make(host, "open");
        var cap = skeleton.FindPartObject("cap")!;

        Assert.Same(skeleton.FindPartObject("body")!.transform, cap.transform.parent);
        Assert.Equal("cap_plain", cap.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.False(skeleton.FindPartObject("spark")!.GetComponent<SpriteRenderer>()!.enabled);

        // Five frames make 0.25 s, half of "open", so the cap is midway between y 1 and y 2.
        host.RunFrames(5, 0.05f);
        Assert.Equal(1.5f, cap.transform.localPosition.Y, 3);

        skeleton.timeScale = 0;
        host.RunFrames(5, 0.05f);
        Assert.Equal(1.5f, cap.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Skin_swap_keeps_attached_parts_and_setup_pose_restores_attachments()
    {
        using var host = new HeadlessHost();
        var skeleton = Make(host, "action1");
        var spark = skeleton.FindPartObject("spark")!.GetComponent<SpriteRenderer>()!;
        var body = skeleton.FindPartObject("body")!.GetComponent<SpriteRenderer>()!;

        // Only the skin changes here. The spark's attachment is still null until its key at 0.6 s,
        // so its renderer stays off although "red" has a sprite for it.
        skeleton.Skeleton!.SetSkin("red");
        skeleton.Refresh();
        Assert.Equal("body_red", body.sprite!.name);
        Assert.False(spark.enabled);

        // 14 frames reach 0.7 s, past the attachment key. Alpha runs from 0 to 1 over 1.2 s, hence
        // 0.7 / 1.2, and draw order -1 puts the spark before its sibling, the body.
        host.RunFrames(14, 0.05f);
        Assert.Equal("spark_red", spark.sprite!.name);
        Assert.Equal(0.7f / 1.2f, spark.color.a, 2);
        Assert.Equal(0, spark.transform.GetSiblingIndex());

        // The track is cleared first so that no animation sets the spark's attachment again after
        // the setup pose has put it back to null.
        skeleton.AnimationState!.ClearTracks();
        skeleton.Skeleton.SetSlotsToSetupPose();
        skeleton.Refresh();
        Assert.False(spark.enabled);
    }

    [Fact]
    public void Swapping_the_data_rebuilds_the_skeleton_and_the_colour_fades_every_part()
    {
        using var host = new HeadlessHost();
        var skeleton = Make(host, "idle");
        skeleton.color = new Color(1, 1, 1, 0.5f);
        host.Step(0.05f);
        Assert.Equal(0.5f, skeleton.FindPartObject("cap")!.GetComponent<SpriteRenderer>()!.color.a, 3);

        // The new data has neither the old parts nor "idle", so after the forced rebuild track 0
        // is empty.
        skeleton.skeletonDataAsset = new SkeletonDataAsset("other", """{ "parts": [ { "name": "wing" } ], "animations": { "flap": { "duration": 2 } } }""");
        skeleton.Initialize(true);

        Assert.NotNull(skeleton.FindPartObject("wing"));
        Assert.Null(skeleton.AnimationState!.GetCurrent(0));
        Assert.Equal(2f, skeleton.Skeleton!.Data.FindAnimation("flap")!.Duration);
    }

    [Fact]
    public void The_ui_variant_makes_rect_transform_parts()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("ui skeleton", ui: true);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = new SkeletonDataAsset("test", TestSkeletons.Json, Atlas());
        // The component was added to an active object before it had data, so it is initialised by
        // hand once the data is set.
        graphic.Initialize(false);
        graphic.AnimationState!.SetAnimation(0, "open", false);
        // Ten frames cover the 0.5 s of "open". A finished animation that does not loop stays the
        // current one on its track.
        host.RunFrames(10, 0.05f);

        Assert.IsType<RectTransform>(graphic.FindPartObject("cap")!.transform);
        Assert.True(graphic.AnimationState.GetCurrent(0)!.IsComplete);
    }

    private static SkeletonAnimation Make(HeadlessHost host, string animation)
    {
        var go = new GameObject("tool");
        // The object stays inactive while the fields are filled in, and activating it builds the
        // skeleton from them. Activated earlier, it would start without data or animation.
        go.SetActive(false);
        var s = go.AddComponent<SkeletonAnimation>();
        s.skeletonDataAsset = new SkeletonDataAsset("test", TestSkeletons.Json, Atlas());
        s.AnimationName = animation;
        s.loop = animation == "idle";
        go.SetActive(true);
        Assert.NotNull(host);
        return s;
    }

    private static SpriteAtlas Atlas()
    {
        var texture = new Texture(4, 4, new byte[4 * 4 * 4], "atlas");
        var atlas = new SpriteAtlas("test");
        foreach (var name in new[] { "body_plain", "cap_plain", "body_red", "cap_red", "spark_red" })
        {
            // The sprites share one blank texture and differ only in name, which is what the tests
            // compare.
            atlas.Add(new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name));
        }

        return atlas;
    }
}
