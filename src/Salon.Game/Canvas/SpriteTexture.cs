using Salon.Engine.Rendering;

namespace Salon.Game.PlayCanvas;

/// <summary>Copies a sprite's pixels out of its atlas page, for drawers that take a whole texture (a tiled line).</summary>
public static class SpriteTexture
{
    /// <summary>A texture of the sprite's rectangle; null when the page keeps no CPU pixels.</summary>
    public static Texture? Cut(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var page = sprite.texture;
        if (page.Pixels is null)
        {
            return null;
        }

        var x0 = (int)sprite.rect.x;
        var w = Math.Max(1, (int)sprite.rect.width);
        var h = Math.Max(1, (int)sprite.rect.height);

        // Sprite rectangles count from the bottom; the pixel rows from the top.
        var top = page.height - (int)sprite.rect.y - h;
        var pixels = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            Array.Copy(page.Pixels, (((top + row) * page.width) + x0) * 4, pixels, row * w * 4, w * 4);
        }

        return new Texture(w, h, pixels, sprite.name) { filterMode = page.filterMode };
    }
}
