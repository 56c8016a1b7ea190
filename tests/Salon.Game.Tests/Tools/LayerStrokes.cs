using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>Scripted pointer strokes over a character layer, as a player paints it.</summary>
public static class LayerStrokes
{
    /// <summary>
    /// A pointer drag over the whole of <paramref name="layer"/>: rows of strokes, each released and
    /// followed by <paramref name="pause"/> still frames (past the judging throttle); it stops after the
    /// row in which <paramref name="until"/> first holds.
    /// </summary>
    public static void Over(PlayCanvasScene scene, SpriteRenderer layer, Vector3 toolOffset = default, int rows = 12, int columns = 30, int pause = 35, Func<bool>? until = null)
    {
        var camera = Camera.main!;
        var sprite = layer.sprite!;
        var w = sprite.textureRect.width / sprite.pixelsPerUnit;
        var h = sprite.textureRect.height / sprite.pixelsPerUnit;
        var input = scene.Host.Input;
        for (var r = 0; r <= rows; r++)
        {
            var y = (-sprite.pivot.Y * h) + (h * r / rows);
            for (var c = 0; c <= columns; c++)
            {
                var x = (-sprite.pivot.X * w) + (w * c / columns);
                var world = layer.transform.TransformPoint(new Vector3(x, y, 0f)) - toolOffset;
                var screen = camera.WorldToScreenPoint(world);
                var point = new Vector2(screen.X, screen.Y);
                if (c == 0)
                {
                    input.Press(point);
                }
                else
                {
                    input.MoveTo(point);
                }

                if (until is not null)
                {
                    scene.Host.Step();
                    if (until())
                    {
                        input.Release();
                        scene.Host.Step();
                        return;
                    }
                }
            }

            input.Release();
            for (var i = 0; i < pause + 1; i++)
            {
                scene.Host.Step();
                if (until?.Invoke() == true)
                {
                    return;
                }
            }
        }

        scene.Host.RunFrames(input.QueuedFrames + 2);
    }
}
