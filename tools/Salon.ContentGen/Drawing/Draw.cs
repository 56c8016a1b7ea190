/*
 * Wraps common SkiaSharp work for the art code: paints, colour arithmetic, ovals, paths and
 * bitmaps. The drawing methods build short-lived paints and paths and dispose them after the call,
 * while Fill, Stroke, Path, NewBitmap and Trim hand the caller an object to dispose. NewBitmap
 * fixes the pixel layout that Trim relies on when it reads raw bytes.
 */
using SkiaSharp;

namespace Salon.ContentGen.Drawing;

/// <summary>Small drawing helpers shared by all art: flat fills, soft ovals, paths and trimming.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Takes 0xRRGGBB: each cast keeps the low byte after the shift, so bits above the 24th are
    /// dropped.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Expects t from 0 to 1, as nothing clamps it. The casts truncate, so 0 to 255 at 0.5 gives
    /// 127.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// Replaces the colour's alpha rather than multiplying it.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0, 255));

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var p = Fill(color);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    /// <summary>An oval that fades from its colour at the centre to nothing at the rim.</summary>
    public static void SoftOval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, float hardness = 0f)
    {
        c.Save();
        c.Translate(cx, cy);
        // Squashes the vertical axis so that a circular gradient of radius rx becomes the oval: rx
        // 40 and ry 20 scale y by 0.5. rx must not be zero.
        c.Scale(1f, ry / rx);
        // Full colour holds out to hardness, then fades. The 0.99 cap keeps the middle stop below
        // the outer one, leaving a rim to fade over.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), rx, [color, color, color.WithAlpha(0)], [0f, Math.Clamp(hardness, 0f, 0.99f), 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(0, 0, rx, p);
        c.Restore();
    }

    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    public static void FillPath(SKCanvas c, SKColor color, Action<SKPathBuilder> build)
    {
        using var path = Path(build);
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    public static void StrokePath(SKCanvas c, SKColor color, float width, Action<SKPathBuilder> build)
    {
        using var path = Path(build);
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    /// <summary>
    /// Crops a picture to its visible pixels, grown to a multiple of 4 on each axis around the same centre,
    /// and returns the crop's rectangle in the source. Null when nothing is visible.
    /// </summary>
    public static (SKBitmap Bitmap, SKRectI Rect)? Trim(SKBitmap src)
    {
        // The inverted start values let the first visible pixel set all four bounds; maxX still at
        // -1 means none was found.
        int minX = src.Width, minY = src.Height, maxX = -1, maxY = -1;
        var span = src.GetPixelSpan();
        int stride = src.RowBytes;
        for (int y = 0; y < src.Height; y++)
        {
            var row = span.Slice(y * stride, src.Width * 4);
            for (int x = 0; x < src.Width; x++)
            {
                // Byte 3 of an RGBA pixel is alpha. Values of 2 or less count as invisible, so a
                // faint fringe does not widen the crop.
                if (row[(x * 4) + 3] > 2)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
            }
        }

        if (maxX < 0)
        {
            return null;
        }

        int w = maxX - minX + 1, h = maxY - minY + 1;
        // Rounds up to a multiple of 4: a width of 5 becomes 8, and minX moves left by (8 - 5) / 2
        // = 1, leaving two spare columns on the right. The rectangle may reach past the source,
        // where the result stays transparent.
        int w4 = (w + 3) / 4 * 4, h4 = (h + 3) / 4 * 4;
        minX -= (w4 - w) / 2;
        minY -= (h4 - h) / 2;
        var rect = new SKRectI(minX, minY, minX + w4, minY + h4);
        var dst = NewBitmap(w4, h4);
        using (var c = new SKCanvas(dst))
        {
            using var image = SKImage.FromBitmap(src);
            c.DrawImage(image, -minX, -minY, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }

        return (dst, rect);
    }

    /// <summary>A deterministic pseudo-random sequence (fixed seeds keep every run identical).</summary>
    public static Random Rng(int seed) => new(seed);
}
