/*
 * Draws the lipstick's three parts as bitmaps and describes their motion as keyframe clips. The
 * two halves are joined only by the part names, so a name changed in Parts must change in Skeleton
 * too. The "open" clip ends with the bullet at height 0.55 and the cap at alpha 0, and "idle" and
 * "action1" hold those same values, so moving on from "open" causes no jump. The looping clips end
 * on the values they start with.
 */
using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The lipstick tube: three parts ("base", "bullet", "cap") in the atlas "KouHong", and the keyframe clips
/// "open", "idle" and "action1" on those parts, written as skeleton JSON (FORMAT.md).
/// </summary>
public static class LipstickTool
{
    public static IEnumerable<SpriteImage> Parts()
    {
        var body = NewBitmap(120, 200);
        // Each canvas is closed once its part is drawn, but the bitmap stays open because it is
        // handed to a SpriteImage below.
        using (var c = new SKCanvas(body))
        {
            c.DrawRoundRect(new SKRect(4, 60, 116, 196), 18, 18, Fill(Hex(0x5A4A6A)));
            c.DrawRoundRect(new SKRect(4, 60, 40, 196), 18, 18, Fill(Alpha(SKColors.White, 0.18f)));
            // The collar reaches down to y 66 and is drawn after the body that starts at y 60, so
            // the overlap hides the body's rounded top edge.
            c.DrawRoundRect(new SKRect(12, 20, 108, 66), 8, 8, Fill(Hex(0xF2D06B)));
            c.DrawRect(12, 36, 96, 6, Fill(Hex(0xD8B050)));
        }

        var bullet = NewBitmap(72, 120);
        using (var c = new SKCanvas(bullet))
        {
            FillPath(c, Hex(0xE8607A), b => { b.MoveTo(4, 116); b.LineTo(4, 30); b.QuadTo(20, 2, 68, 4); b.LineTo(68, 116); b.Close(); });
            // The highlight starts at y 40, below the left shoulder of the slanted tip at y 30, so
            // it stays inside the bullet.
            c.DrawRect(10, 40, 10, 70, Fill(Alpha(SKColors.White, 0.3f)));
        }

        var cap = NewBitmap(128, 184);
        using (var c = new SKCanvas(cap))
        {
            c.DrawRoundRect(new SKRect(4, 4, 124, 180), 22, 22, Fill(Hex(0x6A5A7A)));
            c.DrawRoundRect(new SKRect(14, 14, 44, 170), 14, 14, Fill(Alpha(SKColors.White, 0.2f)));
            Oval(c, 64, 60, 18, 18, Hex(0xF2D06B));
        }

        return [new SpriteImage("base", body), new SpriteImage("bullet", bullet), new SpriteImage("cap", cap)];
    }

    /// <summary>The tube's parts (world units, bottom-up) and its clips "open", "idle" and "action1".</summary>
    public static JsonObject Skeleton() => ToolSkeleton.Json(
        [new("bullet", 0f, 0.4f, 0), new("base", 0f, -0.6f, 1), new("cap", 0f, 0.55f, 2)],
        [
            C("open", 0.6f, false,
                T("cap", "position", K(0, 0, 0.55f), K(0.3f, 0, 1.6f), K(0.6f, 1.4f, 2.2f)),
                T("cap", "rotation", K(0, 0), K(0.6f, -35)),
                T("cap", "alpha", K(0, 1), K(0.4f, 1), K(0.6f, 0)),
                T("bullet", "position", K(0, 0, 0.1f), K(0.6f, 0, 0.55f))),
            C("idle", 1.2f, true,
                T("bullet", "position", K(0, 0, 0.55f), K(1.2f, 0, 0.55f)),
                T("base", "scale", K(0, 1, 1), K(0.6f, 1.03f, 0.98f), K(1.2f, 1, 1)),
                T("cap", "alpha", K(0, 0))),
            C("action1", 0.4f, true,
                T("base", "rotation", K(0, -6), K(0.2f, 6), K(0.4f, -6)),
                T("bullet", "rotation", K(0, -6), K(0.2f, 6), K(0.4f, -6)),
                T("bullet", "position", K(0, 0, 0.55f), K(0.4f, 0, 0.55f)),
                T("cap", "alpha", K(0, 0))),
        ]);
}
