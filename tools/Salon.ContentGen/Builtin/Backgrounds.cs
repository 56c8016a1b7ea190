/*
 * Photo backgrounds are drawn entirely in code and encoded as JPEG, and the strip icons are then
 * scaled down from those encoded pictures. Render opens a canvas and Paint chooses by index: a
 * themed scene, or else a gradient with one of six patterns. Coordinates are absolute pixels of
 * the full canvas, and later shapes cover earlier ones, so the order of the drawing calls is part
 * of each picture. Random details come from one generator per picture, so adding, removing or
 * reordering its calls changes what follows.
 */
using Salon.Content;
using Salon.ContentGen.Atlas;
using Salon.ContentGen.Output;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// "CaptureBG/CaptureBG_0" … "_35" (1300 × 2100): patterned photo backgrounds, themed scenes for the
/// task scenes (19 wedding, 20 office, 21 evening date, 23–28 seaside, 29 stage, 30 party, 31 snowy park,
/// 32 city), 33–34 wintry holiday scenes, 35 the salon backdrop; plus their strip icons "CaptureIcon_n".
/// </summary>
public static class Backgrounds
{
    public const int Width = 1300;
    public const int Height = 2100;

    /// <summary>
    /// Each row holds the gradient's top colour, its bottom colour and the colour of the motif.
    /// Rows repeat every 8 indexes and patterns every 6, so a pair of both comes back only after
    /// 24.
    /// </summary>
    private static readonly uint[][] Palettes =
    [
        [0xFDE2E4, 0xFAD2E1, 0xF4A8C0], [0xE2ECE9, 0xBEE1E6, 0x87B0CB], [0xFFF1E6, 0xF0DBC8, 0xDAD098], [0xEDE7F6, 0xD1C4E9, 0xB69FC8],
        [0xFFF8E1, 0xFFE0B2, 0xF6C28B], [0xE8F5E9, 0xC8E6C9, 0x9ED8C4], [0xFCE4EC, 0xF8BBD0, 0xD39B9B], [0xE3F2FD, 0xBBDEFB, 0x90B8E0],
    ];

    /// <summary>
    /// Each scene first covers the full canvas, since JPEG cannot keep transparency. The canvas is
    /// closed before the bitmap is encoded.
    /// </summary>
    public static byte[] Render(int index)
    {
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            Paint(c, index);
        }

