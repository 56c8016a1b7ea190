/*
 * Paints the parts of each painting tool onto transparent-edged bitmaps and builds the JSON that
 * places and animates those parts. All pairs the two halves of a tool as delegates, so drawing
 * starts only when a caller invokes Parts, and the clips are built when it invokes Skeleton. The
 * halves are tied by part names alone: a string such as "pad" or "lid" in a clip has to match the
 * SpriteImage of that tool, so rename both together. Several tools share one drawing and one set
 * of clips and differ by the colours passed in. The methods keep no state between calls, so they
 * may run in any order.
 */
using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The painting tools' props, each an atlas "Tools/&lt;Name&gt;/&lt;Name&gt;" with its skeleton clips "open",
/// "idle" and "action1": the powder and highlight puffs and their compacts, razor, shaver, foam can,
/// lip-balm applicator and box.
/// </summary>
public static class PainterToolArt
{
    /// <summary>A tool's atlas parts and its clips (none for a tool drawn as one picture).</summary>
    public sealed record Tool(string Name, Func<IEnumerable<SpriteImage>> Parts, Func<JsonObject>? Skeleton);

    /// <summary>
    /// Each call makes a new list of delegates. The drawing methods here return finished
    /// collections, so one call of Parts paints its bitmaps at once, and a second call paints them
    /// again. A tool that uses PuffClips must pass the flag that fits its drawing: Puff has only a
    /// "pad", Brush has "handle" and "pad".
    /// </summary>
    public static IEnumerable<Tool> All() =>
    [
        new("KouHong", LipstickTool.Parts, LipstickTool.Skeleton),
        new("FenBing", () => Puff(Hex(0xF6D2C4)), () => PuffClips(handle: false)),
        new("FenBingHe", () => Compact(Hex(0xC98FA6), Hex(0xF0C9B4)), CompactClips),
        new("LianGaoGuang", () => Brush(Hex(0xF7E7B4)), () => PuffClips(handle: true)),
        new("LianGaoGuangHe", () => Compact(Hex(0x9AA6C9), Hex(0xFBF1D6)), CompactClips),
        new("GuaDao", () => Razor(Hex(0x87B0CB), electric: false), RazorClips),
        new("DianDongGuaDao", () => Razor(Hex(0x5A4A6A), electric: true), ShaverClips),
        new("PaoMo", FoamCan, FoamClips),
        new("ZuiBuHuLi", Applicator, ApplicatorClips),
        new("RunChunHe", () => Compact(Hex(0xE8A0B4), Hex(0xF8C8D4)), CompactClips),
    ];

    /// <summary>
    /// The canvas is disposed before the bitmap is handed on, while the bitmap stays open because
    /// the returned image carries it. The other drawing methods follow the same pattern.
    /// </summary>
    private static IEnumerable<SpriteImage> Puff(SKColor pad)
    {
        var bmp = NewBitmap(150, 120);
        using (var c = new SKCanvas(bmp))
        {
            // The darker oval lies 6 pixels lower than the pad painted over it, so only a rim from
            // y 110 to 116 shows at the bottom.
            Oval(c, 75, 70, 70, 46, Mix(pad, SKColors.Black, 0.12f));
            Oval(c, 75, 64, 70, 46, pad);
            SoftOval(c, 60, 54, 34, 18, Alpha(SKColors.White, 0.6f));
            // Painted last, so the band from y 6 to 30 overlaps the pad, whose top edge is at y
            // 18.
            c.DrawRoundRect(new SKRect(45, 6, 105, 30), 10, 10, Fill(Hex(0xD39B9B)));
        }

        return [new SpriteImage("pad", bmp)];
    }

    /// <summary>
    /// Handle and tip are separate sprites so that PuffClips can scale and move the tip while the
    /// handle stays still.
    /// </summary>
    private static IEnumerable<SpriteImage> Brush(SKColor bristles)
    {
        var handle = NewBitmap(46, 210);
        using (var c = new SKCanvas(handle))
        {
            c.DrawRoundRect(new SKRect(8, 4, 38, 206), 14, 14, Fill(Hex(0xB69FC8)));
            c.DrawRect(6, 4, 34, 26, Fill(Hex(0xDAD098)));
        }

        var tip = NewBitmap(90, 100);
        using (var c = new SKCanvas(tip))
        {
            FillPath(c, bristles, b => { b.MoveTo(24, 96); b.QuadTo(0, 40, 45, 4); b.QuadTo(90, 40, 66, 96); b.Close(); });
            SoftOval(c, 38, 44, 14, 26, Alpha(SKColors.White, 0.5f));
        }

        return [new SpriteImage("handle", handle), new SpriteImage("pad", tip)];
    }

