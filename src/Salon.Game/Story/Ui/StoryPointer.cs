using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// The pointer as a world point at depth 0 for an object that follows it: through the main camera
/// under a world-space canvas (or outside any canvas), and the screen point itself under an overlay
/// canvas, whose world space is screen pixels.
/// </summary>
public static class StoryPointer
{
    public static Vector3 ToWorld(Component follower, Vector2 screen)
    {
        var canvas = follower.gameObject.GetComponentInParent<Canvas>();
        if (canvas is not null && canvas.EffectiveRenderMode == RenderMode.ScreenSpaceOverlay)
        {
            return new Vector3(screen, 0);
        }

        var camera = Camera.main;
        if (camera is null)
        {
            return new Vector3(screen, 0);
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return world with { Z = 0 };
    }
}