        return ImageFiles.Jpeg(bmp, 85);
    }

    /// <summary>
    /// The size is a tenth of the full picture both ways, so nothing is stretched. The clip must be
    /// set before drawing, or the corners would not be rounded. The caller owns the returned
    /// bitmap.
    /// </summary>
    public static SKBitmap Thumbnail(byte[] jpeg)
    {
        using var full = SKBitmap.Decode(jpeg);
        var thumb = NewBitmap(130, 210);
        using var c = new SKCanvas(thumb);
        using var clip = Path(b => b.AddRoundRect(new SKRoundRect(new SKRect(0, 0, 130, 210), 18), SKPathDirection.Clockwise));
        c.ClipPath(clip, antialias: true);
        using var image = SKImage.FromBitmap(full);
        c.DrawImage(image, new SKRect(0, 0, 130, 210), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        return thumb;
    }

    /// <summary>
    /// The list must hold the pictures in index order, at least PhotoCount of them. The sequence is
    /// lazy, so going through it twice decodes and scales the pictures twice.
    /// </summary>
    public static IEnumerable<SpriteImage> Icons(IReadOnlyList<byte[]> jpegs) =>
        Enumerable.Range(0, BackgroundNames.PhotoCount).Select(i => new SpriteImage($"{BackgroundNames.IconPrefix}{i}", Thumbnail(jpegs[i])));

    /// <summary>
    /// The gradient runs between the same two heights as the rectangle, so a scene can stack bands,
    /// each with its full colour range.
    /// </summary>
    private static void Vertical(SKCanvas c, SKColor top, SKColor bottom, float y0 = 0, float y1 = Height)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, y0, Width, y1 - y0, p);
    }

    private static void Paint(SKCanvas c, int index)
    {
        // The seed depends on the index alone, which gives each background its own repeatable
        // details.
        var rng = Rng(1000 + index);
        var pal = Palettes[index % Palettes.Length].Select(v => Hex(v)).ToArray();
        // A scene returns from here; an index without a case, such as 5 or 22, falls through to
        // the patterns below.
        switch (index)
        {
            case 19: Wedding(c); return;
            case 20: Office(c); return;
            case 21: Evening(c, rng); return;
            case >= 23 and <= 28: Seaside(c, index - 23); return;
            case 29: Stage(c); return;
            case 30: Party(c, rng); return;
            case 31 or 33 or 34: Winter(c, rng, index); return;
            case 32: City(c); return;
            case BackgroundNames.Backdrop: Salon(c); return;
        }

        Vertical(c, pal[0], pal[1]);
        using var p = Fill(Alpha(pal[2], 0.55f));
        using var w = Fill(Alpha(SKColors.White, 0.5f));
        switch (index % 6)
        {
            case 0:
                // Odd rows start half a step to the right: y = 160 gives x = 80, while y = 320
                // starts at 0 again.
                for (int y = 0; y < Height; y += 160) for (int x = (y / 160 % 2) * 80; x < Width; x += 160) c.DrawCircle(x, y, 30, p);
                break;
            case 1:
                // The stripes begin and end far outside the canvas, so that the corners stay
                // covered once they are turned by 20 degrees about the centre.
                c.RotateDegrees(-20, Width / 2f, Height / 2f);
                for (int x = -1200; x < 2600; x += 180) c.DrawRect(x, -600, 70, Height + 1200, p);
                c.ResetMatrix();
                break;
            case 2:
                for (int i = 0; i < 40; i++) Heart(c, rng.Next(Width), rng.Next(Height), 30 + rng.Next(40), Alpha(pal[2], 0.5f));
                break;
            case 3:
                // Both values are multiples of 140, so the sum over 140 is column plus row: cell
                // (1, 0) gives 1 and is skipped, cell (1, 1) gives 2 and is painted.
                for (int y = 0; y < Height; y += 140) for (int x = 0; x < Width; x += 140) if (((x + y) / 140) % 2 == 0) c.DrawRect(x, y, 140, 140, w);
                break;
            case 4:
                for (int i = 0; i < 60; i++) Star(c, rng.Next(Width), rng.Next(Height), 16 + rng.Next(30), Alpha(i % 2 == 0 ? pal[2] : SKColors.White, 0.7f));
                break;
            default:
                for (int i = 0; i < 24; i++) SoftOval(c, rng.Next(Width), rng.Next(Height), 80 + rng.Next(140), 80 + rng.Next(140), Alpha(i % 3 == 0 ? SKColors.White : pal[2], 0.45f));
                break;
        }
    }

    /// <summary>
    /// Two mirrored curves run from the tip at y + r to the notch at y - 0.6r and back. The control
    /// points lie 2r to the side, but the outline itself only reaches about 1.1r.
    /// </summary>
    public static void Heart(SKCanvas c, float x, float y, float r, SKColor colour) => FillPath(c, colour, b =>
    {
        b.MoveTo(x, y + r);
        b.CubicTo(x - (r * 2), y - (r * 0.2f), x - (r * 0.9f), y - (r * 1.6f), x, y - (r * 0.6f));
        b.CubicTo(x + (r * 0.9f), y - (r * 1.6f), x + (r * 2), y - (r * 0.2f), x, y + r);
        b.Close();
    });

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the full radius and 0.45 of it, which makes
    /// five points. The start at minus a quarter turn puts the first point upwards, because y grows
    /// downwards.
    /// </summary>
    public static void Star(SKCanvas c, float x, float y, float r, SKColor colour) => FillPath(c, colour, b =>
    {
        for (int i = 0; i < 10; i++)
        {
            float rr = i % 2 == 0 ? r : r * 0.45f;
            float a = (MathF.PI * i / 5) - (MathF.PI / 2);
            if (i == 0) b.MoveTo(x + (rr * MathF.Cos(a)), y + (rr * MathF.Sin(a)));
            else b.LineTo(x + (rr * MathF.Cos(a)), y + (rr * MathF.Sin(a)));
        }

        b.Close();
    });

    private static void Wedding(SKCanvas c)
    {
        Vertical(c, Hex(0xFFF4F6), Hex(0xF8D8E0));
        using var arch = Stroke(Hex(0xFFFFFF), 60);
        c.DrawArc(new SKRect(150, 300, 1150, 1300), 180, 180, false, arch);
        for (int i = 0; i < 14; i++)
        {
            // The angle runs from pi to twice pi over 13 steps, so the 14 flowers sit on the
            // arch's centre line from (150, 800) to (1150, 800), both ends included.
            float a = MathF.PI * (1 + (i / 13f));
            Oval(c, 650 + (500 * MathF.Cos(a)), 800 + (500 * MathF.Sin(a)), 46, 40, i % 2 == 0 ? Hex(0xF4A8C0) : Hex(0xFFFFFF));
        }

        c.DrawRect(0, 1500, Width, 600, Fill(Hex(0xF0E0D8)));
    }

    private static void Office(SKCanvas c)
    {
        Vertical(c, Hex(0xE8EEF2), Hex(0xD0DCE4));
        for (int x = 0; x < 3; x++) for (int y = 0; y < 3; y++) c.DrawRoundRect(new SKRect(120 + (x * 370), 200 + (y * 420), 420 + (x * 370), 560 + (y * 420)), 20, 20, Fill(Hex(0xBFD8EA)));
        c.DrawRect(0, 1600, Width, 500, Fill(Hex(0xC8B8A8)));
        // Painted after the larger block, this strip overlaps its top 10 pixels and leaves no gap
        // between them.
        c.DrawRect(0, 1580, Width, 30, Fill(Hex(0xA89888)));
    }

    private static void Evening(SKCanvas c, Random rng)
    {
        Vertical(c, Hex(0x3A3060), Hex(0xD39B9B));
        for (int i = 0; i < 40; i++) SoftOval(c, rng.Next(Width), rng.Next(1400), 30 + rng.Next(50), 30 + rng.Next(50), Alpha(Hex(0xFFE8B0), 0.5f), 0.3f);
        c.DrawRect(0, 1700, Width, 400, Fill(Hex(0x5A4060)));
    }

    /// <summary>
    /// The variant runs from 0 to 5 and moves the sun from x = 300 to x = 1000. The three gradient
    /// bands for sky, sea and sand meet at 1100 and 1550, so a change to one edge needs the same
    /// change in its neighbour.
    /// </summary>
    private static void Seaside(SKCanvas c, int variant)
    {
        var skyTop = variant % 2 == 0 ? Hex(0x87C8EB) : Hex(0xF8C8A0);
        Vertical(c, skyTop, Hex(0xE8F6FF), 0, 1100);
        Oval(c, 300 + (variant * 140), 380, 110, 110, Hex(0xFFF0A0));
        Vertical(c, Hex(0x5AB0D8), Hex(0x87D0E0), 1100, 1550);
        for (int i = 0; i < 6; i++) StrokePath(c, Alpha(SKColors.White, 0.6f), 10, b => { float y = 1180 + (i * 60); b.MoveTo(100 + (i * 40), y); b.QuadTo(300, y - 20, 500 + (i * 30), y); });
        Vertical(c, Hex(0xF6E0B0), Hex(0xEAC890), 1550, Height);
        // Backgrounds 25 to 28 get the palm. The trunk comes first and ends at (1000, 900), where
        // the five leaves start and cover its top.
        if (variant >= 2)
        {
            StrokePath(c, Hex(0x8A6040), 30, b => { b.MoveTo(1100, 1700); b.QuadTo(1060, 1200, 1000, 900); });
            for (int i = 0; i < 5; i++) FillPath(c, Hex(0x5AA070), b => { float a = i * 0.9f; b.MoveTo(1000, 900); b.QuadTo(1000 + (260 * MathF.Cos(a)), 800 + (100 * MathF.Sin(a)), 1000 + (300 * MathF.Cos(a - 0.4f)), 960 + (80 * MathF.Sin(a))); b.Close(); });
        }
    }

    private static void Stage(SKCanvas c)
    {
        Vertical(c, Hex(0x2A2040), Hex(0x5A3A70));
        // Each beam widens from 60 to 600 pixels, and the floor painted afterwards hides its last
        // 50. Neighbouring beams overlap near the bottom and look brighter there, because they are
        // translucent.
        foreach (var x in new[] { 200f, 650f, 1100f })
        {
            FillPath(c, Alpha(Hex(0xFFF6D0), 0.35f), b => { b.MoveTo(x - 30, 0); b.LineTo(x + 30, 0); b.LineTo(x + 300, 1800); b.LineTo(x - 300, 1800); b.Close(); });
        }

        c.DrawRect(0, 1750, Width, 350, Fill(Hex(0x8A4A5A)));
        FillPath(c, Hex(0xC04A5A), b => { b.MoveTo(0, 0); b.LineTo(220, 0); b.QuadTo(120, 900, 180, 1750); b.LineTo(0, 1750); b.Close(); });
        FillPath(c, Hex(0xC04A5A), b => { b.MoveTo(Width, 0); b.LineTo(Width - 220, 0); b.QuadTo(Width - 120, 900, Width - 180, 1750); b.LineTo(Width, 1750); b.Close(); });
    }

    private static void Party(SKCanvas c, Random rng)
    {
        Vertical(c, Hex(0xFFE8F0), Hex(0xE8D8F8));
        for (int i = 0; i < 140; i++)
        {
            var col = Glyphs.Play[i % 4];
            // The turn is made about a random point, not the piece's own centre. Without the save
            // and restore, the turns would add up from piece to piece.
            c.Save();
            c.RotateDegrees(rng.Next(360), rng.Next(Width), rng.Next(Height));
            c.DrawRect(rng.Next(Width), rng.Next(Height), 22, 10, Fill(Mix(col, SKColors.Black, 0.1f)));
            c.Restore();
        }

        foreach (var (x, y, col) in new[] { (200f, 500f, 0xF4A8C0u), (1080f, 420f, 0x9AD0E8u), (1000f, 700f, 0xF6D06Au), (320f, 820f, 0xB69FC8u) })
        {
            StrokePath(c, Hex(0x9A8AA0), 3, b => { b.MoveTo(x, y + 120); b.QuadTo(x + 20, y + 300, x - 10, y + 500); });
            Oval(c, x, y, 95, 120, Hex(col));
            Oval(c, x - 30, y - 50, 18, 28, Alpha(SKColors.White, 0.6f));
        }
    }

    private static void Winter(SKCanvas c, Random rng, int index)
    {
        // Background 34 has the darker sky; the tree stars and the string of lights are left out
        // for 31.
        Vertical(c, index == 34 ? Hex(0x3A5A8A) : Hex(0x9AB8E0), Hex(0xE8F0FA));
        FillPath(c, Hex(0xFFFFFF), b => { b.MoveTo(0, 1500); b.QuadTo(400, 1380, 800, 1480); b.QuadTo(1100, 1540, Width, 1440); b.LineTo(Width, Height); b.LineTo(0, Height); b.Close(); });
        foreach (var x in new[] { 180f, 1100f, 900f })
        {
            c.DrawRect(x - 16, 1380, 32, 120, Fill(Hex(0x8A6040)));
            // Subtracting t * -20 adds to the width, so the three tiers reach 150, 170 and 190 to
            // each side. They start 130 apart but are 220 high, so each covers the foot of the one
            // above.
            for (int t = 0; t < 3; t++) FillPath(c, Hex(0x4A9070), b => { float y = 1000 + (t * 130); b.MoveTo(x, y); b.LineTo(x + 150 - (t * -20), y + 220); b.LineTo(x - 150 + (t * -20), y + 220); b.Close(); });
            if (index != 31) Star(c, x, 980, 40, Hex(0xF6D06A));
        }

        if (index != 31)
        {
            for (int i = 0; i < 10; i++) Oval(c, 120 + (i * 120), 200 + (40 * MathF.Sin(i)), 16, 16, i % 2 == 0 ? Palette(0xE8607A) : Palette(0xF6D06A));
            // The wire repeats the bulbs' formula, raised by 14, so both lines must change
            // together. Its eleventh point carries it past the last bulb.
            StrokePath(c, Hex(0x4A7050), 4, b => { b.MoveTo(60, 200); for (int i = 0; i < 11; i++) b.LineTo(120 + (i * 120), 200 + (40 * MathF.Sin(i)) - 14); });
        }

        // The snow comes last so that it falls in front of the trees and the lights.
        for (int i = 0; i < 160; i++) Oval(c, rng.Next(Width), rng.Next(Height), 4 + rng.Next(8), 4 + rng.Next(8), Alpha(SKColors.White, 0.85f));
    }

    private static SKColor Palette(uint rgb) => Hex(rgb);

    private static void City(SKCanvas c)
    {
        Vertical(c, Hex(0xBFE0F4), Hex(0xFDE8E0));
        var cols = new uint[] { 0xD39B9B, 0xB69FC8, 0x87B0CB, 0xDAD098, 0xE8B8A0 };
        for (int i = 0; i < 7; i++)
        {
            // The remainder varies the heights without a random generator: the first five are 700,
            // 837, 974, 1111 and 748. The first and last houses run past the canvas edges.
            float x = (i * 200) - 60, h = 700 + ((i * 137) % 500);
            c.DrawRect(x, 1700 - h, 190, h, Fill(Hex(cols[i % 5])));
            // A house of 700 gets 700 / 120 = 5 less 1, so 4 rows, starting 60 below the roof and
            // ending well above the street.
            for (int wy = 0; wy < (int)(h / 120) - 1; wy++) for (int wx = 0; wx < 3; wx++) c.DrawRect(x + 24 + (wx * 55), 1760 - h + (wy * 120), 34, 60, Fill(Alpha(SKColors.White, 0.7f)));
        }

        c.DrawRect(0, 1700, Width, 400, Fill(Hex(0xB8B0B8)));
    }

    private static void Salon(SKCanvas c)
    {
        Vertical(c, Hex(0xFBE9EC), Hex(0xF4D6DC));
        for (int x = 0; x < Width; x += 120) c.DrawRect(x, 0, 60, 1500, Fill(Alpha(SKColors.White, 0.35f)));
        // The radius is half the width, which makes the ends round. The inner shape is inset by 30
        // and its radius is smaller by 30, so the frame keeps an even thickness.
        c.DrawRoundRect(new SKRect(330, 200, 970, 1100), 320, 320, Fill(Hex(0xE8C890)));
        c.DrawRoundRect(new SKRect(360, 230, 940, 1070), 290, 290, Fill(Hex(0xDDEEF6)));
        StrokePath(c, Alpha(SKColors.White, 0.7f), 30, b => { b.MoveTo(480, 420); b.LineTo(620, 300); });
        foreach (var y in new[] { 600f, 900f })
        {
            c.DrawRect(40, y, 220, 18, Fill(Hex(0xC8A080)));
            c.DrawRect(1040, y, 220, 18, Fill(Hex(0xC8A080)));
            for (int i = 0; i < 3; i++)
            {
                // The cast applies before the division, so the shelf at 600 starts with colour 2
                // and the one at 900 with colour 3. The bottom edge is y, which stands the bottles
                // on the shelf.
                c.DrawRoundRect(new SKRect(60 + (i * 66), y - 90, 100 + (i * 66), y), 10, 10, Fill(Glyphs.Play[(i + (int)y / 300) % 4]));
                c.DrawRoundRect(new SKRect(1060 + (i * 66), y - 70, 100 + 1000 + (i * 66), y), 10, 10, Fill(Glyphs.Play[(i + 1) % 4]));
            }
        }

        c.DrawRect(0, 1500, Width, 600, Fill(Hex(0xE0C4B0)));
        for (int x = 0; x < Width; x += 160) c.DrawRect(x, 1500, 4, 600, Fill(Hex(0xD0B4A0)));
    }
}