    /// <summary>
    /// Pan and lid have the same bitmap size and the same outer circle, so the lid hides the pan
    /// exactly while both sit at (0, 0), as they do at the start of "open".
    /// </summary>
    private static IEnumerable<SpriteImage> Compact(SKColor shell, SKColor powder)
    {
        var pan = NewBitmap(220, 220);
        using (var c = new SKCanvas(pan))
        {
            Oval(c, 110, 110, 106, 106, shell);
            // A radius of 84 inside the shell's 106 leaves a ring of 22 pixels in the shell
            // colour.
            Oval(c, 110, 110, 84, 84, powder);
            SoftOval(c, 88, 86, 40, 26, Alpha(SKColors.White, 0.45f));
        }

        var lid = NewBitmap(220, 220);
        using (var c = new SKCanvas(lid))
        {
            Oval(c, 110, 110, 106, 106, Mix(shell, SKColors.White, 0.25f));
            Oval(c, 110, 110, 30, 30, Hex(0xF2D06B));
        }

        return [new SpriteImage("pan", pan), new SpriteImage("lid", lid)];
    }

    /// <summary>
    /// Both razors yield the part names "handle" and "head", which RazorClips and ShaverClips rely
    /// on; the flag changes only the light on the handle and the width of the head.
    /// </summary>
    private static IEnumerable<SpriteImage> Razor(SKColor body, bool electric)
    {
        var handle = NewBitmap(60, 240);
        using (var c = new SKCanvas(handle))
        {
            c.DrawRoundRect(new SKRect(8, 4, 52, 236), 20, 20, Fill(body));
            c.DrawRoundRect(new SKRect(14, 20, 24, 220), 5, 5, Fill(Alpha(SKColors.White, 0.25f)));
            if (electric)
            {
                Oval(c, 30, 150, 10, 10, Hex(0x9BE08A));
            }
        }

        var head = NewBitmap(electric ? 150 : 170, 70);
        using (var c = new SKCanvas(head))
        {
            c.DrawRoundRect(new SKRect(4, 8, head.Width - 4, 62), 14, 14, Fill(Hex(0xE6E6EE)));
            // The bars follow the width of the head and stop before its rounded right end: 170
            // pixels give 12 bars at x 16 to 148, 150 pixels give 10 bars at x 16 to 124.
            for (var x = 16; x < head.Width - 14; x += 12)
            {
                c.DrawRect(x, 18, 4, 34, Fill(Hex(0xA8A8B8)));
            }
        }

        return [new SpriteImage("handle", handle), new SpriteImage("head", head)];
    }

    /// <summary>
    /// Cap and foam are sprites of their own because FoamClips fades one out while the other fades
    /// in.
    /// </summary>
    private static IEnumerable<SpriteImage> FoamCan()
    {
        var can = NewBitmap(110, 230);
        using (var c = new SKCanvas(can))
        {
            c.DrawRoundRect(new SKRect(6, 20, 104, 226), 16, 16, Fill(Hex(0x87B0CB)));
            c.DrawRect(6, 90, 98, 40, Fill(Hex(0xFDFDFD)));
        }

        var cap = NewBitmap(90, 60);
        using (var c = new SKCanvas(cap))
        {
            c.DrawRoundRect(new SKRect(4, 4, 86, 56), 12, 12, Fill(Hex(0x5A7A9A)));
        }

        // The foam is painted opaque; whether it shows is decided by the "alpha" tracks and not by
        // this picture.
        var foam = NewBitmap(120, 80);
        using (var c = new SKCanvas(foam))
        {
            Oval(c, 40, 44, 34, 28, SKColors.White);
            Oval(c, 78, 40, 36, 30, SKColors.White);
            Oval(c, 60, 26, 30, 22, Hex(0xF4F8FC));
        }

        return [new SpriteImage("can", can), new SpriteImage("cap", cap), new SpriteImage("foam", foam)];
    }

    /// <summary>
    /// Returns the same part names as Brush, "handle" and "pad", but is animated by
    /// ApplicatorClips, which turns the pad instead of squashing it.
    /// </summary>
    internal static IEnumerable<SpriteImage> Applicator()
    {
        var stick = NewBitmap(30, 200);
        using (var c = new SKCanvas(stick))
        {
            c.DrawRoundRect(new SKRect(6, 4, 24, 196), 8, 8, Fill(Hex(0xD39B9B)));
        }

        var tip = NewBitmap(60, 70);
        using (var c = new SKCanvas(tip))
        {
            Oval(c, 30, 35, 26, 32, Hex(0xF8C8D4));
            SoftOval(c, 22, 26, 10, 14, Alpha(SKColors.White, 0.6f));
        }

        return [new SpriteImage("handle", stick), new SpriteImage("pad", tip)];
    }

    /// <summary>
    /// With a handle, the pad's order rises from 0 to 1 so that it lies over the handle. The clips
    /// touch only "pad", which both layouts have, so one set serves both. In "open" the pad grows
    /// from 0.6 past its full size to 1.1 at 0.25 s and settles at 1 at 0.4 s.
    /// </summary>
    private static JsonObject PuffClips(bool handle) => Json(
        handle ? [new("handle", 0f, 1.1f, 0), new("pad", 0f, 0f, 1)] : [new("pad", 0f, 0f, 0)],
        [
            C("open", 0.4f, false, T("pad", "scale", K(0, 0.6f, 0.6f), K(0.25f, 1.1f, 1.1f), K(0.4f, 1, 1))),
            C("idle", 1.2f, true, T("pad", "position", K(0, 0, 0), K(0.6f, 0, 0.08f), K(1.2f, 0, 0))),
            C("action1", 0.5f, true, T("pad", "scale", K(0, 1, 1), K(0.25f, 1.08f, 0.9f), K(0.5f, 1, 1))),
        ]);

