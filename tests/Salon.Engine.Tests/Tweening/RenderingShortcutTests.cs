/*
 * Runs the tween shortcuts for sprites, cameras and materials in a headless host and reads the
 * tweened properties back. It also checks that such a tween can be killed through its component.
 */
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class RenderingShortcutTests
{
    [Fact]
    public void Sprite_material_and_camera_properties_reach_their_end_values()
    {
        using var host = new HeadlessHost();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        var camera = new GameObject("c").AddComponent<Camera>();
        var material = new Material(Shader.Find("Unlit/Transparent")!);
        camera.orthographicSize = 5;

        sprite.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        camera.DOOrthoSize(10f, 0.5f).SetEase(Ease.Linear);
        material.DOFloat(4f, "_Size", 0.5f).SetEase(Ease.Linear);
        // Half of the 0.5 s has passed, so alpha is near 0.5 and the size near 7.5. The ranges
        // allow half a frame's movement either way, as 0.05 has no exact float form.
        host.RunSeconds(0.25f, 0.05f);
        Assert.InRange(sprite.color.a, 0.45f, 0.55f);
        Assert.InRange(camera.orthographicSize, 7.25f, 7.75f);

        // The total of 0.55 s is past the end, so exact end values are expected.
        host.RunSeconds(0.3f, 0.05f);
        Assert.Equal(0f, sprite.color.a);
        Assert.Equal(10f, camera.orthographicSize);
        Assert.Equal(4f, material.GetFloat("_Size"));
    }

    [Fact]
    public void Kill_by_target_finds_the_renderer_tween()
    {
        using var host = new HeadlessHost();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.DOColor(Color.red, 1f);
        host.Step();
        // No SetTarget call was made: DOColor itself registers the sprite as target.
        Assert.Equal(1, Tweens.Kill(sprite));
    }
}
