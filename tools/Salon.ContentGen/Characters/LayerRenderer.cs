using Salon.ContentGen.Drawing;
using SkiaSharp;

namespace Salon.ContentGen.Characters;

/// <summary>Draws layers of one character in their anchor frames and trims them.</summary>
public static class LayerRenderer
{
    public static SKPoint AnchorPoint(FaceParams f, Anchor a) => a switch
    {
        Anchor.Face => f.FaceCentre,
        Anchor.EyeRight => f.EyeRight,
        Anchor.EyeLeft => f.EyeLeft,
        Anchor.BrowRight => f.BrowRight,
        Anchor.BrowLeft => f.BrowLeft,
        Anchor.Nose => f.Nose,
        Anchor.Mouth => f.Mouth,
        Anchor.Head => f.Head,
        _ => f.Body,
    };

    private static (int W, int H) Box(Anchor a) => a switch
    {
        Anchor.Face => (1200, 1300),
        Anchor.Head => (1400, 1500),
        Anchor.Body => (1536, 1240),
        Anchor.EyeRight or Anchor.EyeLeft => (320, 260),
        Anchor.BrowRight or Anchor.BrowLeft => (300, 200),
        Anchor.Nose => (320, 360),
        _ => (360, 240),
    };

    /// <summary>
    /// Eye, brow and mouth layers are drawn at one canonical size and take the character's feature scale as
    /// their object scale; shared face and head layers are fitted to the character's face size.
    /// </summary>
    public static SKPoint Scale(FaceParams f, LayerDefinition spec)
    {
        var canonical = FaceParams.Canonical(f.Man);
        return spec.Anchor switch
        {
            Anchor.EyeRight or Anchor.EyeLeft or Anchor.BrowRight or Anchor.BrowLeft => new(f.EyeScaleX, f.EyeScaleY),
            Anchor.Mouth => new(f.MouthScale, f.MouthScale),
            Anchor.Face or Anchor.Head when spec.Shared => new(f.FaceHalfWidth / canonical.FaceHalfWidth, f.FaceHalfHeight / canonical.FaceHalfHeight),
            _ => new(1, 1),
        };
    }

    /// <summary>The face a layer is drawn on: shared layers on the canonical face, so one picture serves every character.</summary>
    public static FaceParams ArtFace(FaceParams f, LayerDefinition spec) =>
        spec.Shared ? FaceParams.Canonical(f.Man || spec.Name.Contains("nan", StringComparison.Ordinal)) : f;

    public static RenderedLayer Render(FaceParams f, LayerDefinition spec)
    {
        var anchor = AnchorPoint(f, spec.Anchor);
        var scale = Scale(f, spec);
        if (spec.Art is null)
        {
            return new RenderedLayer(spec, null, anchor, scale);
        }

        var (w, h) = Box(spec.Anchor);
        using var full = Draw.NewBitmap(w, h);
        using (var c = new SKCanvas(full))
        {
            c.Translate(w / 2f, h / 2f);
            if (spec.Anchor is Anchor.EyeLeft or Anchor.BrowLeft)
            {
                c.Scale(-1, 1);
            }

            spec.Art(c, ArtFace(f, spec));
        }

        var trimmed = Draw.Trim(full) ?? throw new InvalidOperationException($"{f.Name}: layer {spec.Name} is empty");
        var rect = trimmed.Rect;
        var offset = new SKPoint(rect.MidX - (w / 2f), rect.MidY - (h / 2f));
        var centre = new SKPoint(anchor.X + (offset.X * scale.X), anchor.Y + (offset.Y * scale.Y));
        return new RenderedLayer(spec, trimmed.Bitmap, centre, scale);
    }
}
