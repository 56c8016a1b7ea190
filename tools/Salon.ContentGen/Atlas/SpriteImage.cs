using SkiaSharp;

namespace Salon.ContentGen.Atlas;

/// <summary>
/// One picture headed for an atlas. A paintable picture gets a page of its own, because a paint mask
/// covers one whole page.
/// </summary>
public sealed record SpriteImage(string Name, SKBitmap Bitmap, bool OwnPage = false, float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null);
