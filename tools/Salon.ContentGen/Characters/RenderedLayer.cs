using SkiaSharp;

namespace Salon.ContentGen.Characters;

/// <summary>A drawn layer: its trimmed picture, its centre in the authoring picture and the scale its object gets.</summary>
public sealed record RenderedLayer(LayerDefinition Spec, SKBitmap? Bitmap, SKPoint Centre, SKPoint Scale);
