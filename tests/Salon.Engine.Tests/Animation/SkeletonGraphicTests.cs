/*
 * Checks that SkeletonGraphic turns a skeleton's pose into Image components and that these reach
 * the renderer with the right order, place and size. MakeSkeleton puts a skeleton under the canvas
 * root; a test then starts "show", steps the host and reads both the part objects and, in the pose
 * test, the commands held by a RecordingRenderer. That recorder has to be installed before the
 * frames whose quads are examined.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tests.Ui;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Animation;

/// <summary>A UI skeleton draws its parts as images without any setup.</summary>
public sealed class SkeletonGraphicTests
{
    /// <summary>
    /// The draw orders cross during "show": the back goes from 0 to 5 while the front keeps 1 from
    /// its setup. The badge has no attachment and so stands for a part with nothing to draw.
    /// </summary>
    private const string Json = """
    {
      "parts": [
        { "name": "back", "attachment": "plain" },
        { "name": "front", "x": 100, "y": 50, "attachment": "plain", "drawOrder": 1 },
        { "name": "badge", "attachment": null }
      ],
      "skins": { "default": { "back": { "plain": "back_plain" }, "front": { "plain": "front_plain", "lit": "front_lit" } } },
      "animations": {
        "show": { "duration": 1, "parts": {
          "back": { "alpha": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0.25 } ], "drawOrder": [ { "time": 0, "value": 0 }, { "time": 1, "value": 5 } ] },
          "front": { "alpha": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ], "attachment": [ { "time": 0, "name": "plain" }, { "time": 1, "name": "lit" } ] } } }
      }
    }
    """;

    /// <summary>
    /// The second pose lies beyond the 1 s duration. The animation does not loop, so the values of
    /// its last keys hold.
    /// </summary>
    public static TheoryData<float, string, float, string, float, string[]> Poses() => new()
    {
        // time, back sprite, back alpha, front sprite, front alpha, parts back to front
        { 0f, "back_plain", 1f, "front_plain", 0f, ["back", "front"] },
        { 1.2f, "back_plain", 0.25f, "front_lit", 1f, ["front", "back"] },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Parts_show_their_sprite_alpha_and_draw_order_on_images(float time, string backSprite, float backAlpha, string frontSprite, float frontAlpha, string[] order)
    {
        using var ui = new UiScene();
        var recorder = new RecordingRenderer();
        RenderSystem.For(ui.Host.Context).Renderer = recorder;
        var graphic = MakeSkeleton(ui.Root);
        graphic.AnimationState!.SetAnimation(0, "show", false);
        graphic.Refresh();
        // Time 0 takes no step here. For 1.2 a rounding error in t could add or drop one step, but
        // the end is past 1 s either way.
        for (var t = 0f; t < time; t += 0.1f)
        {
            ui.Host.Step(0.1f);
        }

        // Draws a frame without moving time on, so the time 0 pose is recorded too.
        ui.Host.Step(0f);

        var back = graphic.FindPartObject("back")!.GetComponent<Image>()!;
        var front = graphic.FindPartObject("front")!.GetComponent<Image>()!;
        Assert.Equal((backSprite, frontSprite), (back.sprite!.name, front.sprite!.name));
        Assert.Equal(backAlpha, back.color.a, 3);
        Assert.Equal(frontAlpha, front.color.a, 3);
        Assert.False(back.raycastTarget);
        Assert.False(graphic.FindPartObject("badge")!.GetComponent<Image>()!.enabled);
        // Sorting the expected names by sibling index leaves them unchanged only if the siblings
        // already stand in that order.
        Assert.Equal(order, order.OrderBy(n => graphic.FindPartObject(n)!.transform.GetSiblingIndex()).ToArray());

        // Drawn back to front as images, the invisible front at t = 0 skipped; each at its sprite's
        // native size (canvas units = pixels × 2 here) with its pivot on the part's position.
        var drawn = recorder.Labels(DrawCommandKind.Quad);
        Assert.Equal(order.Where(n => n != "front" || frontAlpha > 0).Select(n => n == "back" ? backSprite : frontSprite), drawn);
        var backQuad = recorder.Commands.Last(c => c.label == backSprite);
        // The canvas centre is at pixel (270, 480). An 80 x 40 sprite covers 40 x 20 pixels, and a
        // pivot at a quarter of each side moves its corner by 10 and 5.
        Assert.Equal(new Rect(270 - 10, 480 - 5, 40, 20), backQuad.Bounds);
        if (frontAlpha > 0)
        {
            var frontQuad = recorder.Commands.Last(c => c.label == frontSprite);
            // The front's position (100, 50) in canvas units adds 50 and 25 pixels.
            Assert.Equal(new Rect(270 + 50 - 10, 480 + 25 - 5, 40, 20), frontQuad.Bounds);
        }
    }

    [Fact]
    public void The_skeleton_colour_tints_every_part_image()
    {
        using var ui = new UiScene();
        var graphic = MakeSkeleton(ui.Root);
        graphic.AnimationState!.SetAnimation(0, "show", false);
        graphic.color = new Color(1, 0, 0, 0.5f);
        ui.Host.Step(0f);

        // The skeleton's colour is multiplied with each part's own alpha. At time 0 the back has
        // 1, giving 0.5, and the front has 0 and stays invisible.
        Assert.Equal(new Color(1, 0, 0, 0.5f), graphic.FindPartObject("back")!.GetComponent<Image>()!.color);
        Assert.Equal(new Color(1, 0, 0, 0f), graphic.FindPartObject("front")!.GetComponent<Image>()!.color);
    }

    /// <summary>The skeleton at the canvas centre; each sprite 80 x 40 pixels with its pivot at (0.25, 0.25).</summary>
    private static SkeletonGraphic MakeSkeleton(RectTransform parent)
    {
        var atlas = new SpriteAtlas("parts");
        foreach (var name in new[] { "back_plain", "front_plain", "front_lit" })
        {
            // Texture and sprite share a name, so the label of a recorded quad can be compared
            // with the name of the expected sprite.
            atlas.Add(new Sprite(new Texture(80, 40, null, name), new Rect(0, 0, 80, 40), new Vector2(0.25f, 0.25f), name: name));
        }

        var go = new GameObject("Skeleton", ui: true);
        go.transform.SetParent(parent, false);
        // Inactive until the data is set; activation then creates the parts and the animation
        // state, with no call to Initialize.
        go.SetActive(false);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = new SkeletonDataAsset("parts", Json, atlas);
        go.SetActive(true);
        return graphic;
    }
}
