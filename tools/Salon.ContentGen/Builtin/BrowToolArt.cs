/*
 * Each tool pairs a function that draws its sprites with one that builds its clips, and All lists
 * these pairs; the slimmer has no clip function. The drawing functions return bitmaps that pass to
 * the caller, and only their canvases are closed here. A part's name in the clips must match the
 * name of its sprite, and position keys start from the part's rest position, so moving a part
 * means changing both.
 */
using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The brow razor, brow trimmer (with its hair-bit particle sprite), face slimmer (a picture only) and the
/// story scenes' animated applicator, each an atlas "Tools/&lt;Name&gt;/&lt;Name&gt;" with its clips.
/// </summary>
public static class BrowToolArt
{
    /// <summary>Length of the trimmer's "action1": one brow side is trimmed in this time.</summary>
    public const float TrimSeconds = 3f;

    /// <summary>
    /// The functions are only passed on here, so listing the tools draws nothing.
    /// </summary>
    public static IEnumerable<PainterToolArt.Tool> All() =>
    [
        new("GuaMeiDaoZuo", BrowRazor, BrowRazorClips),
        new("XiuMeiDao", Trimmer, TrimmerClips),
        new("XiuZhengLianXing", Slimmer, null),
        new("CommonAnimTool", PainterToolArt.Applicator, ApplicatorClips),
    ];

    private static IEnumerable<SpriteImage> BrowRazor()
    {
        var handle = NewBitmap(36, 200);
        using (var c = new SKCanvas(handle))
        {
            c.DrawRoundRect(new SKRect(6, 4, 30, 196), 12, 12, Fill(Hex(0xE58FB0)));
            c.DrawRoundRect(new SKRect(11, 16, 17, 180), 3, 3, Fill(Alpha(SKColors.White, 0.35f)));
        }

        var head = NewBitmap(96, 44);
        using (var c = new SKCanvas(head))
        {
            c.DrawRoundRect(new SKRect(4, 6, 92, 38), 10, 10, Fill(Hex(0xF4F4FA)));
            c.DrawRect(10, 6, 76, 8, Fill(Hex(0xA9ACC0)));
            // Nine slits from x = 14 to x = 78 keep clear of the head's rounded ends.
            for (var x = 14; x < 84; x += 8)
            {
                c.DrawRect(x, 14, 2, 18, Fill(Hex(0xC9CBD9)));
            }
        }

        return [new SpriteImage("handle", handle), new SpriteImage("head", head)];
    }

    /// <summary>
    /// The head ends its opening turn at 0, where the idle clip begins, and idle returns to 0 so
    /// that it can repeat without a jump. In the action both parts shift by the same 0.12 and -0.1
    /// at the same times, or the head would come off the handle.
    /// </summary>
    private static JsonObject BrowRazorClips() => Json(
        [new("handle", 0f, -0.1f, 0), new("head", 0f, 0.95f, 1)],
        [
            C("open", 0.5f, false, T("head", "rotation", K(0, -35), K(0.5f, 0))),
            C("idle", 1.2f, true, T("head", "rotation", K(0, 0), K(0.6f, 3), K(1.2f, 0))),
            C("action1", 0.8f, false,
                T("head", "position", K(0, 0, 0.95f), K(0.2f, 0.12f, 0.85f), K(0.4f, 0, 0.95f), K(0.6f, 0.12f, 0.85f), K(0.8f, 0, 0.95f)),
                T("handle", "position", K(0, 0, -0.1f), K(0.2f, 0.12f, -0.2f), K(0.4f, 0, -0.1f), K(0.6f, 0.12f, -0.2f), K(0.8f, 0, -0.1f))),
        ]);

    private static IEnumerable<SpriteImage> Trimmer()
    {
        var body = NewBitmap(70, 230);
        using (var c = new SKCanvas(body))
        {
            c.DrawRoundRect(new SKRect(6, 10, 64, 226), 26, 26, Fill(Hex(0x9C8BC4)));
            c.DrawRoundRect(new SKRect(14, 30, 24, 200), 5, 5, Fill(Alpha(SKColors.White, 0.3f)));
            Oval(c, 35, 150, 9, 9, Hex(0x9BE08A));
        }

        var head = NewBitmap(80, 50);
        using (var c = new SKCanvas(head))
        {
            c.DrawRoundRect(new SKRect(4, 14, 76, 48), 8, 8, Fill(Hex(0xDCDCE6)));
            // The teeth start above the head and reach 4 pixels into it, so no gap shows between
            // them.
            for (var x = 8; x < 74; x += 6)
            {
                c.DrawRect(x, 2, 3, 16, Fill(Hex(0x8C8FA3)));
            }
        }

        var bit = NewBitmap(14, 14);
        using (var c = new SKCanvas(bit))
        {
            StrokePath(c, Hex(0x3A2A24), 3, b => { b.MoveTo(2, 12); b.QuadTo(6, 4, 12, 2); });
        }

        // The hair bit shares the atlas but is not a part in the clips, so it does not move with
        // the tool.
        return [new SpriteImage("body", body), new SpriteImage("head", head), new SpriteImage("hairbit", bit)];
    }

