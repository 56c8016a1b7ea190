/*
 * Paints the face tools as bitmaps in pixel coordinates with y down, and pairs them with keyframe
 * clips that place and move the parts. The list of tools holds delegates, so drawing happens when
 * a caller asks for a tool's sprites or clips. Shared painters take colours and shared clip
 * builders take a resting position, which lets several tools differ by arguments alone. The same
 * hair painter also serves the dye icons, where it is shrunk onto a coloured tile. Clips refer to
 * sprites by name, so the two must be changed together.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Salon.Content;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The face painters' props, each an atlas "Tools/&lt;Name&gt;/&lt;Name&gt;" with its skeleton clips: the
/// blush brush and compact, the hair-dye brush with the close-up hair (a greyscale copy that tints well,
/// over the same hair in its own colour), the sponge and the highlighter stick (drawn up and left of
/// their anchor, where their automatic strokes put them over the nose), the concealer stick with its
/// target circle, and the blending hand.
/// </summary>
public static class FaceToolArt
{
    /// <summary>
    /// The numbers given to the clip builders are resting positions in the clips' units: the
    /// highlighter rests at (0, 3.3), the concealer at (-0.9, 1). The dye brush adds the two hair
    /// pictures to its own sprites; they are in its atlas, but its clips don't move them.
    /// </summary>
    public static IEnumerable<PainterToolArt.Tool> All() =>
    [
        new("SaiHong", () => Brush(Hex(0xF2A0A8), Hex(0xC9A2D6)), () => BrushClips(1.2f)),
        new("SaiHongHe", Compact, CompactClips),
        new("RanTou", () => Brush(Hex(0x5B4A44), Hex(0x6FA4B8)).Concat(CloseUpHair()), () => BrushClips(1.4f)),
        new("MeiZhuangDan", Sponge, () => SpongeClips(-4.2f, 2.4f)),
        new("GaoGuangBi", () => [new SpriteImage("stick", Stick(Hex(0xF7EBC8), Hex(0xD9B86A)))], () => StickClips(0f, 3.3f)),
        new("ZheXia", () => [new SpriteImage("stick", Stick(Hex(0xF1C9A5), Hex(0x8FB7A8))), new SpriteImage("circle", Circle())], () => StickClips(-0.9f, 1f)),
        new("ZheXiaBlender", () => [new SpriteImage("hand", Hand())], HandClips),
    ];

    /// <summary>The hair-dye strip's icons "rantou0"… (one per dye colour) for a character's icon atlas, on its tile colour.</summary>
    public static IEnumerable<SpriteImage> DyeIcons(SKColor tile, int size) =>
        HairDyeColours.All.Select((text, n) => new SpriteImage("rantou" + n.ToString(CultureInfo.InvariantCulture), DyeIcon(tile, SKColor.Parse(text), size)));

    /// <summary>
    /// The caller owns the returned bitmap; the hair picture and the image made from it are
    /// temporary and released here.
    /// </summary>
    private static SKBitmap DyeIcon(SKColor tile, SKColor dye, int size)
    {
        var b = NewBitmap(size, size);
        using var c = new SKCanvas(b);
        // Hair is painted 360 pixels wide, so this factor fits it to the icon before the further
        // 0.7. For a size of 180 it is 0.5, the hair becomes 126 by 147 and is centred at 27,
        // 16.5. The tile's inset and corner radius are plain pixels and don't follow the size.
        var s = size / 360f;
        c.DrawRoundRect(new SKRect(4, 4, size - 4, size - 4), 28, 28, Fill(tile));
        using var hair = Hair(Mix(dye, SKColors.White, 0.25f), Mix(dye, SKColors.Black, 0.3f));
        using var image = SKImage.FromBitmap(hair);
        var w = hair.Width * s * 0.7f;
        var h = hair.Height * s * 0.7f;
        c.DrawImage(image, new SKRect((size - w) / 2f, (size - h) / 2f, (size + w) / 2f, (size + h) / 2f), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        return b;
    }

    /// <summary>
    /// Returns "handle" and "pad" as separate sprites, since the clips move the pad and leave the
    /// handle still. The pad is painted twice, a darker shape and then a smaller one in the true
    /// colour, so a dark edge remains.
    /// </summary>
    private static IEnumerable<SpriteImage> Brush(SKColor bristles, SKColor handleColour)
    {
        var handle = NewBitmap(44, 200);
        using (var c = new SKCanvas(handle))
        {
            c.DrawRoundRect(new SKRect(8, 4, 36, 196), 13, 13, Fill(handleColour));
            c.DrawRoundRect(new SKRect(13, 14, 19, 186), 3, 3, Fill(Alpha(SKColors.White, 0.3f)));
            c.DrawRect(6, 4, 32, 24, Fill(Hex(0xE0D6A8)));
        }

        var tip = NewBitmap(100, 110);
        using (var c = new SKCanvas(tip))
        {
            FillPath(c, Mix(bristles, SKColors.Black, 0.15f), b => { b.MoveTo(26, 106); b.QuadTo(0, 46, 50, 4); b.QuadTo(100, 46, 74, 106); b.Close(); });
            FillPath(c, bristles, b => { b.MoveTo(32, 100); b.QuadTo(10, 46, 50, 12); b.QuadTo(90, 46, 68, 100); b.Close(); });
            SoftOval(c, 42, 46, 14, 26, Alpha(SKColors.White, 0.45f));
        }

        return [new SpriteImage("handle", handle), new SpriteImage("pad", tip)];
    }

    /// <summary>
    /// Pan and lid have the same bitmap size, centre and outer radius, so the lid covers the pan
    /// completely when the clips place both at 0, 0.
    /// </summary>
    private static IEnumerable<SpriteImage> Compact()
    {
        var pan = NewBitmap(220, 220);
        using (var c = new SKCanvas(pan))
        {
            Oval(c, 110, 110, 106, 106, Hex(0xD98BA0));
            Oval(c, 110, 110, 84, 84, Hex(0xF4A6B0));
            SoftOval(c, 84, 84, 38, 24, Alpha(SKColors.White, 0.45f));
        }

        var lid = NewBitmap(220, 220);
        using (var c = new SKCanvas(lid))
        {
            Oval(c, 110, 110, 106, 106, Hex(0xE9B3C2));
            Oval(c, 110, 110, 28, 28, Hex(0xF2D06B));
        }

        return [new SpriteImage("pan", pan), new SpriteImage("lid", lid)];
    }

    /// <summary>The close-up hair: "hair" in greys for the dye's tint, "hair_own" the same in a plain brown beneath it.</summary>
    private static IEnumerable<SpriteImage> CloseUpHair() =>
    [
        new SpriteImage("hair", Hair(Hex(0xE8E8E8), Hex(0x9A9A9A))),
        new SpriteImage("hair_own", Hair(Hex(0x7A5236), Hex(0x4E3322))),
    ];

    /// <summary>
    /// Everything is at fixed coordinates and only the colours vary, so pictures made by separate
    /// calls line up exactly. That is what lets the grey copy lie over the brown one. The caller
    /// owns the returned bitmap.
    /// </summary>
    private static SKBitmap Hair(SKColor light, SKColor dark)
    {
        var b = NewBitmap(360, 420);
        using var c = new SKCanvas(b);
        // The crown's control point is at y -20, above the bitmap, but the curve itself rises only
        // to y 15 and isn't cut off. The second half of the path returns along an inner arch,
        // which leaves an opening for the face.
        FillPath(c, dark, p => { p.MoveTo(40, 410); p.QuadTo(0, 150, 90, 50); p.QuadTo(180, -20, 270, 50); p.QuadTo(360, 150, 320, 410); p.QuadTo(250, 380, 240, 200); p.QuadTo(180, 140, 120, 200); p.QuadTo(110, 380, 40, 410); p.Close(); });
        FillPath(c, light, p => { p.MoveTo(56, 396); p.QuadTo(20, 160, 100, 64); p.QuadTo(180, 6, 260, 64); p.QuadTo(340, 160, 304, 396); p.QuadTo(262, 360, 250, 190); p.QuadTo(180, 120, 110, 190); p.QuadTo(98, 360, 56, 396); p.Close(); });
        // Nine strands fan out from one parting at (180, 40) and end at x 70 to 294 in steps of
        // 28.
        for (var i = 0; i < 9; i++)
        {
            var x = 70 + (i * 28);
            StrokePath(c, Alpha(dark, 0.55f), 3, p => { p.MoveTo(180, 40); p.QuadTo(x - 30, 120, x, 380); });
        }

        SoftOval(c, 150, 90, 60, 22, Alpha(SKColors.White, 0.55f));
        return b;
    }

    private static IEnumerable<SpriteImage> Sponge()
    {
        var pad = NewBitmap(150, 110);
        using (var c = new SKCanvas(pad))
        {
            FillPath(c, Hex(0xE3A98E), p => { p.MoveTo(10, 100); p.LineTo(75, 8); p.LineTo(140, 100); p.Close(); });
            FillPath(c, Hex(0xF3C3AA), p => { p.MoveTo(22, 92); p.LineTo(75, 20); p.LineTo(128, 92); p.Close(); });
            // The fixed seed gives the same speckles on each run, so the picture stays
            // reproducible. Each speckle takes two numbers, x and then y, so another draw from the
            // generator in this loop would shift the whole pattern.
            var rng = Rng(7);
            for (var i = 0; i < 26; i++)
            {
                Oval(c, 40 + (float)(rng.NextDouble() * 70), 50 + (float)(rng.NextDouble() * 40), 2.5f, 2.5f, Alpha(Hex(0xC98B70), 0.7f));
            }
        }

        return [new SpriteImage("pad", pad)];
    }

    /// <summary>
    /// Used for both the highlighter and the concealer, which differ in colours alone. The collar
    /// spans y 52 to 66 and bridges the end of the tip at 54 and the start of the body at 60.
    /// </summary>
    private static SKBitmap Stick(SKColor tip, SKColor body)
    {
        var b = NewBitmap(44, 200);
        using var c = new SKCanvas(b);
        c.DrawRoundRect(new SKRect(6, 60, 38, 196), 10, 10, Fill(body));
        c.DrawRect(6, 52, 32, 14, Fill(Hex(0xE8E4EC)));
        FillPath(c, tip, p => { p.MoveTo(9, 54); p.LineTo(9, 22); p.QuadTo(22, 0, 35, 22); p.LineTo(35, 54); p.Close(); });
        c.DrawRoundRect(new SKRect(12, 70, 18, 186), 3, 3, Fill(Alpha(SKColors.White, 0.3f)));
        return b;
    }

    private static SKBitmap Circle()
    {
        var b = NewBitmap(100, 100);
        using var c = new SKCanvas(b);
        using var ring = Stroke(Hex(0xFFFFFF, 230), 6);
        // Dashes of 14 pixels with gaps of 9. The solid pink ring outside has a radius of 46 and a
        // width of 3, so it reaches 47.5 and stays within the 50 pixels available.
        ring.PathEffect = SKPathEffect.CreateDash([14, 9], 0);
        c.DrawCircle(50, 50, 42, ring);
        c.DrawCircle(50, 50, 46, Stroke(Alpha(Hex(0xF06A9A), 0.8f), 3));
        return b;
    }

    private static SKBitmap Hand()
    {
        var b = NewBitmap(170, 200);
        using var c = new SKCanvas(b);
        var skin = Hex(0xF6CDB4);
        var edge = Hex(0xD9A287);
        Oval(c, 92, 128, 62, 66, edge);
        Oval(c, 92, 126, 58, 62, skin);
        // Four fingers, 28 pixels apart. The first and last start 22 pixels lower, which makes
        // them shorter than the middle two. The skin shape is 2 pixels smaller on each side than
        // the edge shape, and that difference is the outline. They follow the palm so that their
        // lower ends lie over it.
        for (var i = 0; i < 4; i++)
        {
            var x = 50 + (i * 28);
            c.DrawRoundRect(new SKRect(x - 12, 16 + (i == 0 || i == 3 ? 22 : 0), x + 12, 120), 12, 12, Fill(edge));
            c.DrawRoundRect(new SKRect(x - 10, 18 + (i == 0 || i == 3 ? 22 : 0), x + 10, 118), 10, 10, Fill(skin));
        }

        c.DrawRoundRect(new SKRect(130, 100, 166, 130), 14, 14, Fill(skin));
        return b;
    }

    /// <summary>
    /// The pad rests at the origin and the handle is set off from it by handleY, which has no key
    /// in the clips. Pad keys can therefore be written around 0 whatever the handle's offset is.
    /// </summary>
    private static JsonObject BrushClips(float handleY) => Json(
        [new("handle", 0f, handleY, 0), new("pad", 0f, 0f, 1)],
        [
            C("open", 0.4f, false, T("pad", "scale", K(0, 0.6f, 0.6f), K(0.25f, 1.1f, 1.1f), K(0.4f, 1, 1))),
            C("idle", 1.2f, true, T("pad", "position", K(0, 0, 0), K(0.6f, 0, 0.08f), K(1.2f, 0, 0))),
            C("action1", 0.5f, false, T("pad", "rotation", K(0, 0), K(0.12f, -10), K(0.37f, 10), K(0.5f, 0))),
        ]);

    /// <summary>
    /// Opening lifts the lid by 2 and flattens it to 0.35 of its height, as if it tilted away. The
    /// other two clips repeat the height of 2 to keep the lid up; if the last key of the opening
    /// changes, they must follow.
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
    /// Position keys replace the resting place and so have to include x and y.
    /// </summary>
    private static JsonObject SpongeClips(float x, float y) => Json(
        [new("pad", x, y, 0)],
        [
            C("open", 0.4f, false, T("pad", "scale", K(0, 0.7f, 0.7f), K(0.4f, 1, 1))),
            C("idle", 1f, true, T("pad", "rotation", K(0, 0), K(0.5f, 4), K(1f, 0))),
            C("action1", 1.6f, false,
                T("pad", "position", K(0, x - 0.8f, y + 0.6f), K(0.8f, x - 0.8f, y - 0.6f), K(0.81f, x + 0.8f, y + 0.6f), K(1.6f, x + 0.8f, y - 0.6f))),
        ]);

    /// <summary>
    /// The first action draws a stroke 1.2 down from the resting place, for the highlighter from
    /// 3.3 to 2.1. The second is a short dab that starts 0.3 low and comes back to rest. The
    /// opening clip swings the stick from -30 degrees to upright.
    /// </summary>
    private static JsonObject StickClips(float x, float y) => Json(
        [new("stick", x, y, 0)],
        [
            C("open", 0.4f, false, T("stick", "rotation", K(0, -30), K(0.4f, 0))),
            C("idle", 1f, true, T("stick", "rotation", K(0, 0), K(0.5f, 3), K(1f, 0))),
            C("action1", 1.2f, false, T("stick", "position", K(0, x, y), K(1.2f, x, y - 1.2f))),
            C("action2", 0.4f, false, T("stick", "position", K(0, x, y - 0.3f), K(0.4f, x, y))),
        ]);

    /// <summary>
    /// One clip is enough for the hand: it sways from -0.3 to 0.3 with a rise of 0.15 and ends on
    /// its first position, so the repeat shows no jump.
    /// </summary>
    private static JsonObject HandClips() => Json(
        [new("hand", 0f, 0f, 0)],
        [
            C("idle", 0.8f, true, T("hand", "position", K(0, -0.3f, 0), K(0.4f, 0.3f, 0.15f), K(0.8f, -0.3f, 0))),
        ]);
}