    /// <summary>
    /// "open" moves the lid 2 units up and flattens it to 0.35 of its height, which reads as
    /// tipping back. "idle" and "action1" hold the lid at that same 2 with a single key, so a new
    /// end position has to be entered in all three clips.
    /// </summary>
    private static JsonObject CompactClips() => Json(
        [new("pan", 0f, 0f, 0), new("lid", 0f, 0f, 1)],
        [
            C("open", 0.6f, false,
                T("lid", "position", K(0, 0, 0), K(0.6f, 0, 2f)),
                T("lid", "scale", K(0, 1, 1), K(0.6f, 1, 0.35f))),
            C("idle", 1f, true, T("lid", "position", K(0, 0, 2f))),
            C("action1", 1f, true, T("lid", "position", K(0, 0, 2f))),
        ]);

    /// <summary>
    /// The handle has no track and keeps its set-up place. "open" ends at rotation 0, the value
    /// "idle" holds, so the head does not jump between them; "action1" ends on its first key so
    /// that its strokes join up when repeated.
    /// </summary>
    private static JsonObject RazorClips() => Json(
        [new("handle", 0f, -1.2f, 0), new("head", 0f, 0f, 1)],
        [
            C("open", 0.5f, false, T("head", "rotation", K(0, -40), K(0.5f, 0))),
            C("idle", 1f, true, T("head", "rotation", K(0, 0))),
            C("action1", 0.3f, true, T("head", "position", K(0, 0, 0), K(0.15f, 0, -0.05f), K(0.3f, 0, 0))),
        ]);

    /// <summary>
    /// Position keys are absolute places, not offsets: the handle's keys repeat its set-up height
    /// of -1.2 and only x swings by 0.02, so a change of the set-up must be copied into them.
    /// "idle" shakes both parts together, "action1" only the head, by 0.03.
    /// </summary>
    private static JsonObject ShaverClips() => Json(
        [new("handle", 0f, -1.2f, 0), new("head", 0f, 0f, 1)],
        [
            C("open", 0.4f, false, T("head", "scale", K(0, 0.8f, 0.8f), K(0.4f, 1, 1))),
            C("idle", 0.1f, true,
                T("handle", "position", K(0, -0.02f, -1.2f), K(0.05f, 0.02f, -1.2f), K(0.1f, -0.02f, -1.2f)),
                T("head", "position", K(0, -0.02f, 0), K(0.05f, 0.02f, 0), K(0.1f, -0.02f, 0))),
            C("action1", 0.1f, true, T("head", "position", K(0, -0.03f, 0), K(0.05f, 0.03f, 0), K(0.1f, -0.03f, 0))),
        ]);

    /// <summary>
    /// While the cap slides from (0, 1.35) to (0.8, 2.2) it fades to 0 and the foam fades to 1.
    /// "idle" and "action1" set the cap's alpha to 0 themselves, so it stays hidden in them
    /// whatever clip ran before.
    /// </summary>
    private static JsonObject FoamClips() => Json(
        [new("can", 0f, 0f, 0), new("cap", 0f, 1.35f, 1), new("foam", 0.2f, 1.6f, 2)],
        [
            C("open", 0.6f, false,
                T("cap", "position", K(0, 0, 1.35f), K(0.6f, 0.8f, 2.2f)),
                T("cap", "alpha", K(0, 1), K(0.6f, 0)),
                T("foam", "alpha", K(0, 0), K(0.6f, 1))),
            C("idle", 1f, true, T("cap", "alpha", K(0, 0)), T("foam", "alpha", K(0, 1))),
            C("action1", 0.4f, true,
                T("cap", "alpha", K(0, 0)),
                T("foam", "scale", K(0, 1, 1), K(0.2f, 1.15f, 1.1f), K(0.4f, 1, 1))),
        ]);

    /// <summary>
    /// The pad's first and last rotation keys are equal in both looping clips, 0 in "idle" and -8
    /// in "action1", so the rocking repeats without a jump.
    /// </summary>
    private static JsonObject ApplicatorClips() => Json(
        [new("handle", 0f, 1.2f, 0), new("pad", 0f, 0f, 1)],
        [
            C("open", 0.4f, false, T("pad", "scale", K(0, 0.7f, 0.7f), K(0.4f, 1, 1))),
            C("idle", 1f, true, T("pad", "rotation", K(0, 0), K(0.5f, 4), K(1f, 0))),
            C("action1", 0.4f, true, T("pad", "rotation", K(0, -8), K(0.2f, 8), K(0.4f, -8))),
        ]);
}
