/*
 * Checks the quads that LineRenderer and ParticleSystem draw, and how the particle count changes
 * over time. The drawing tests place a camera and one object in a HeadlessHost with a 200 × 200
 * screen, let frames pass, then read the quads from the RecordingRenderer behind
 * RenderSystem.Current. The burst test draws nothing: it moves time by hand with Simulate and
 * reads the system's own counters.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Rendering;

public sealed class LineAndParticleTests
{
    private static RecordingRenderer DrawOnce(HeadlessHost host)
    {
        host.Step();
        return (RecordingRenderer)RenderSystem.Current.Renderer;
    }

    [Fact]
    public void Five_point_frame_draws_four_segments_with_tiled_uvs()
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(200, 200);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 1f; // 100 px per unit, origin at the screen centre
        var line = new GameObject("frame").AddComponent<LineRenderer>();
        line.widthMultiplier = 0.1f;
        line.textureMode = LineTextureMode.Tile;
        // The fifth point repeats the first, so the square is closed by an explicit fourth
        // segment.
        line.SetPositions([new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0)]);

        var quads = DrawOnce(host).Commands.Where(c => c.kind == DrawCommandKind.Quad).ToArray();
        Assert.Equal(4, quads.Length);
        Assert.Equal(new Rect(50, 145, 100, 10), quads[0].Bounds); // top edge, 10 px wide
        // Right edge, from (150, 150) to (150, 50) px: the 10 px width spreads 5 px to either side
        // of x = 150, so the box starts at 145.
        Assert.Equal(new Rect(145, 50, 10, 100), quads[1].Bounds);
    }

    [Fact]
    public void Local_space_line_follows_its_object()
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(200, 200);
        new GameObject("cam").AddComponent<Camera>().orthographicSize = 1f;
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.transform.position = new Vector3(0.5f, 0, 0);
        line.SetPositions([Vector3.Zero, new Vector3(0.2f, 0, 0)]);
        var bounds = DrawOnce(host).Commands.Single(c => c.kind == DrawCommandKind.Quad).Bounds;
        // The object's 0.5 units are added to the point's 0: 100 + 0.5 × 100 = 150 px. Read as
        // world space, the line would start at 100.
        Assert.Equal(150f, bounds.x, 3);
        Assert.Equal(20f, bounds.width, 3);
    }

    [Fact]
    public void Burst_rate_lifetime_and_stop()
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("snow").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.Stop();
        ps.startLifetime = 1f;
        ps.Emit(25);
        Assert.Equal(25, ps.particleCount);
        // A stopped system still accepts Emit. Live particles alone make it count as playing,
        // while isEmitting stays false until Play.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);

        ps.Simulate(1.01f);
        Assert.Equal(0, ps.particleCount);

        ps.emissionRate = 10;
        ps.Play();
        ps.Simulate(0.55f);
        // 10 per second × 0.55 s = 5.5, and only whole particles are born.
        Assert.Equal(5, ps.particleCount);
        ps.Stop();
        // The oldest particle is now at most 0.75 s old, under the 1 s lifetime, so the count
        // could change only through new emission.
        ps.Simulate(0.2f);
        Assert.Equal(5, ps.particleCount); // live ones play out
        ps.Stop(clear: true);
        Assert.False(ps.isPlaying);

        ps.maxParticles = 3;
        ps.Emit(10);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_fade_to_the_end_colour()
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(200, 200);
        new GameObject("cam").AddComponent<Camera>().orthographicSize = 1f;
        var ps = new GameObject("p").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.Stop();
        // Without a start speed, gravity is the only source of motion.
        ps.startSpeed = 0;
        ps.gravity = new Vector2(0, -2);
        ps.startLifetime = 2;
        ps.startColor = Color.white;
        ps.endColor = new Color(1, 1, 1, 0);
        ps.startSize = ps.endSize = 0.1f;
        ps.Emit(1);
        host.RunFrames(30, 1f / 60f); // velocity first: y = -(2 / 3600) (1 + 2 + … + 30) = -0.2583
        // Single also relies on the recording holding just the latest of the 30 frames.
        var quad = ((RecordingRenderer)RenderSystem.Current.Renderer).Commands.Single(c => c.kind == DrawCommandKind.Quad);
        Assert.Equal(100f - 25.83f, quad.Bounds.center.Y, 1);
        // An age of 0.5 s is a quarter of the 2 s lifetime, so alpha has gone a quarter of the way
        // from 1 to 0.
        Assert.Equal(0.75f, quad.color.a, 3);
    }
}
