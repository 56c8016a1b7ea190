/*
 * Paints single bitmaps that belong to no atlas, a round brush stamp and the logo, and hands each
 * to the caller, who then owns it.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>Brush stamps and the logo stamped on photos.</summary>
public static class SmallArt
{
    /// <summary>A 64 × 64 white stamp whose alpha falls off from the centre (hard: a sharp rim).</summary>
    public static SKBitmap Brush(bool hard)
    {
        var bmp = NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        // The centre and radius of 31 leave a 1 pixel clear border in the 64 pixel stamp.
        SoftOval(c, 32, 32, 31, 31, SKColors.White, hard ? 0.85f : 0f);
        return bmp;
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the order makes the depth: the dark plate lies 8 pixels
    /// below the pink one, and the text's shadow 4 right of and 6 below the text. The typeface
    /// stays the caller's to dispose.
    /// </summary>
    public static SKBitmap Logo(SKTypeface font)
    {
        var bmp = NewBitmap(407, 191);
        using var c = new SKCanvas(bmp);
        c.DrawRoundRect(new SKRect(6, 14, 401, 185), 60, 60, Fill(Hex(0xB88A9A)));
        c.DrawRoundRect(new SKRect(6, 6, 401, 177), 60, 60, Fill(Hex(0xF4B8C8)));
        c.DrawRoundRect(new SKRect(20, 20, 387, 163), 48, 48, Fill(Hex(0xFDE8EE)));
        using var f = new SKFont(font, 92);
        using var shadow = Fill(Hex(0xD39B9B));
        using var text = Fill(Hex(0xB0507A));
        c.DrawText("Salon", 196, 132, SKTextAlign.Center, f, shadow);
        c.DrawText("Salon", 192, 126, SKTextAlign.Center, f, text);
        Backgrounds.Heart(c, 345, 70, 20, Hex(0xE8607A));
        Backgrounds.Star(c, 62, 64, 20, Hex(0xF6C84A));
        return bmp;
    }
}
