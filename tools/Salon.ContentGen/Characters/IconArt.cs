/*
 * Builds small pictures by redrawing already rendered layers at a reduced scale. Icon measures its
 * layers with Bounds, adds a margin and passes that area to Compose, while Portrait passes a fixed
 * window around the face centre. Compose maps authoring coordinates to the target rectangle and
 * paints in the sequence it is given, so callers must supply layers back to front. The bitmaps
 * returned by Icon and Portrait belong to the caller.
 */
using Salon.ContentGen.Drawing;
using SkiaSharp;

namespace Salon.ContentGen.Characters;

/// <summary>Icons and portraits composed from a character's own drawn layers.</summary>
public static class IconArt
{
    public const int IconSize = 160;

    /// <summary>Draws layers at their places, in order, into a target rectangle of the authoring picture.</summary>
    public static void Compose(SKCanvas c, IEnumerable<RenderedLayer> layers, SKRect source, SKRect target)
    {
        // The smaller ratio keeps proportions and fits the whole source: 400 × 200 into 132 × 132
        // gives 0.33, so the result is 132 × 66, centred by the midpoints below.
        float s = Math.Min(target.Width / source.Width, target.Height / source.Height);
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var l in layers)
        {
            if (l.Bitmap is null || l.Spec.RendererDisabled)
            {
                continue;
            }

            // Scale turns bitmap pixels into authoring units, so a layer rendered at reduced
            // resolution still covers its true area around Centre.
            float hw = l.Bitmap.Width * l.Scale.X / 2, hh = l.Bitmap.Height * l.Scale.Y / 2;
            var dst = new SKRect(
                target.MidX + ((l.Centre.X - hw - source.MidX) * s),
                target.MidY + ((l.Centre.Y - hh - source.MidY) * s),
                target.MidX + ((l.Centre.X + hw - source.MidX) * s),
                target.MidY + ((l.Centre.Y + hh - source.MidY) * s));
            using var image = SKImage.FromBitmap(l.Bitmap);
            c.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        }
    }

    public static SKRect Bounds(IEnumerable<RenderedLayer> layers)
    {
        var r = SKRect.Empty;
        foreach (var l in layers.Where(l => l.Bitmap is not null))
        {
            float hw = l.Bitmap!.Width * l.Scale.X / 2, hh = l.Bitmap.Height * l.Scale.Y / 2;
            var b = new SKRect(l.Centre.X - hw, l.Centre.Y - hh, l.Centre.X + hw, l.Centre.Y + hh);
            // The empty rectangle stands for "nothing yet"; the first layer replaces it, so the
            // origin is not pulled into the union.
            r = r.IsEmpty ? b : SKRect.Union(r, b);
        }

        return r;
    }

    /// <summary>A rounded pastel tile with the layers fitted inside.</summary>
    public static SKBitmap Icon(IReadOnlyList<RenderedLayer> layers, SKColor tile)
    {
        var bmp = Draw.NewBitmap(IconSize, IconSize);
        using var c = new SKCanvas(bmp);
        using (var p = Draw.Fill(tile))
        {
            c.DrawRoundRect(new SKRect(4, 4, IconSize - 4, IconSize - 4), 28, 28, p);
        }

        using (var p = Draw.Fill(Draw.Alpha(SKColors.White, 0.45f)))
        {
            c.DrawOval(IconSize / 2f, IconSize / 2f, 58, 58, p);
        }

        // If no layer has a bitmap the bounds stay empty and Compose skips them all, leaving the
        // plain tile.
        var src = Bounds(layers);
        src.Inflate(src.Width * 0.08f, src.Height * 0.08f);
        Compose(c, layers, src, new SKRect(14, 14, IconSize - 14, IconSize - 14));
        return bmp;
    }

    /// <summary>A round portrait of the head and shoulders.</summary>
    public static SKBitmap Portrait(IEnumerable<RenderedLayer> layers, FaceParams f, int size, SKColor background)
    {
        var bmp = Draw.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        using var clip = Draw.Path(b => b.AddCircle(size / 2f, size / 2f, (size / 2f) - 2));
        // The clip must come before Clear, so the background fills only the circle and the corners
        // are left as they were.
        c.ClipPath(clip, antialias: true);
        c.Clear(background);
        var src = new SKRect(768 - 560, f.FaceCentre.Y - 520, 768 + 560, f.FaceCentre.Y + 600);
        Compose(c, layers, src, new SKRect(0, 0, size, size));
        return bmp;
    }
}
