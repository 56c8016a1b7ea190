using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The eye and brow painters' props: the brow pencil ("HuaMei"), the eye-shadow brush ("YanYing") and the
/// eyeliner brush ("YanXian"), each an atlas with the clips "open", "idle" and "action1". Each prop leans up
/// and right from its tip, and the tip sits at the tool's origin, where the painter stamps.
/// </summary>
public static class EyeToolArt
{
    public static IEnumerable<PainterToolArt.Tool> All() =>
    [
        new("HuaMei", Pencil, () => LeaningClips(tip: 0.6f, body: 2.3f)),
        new("YanYing", () => Brush(Hex(0xB58AC8), Hex(0xE9C9F0), tipWidth: 26), () => LeaningClips(tip: 0.7f, body: 2.2f)),
        new("YanXian", () => Brush(Hex(0x3A3246), Hex(0x1E1A24), tipWidth: 10), () => LeaningClips(tip: 0.7f, body: 2.2f)),
    ];

    // Pictures are drawn upright with the tip end on top, then turned so that the tip points down-left.
    private const float Lean = 225f;

    private static IEnumerable<SpriteImage> Pencil()
    {
        var body = Leaning(34, 230, c =>
        {
            c.DrawRect(4, 0, 26, 190, Fill(Hex(0x6A4A3A)));
            c.DrawRect(4, 0, 8, 190, Fill(Alpha(SKColors.White, 0.2f)));
            c.DrawRect(4, 190, 26, 16, Fill(Hex(0xD8B050)));
            c.DrawRoundRect(new SKRect(4, 204, 30, 228), 6, 6, Fill(Hex(0xF0A0B0)));
        });
        var tip = Leaning(34, 60, c =>
        {
            FillPath(c, Hex(0xE8C8A0), b => { b.MoveTo(4, 58); b.LineTo(17, 6); b.LineTo(30, 58); b.Close(); });
            FillPath(c, Hex(0x3A2A22), b => { b.MoveTo(12, 26); b.LineTo(17, 4); b.LineTo(22, 26); b.Close(); });
        });
        return [new SpriteImage("handle", body), new SpriteImage("pad", tip)];
    }

    private static IEnumerable<SpriteImage> Brush(SKColor handle, SKColor bristles, int tipWidth)
    {
        var body = Leaning(36, 220, c =>
        {
            c.DrawRoundRect(new SKRect(6, 36, 30, 218), 10, 10, Fill(handle));
            c.DrawRoundRect(new SKRect(8, 46, 16, 206), 4, 4, Fill(Alpha(SKColors.White, 0.22f)));
            c.DrawRect(4, 0, 28, 40, Fill(Hex(0xC8C8D4)));
        });
        var w = tipWidth + 8;
        var tip = Leaning(w, 70, c =>
        {
            FillPath(c, bristles, b => { b.MoveTo(4, 68); b.QuadTo(2, 24, w / 2f, 2); b.QuadTo(w - 2, 24, w - 4, 68); b.Close(); });
            SoftOval(c, w / 2f - 2, 30, tipWidth / 5f + 1, 14, Alpha(SKColors.White, 0.35f));
        });
        return [new SpriteImage("handle", body), new SpriteImage("pad", tip)];
    }

    /// <summary>An upright picture turned by <see cref="Lean"/> about its centre into a square bitmap.</summary>
    private static SKBitmap Leaning(int w, int h, Action<SKCanvas> draw)
    {
        using var upright = NewBitmap(w, h);
        using (var c = new SKCanvas(upright))
        {
            draw(c);
        }

        var side = (int)MathF.Ceiling((w + h) * 0.7072f) + 2;
        var bmp = NewBitmap(side, side);
        using (var c = new SKCanvas(bmp))
        {
            c.Translate(side / 2f, side / 2f);
            c.RotateDegrees(Lean);
            using var image = SKImage.FromBitmap(upright);
            c.DrawImage(image, -w / 2f, -h / 2f, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), null);
        }

        return bmp;
    }

    // Along the up-right diagonal from the tip (world units): the tip's picture, then the body's.
    private static JsonObject LeaningClips(float tip, float body) => Json(
        [new("handle", Diagonal(tip + (body / 2f)), Diagonal(tip + (body / 2f)), 0), new("pad", Diagonal(tip / 2f), Diagonal(tip / 2f), 1)],
        [
            C("open", 0.4f, false,
                T("pad", "scale", K(0, 0.6f, 0.6f), K(0.25f, 1.1f, 1.1f), K(0.4f, 1, 1)),
                T("handle", "scale", K(0, 0.9f, 0.9f), K(0.4f, 1, 1))),
            C("idle", 1.2f, true,
                T("handle", "rotation", K(0, 0), K(0.6f, 3), K(1.2f, 0)),
                T("pad", "rotation", K(0, 0), K(0.6f, 3), K(1.2f, 0))),
            C("action1", 0.3f, true,
                T("handle", "rotation", K(0, -4), K(0.15f, 4), K(0.3f, -4)),
                T("pad", "rotation", K(0, -4), K(0.15f, 4), K(0.3f, -4))),
        ]);

    private static float Diagonal(float distance) => distance * 0.7071f;
}