    /// <summary>
    /// Both parts buzz for the full TrimSeconds at the same rhythm, the head a little wider than
    /// the body.
    /// </summary>
    private static JsonObject TrimmerClips() => Json(
        [new("body", 0f, 0.2f, 0), new("head", -0.2f, 1.35f, 1)],
        [
            C("open", 0.4f, false, T("head", "scale", K(0, 0.7f, 0.7f), K(0.4f, 1, 1))),
            C("idle", 1f, true, T("head", "rotation", K(0, 0), K(0.5f, 2), K(1f, 0))),
            C("action1", TrimSeconds, false,
                T("head", "position", Buzz(-0.2f, 1.35f, 0.03f)),
                T("body", "position", Buzz(0f, 0.2f, 0.02f))),
        ]);

    /// <summary>A fast side-to-side buzz about (x, y) for the whole trim.</summary>
    private static (float T, float[] V)[] Buzz(float x, float y, float amplitude)
    {
        var keys = new List<(float, float[])>();
        // An even count goes left and an odd one right: about x = -0.2 with 0.03, the keys are
        // -0.23, -0.17, -0.23 and so on, 0.05 seconds apart.
        for (var t = 0f; t < TrimSeconds; t += 0.05f)
        {
            keys.Add(K(t, x + ((keys.Count % 2 == 0 ? -1 : 1) * amplitude), y));
        }

        // The loop stops short of the end, so this key closes the clip at its exact length and
        // brings the part back to rest.
        keys.Add(K(TrimSeconds, x, y));
        return [.. keys];
    }

    private static IEnumerable<SpriteImage> Slimmer()
    {
        var tool = NewBitmap(208, 336);
        using (var c = new SKCanvas(tool))
        {
            // The shapes are laid out for 130 x 210, and 1.6 times that is the bitmap's 208 x 336.
            // Line widths grow by the same factor.
            c.Scale(1.6f);
            c.DrawRoundRect(new SKRect(55, 90, 75, 206), 10, 10, Fill(Hex(0xF2C6D4)));
            StrokePath(c, Hex(0xD9A441), 8, b => { b.MoveTo(65, 96); b.LineTo(30, 52); });
            StrokePath(c, Hex(0xD9A441), 8, b => { b.MoveTo(65, 96); b.LineTo(100, 52); });
            // The round heads come after the arms to cover their upper ends, and the highlights
            // come last.
            Oval(c, 30, 40, 26, 26, Hex(0xB8E0D2));
            Oval(c, 100, 40, 26, 26, Hex(0xB8E0D2));
            SoftOval(c, 22, 32, 10, 8, Alpha(SKColors.White, 0.7f));
            SoftOval(c, 92, 32, 10, 8, Alpha(SKColors.White, 0.7f));
        }

        return [new SpriteImage("tool", tool)];
    }

    /// <summary>
    /// The opening ends at scale 1, where action2 starts and ends, so that clip can repeat
    /// smoothly. Its squash of 1.06 by 0.94 keeps the pad's area almost the same, and action1 ends
    /// at 0, the angle where idle begins.
    /// </summary>
    private static JsonObject ApplicatorClips() => Json(
        [new("handle", 0f, -0.2f, 0), new("pad", 0f, 0.9f, 1)],
        [
            C("open", 0.4f, false, T("pad", "scale", K(0, 0.6f, 0.6f), K(0.4f, 1, 1))),
            C("idle", 1f, true, T("pad", "rotation", K(0, 0), K(0.5f, 4), K(1f, 0))),
            C("action1", 0.8f, false, T("pad", "rotation", K(0, -10), K(0.2f, 10), K(0.4f, -10), K(0.6f, 10), K(0.8f, 0))),
            C("action2", 1f, true, T("pad", "scale", K(0, 1, 1), K(0.5f, 1.06f, 0.94f), K(1f, 1, 1))),
        ]);
}
