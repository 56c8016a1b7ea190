/*
 * Checks the orthographic camera's conversion between screen pixels and world units. Each view
 * sets a screen size, a half height in world units and a camera position, then compares the centre
 * and edges with hand-computed values and converts points both ways. A second test shows that a
 * target texture's size replaces the screen's.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    public static TheoryData<int, int, float, float, float> Views => new()
    {
        { 540, 960, 5f, 0f, 0f },
        { 540, 960, 4.8f, 2.5f, -1.25f },
        { 1080, 1920, 9.6f, -3f, 7f },
        { 800, 600, 3f, 0.5f, 0.5f },
        { 1, 1, 0.01f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_round_trip(int w, int h, float size, float camX, float camY)
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(w, h);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = new Vector3(camX, camY, -10);

        // The screen centre is the camera position; the top edge is orthographicSize above it.
        var centre = cam.ScreenToWorldPoint(new Vector3(w / 2f, h / 2f, 10));
        Assert.Equal(camX, centre.X, 4);
        Assert.Equal(camY, centre.Y, 4);
        Assert.Equal(0f, centre.Z, 4);
        Assert.Equal(camY + size, cam.ScreenToWorldPoint(new Vector3(0, h, 0)).Y, 3);
        // The half width is the half height times the aspect ratio: 4.8 * 540 / 960 = 2.7, so a
        // camera at x = 2.5 has its left edge at -0.2.
        Assert.Equal(camX - (size * w / h), cam.ScreenToWorldPoint(Vector3.Zero).X, 3);

        foreach (var screen in new[] { new Vector3(0, 0, 0), new Vector3(w, h, 0), new Vector3(w * 0.3f, h * 0.9f, 0) })
        {
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen));
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }

        // May lie far outside the view: in the 1 x 1 case there are 50 pixels per unit, so x
        // becomes 75.5. The conversion must not clamp to the screen.
        var world = new Vector3(camX + 1.5f, camY - 2f, 0);
        var again = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.Equal(world.X, again.X, 3);
        Assert.Equal(world.Y, again.Y, 3);
    }

    [Fact]
    public void Target_texture_size_drives_the_projection()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 10.5f;
        cam.targetTexture = new RenderTexture(1300, 2100);
        // Pixels per unit are the height divided by twice the orthographic size: 2100 / 21 = 100.
        Assert.Equal(100f, cam.PixelsPerUnit, 4);
        // The texture's centre (650, 1050) plus 100 pixels along each axis.
        Assert.Equal(new Vector3(750, 1150, 0), cam.WorldToScreenPoint(new Vector3(1, 1, 0)));
    }
}
