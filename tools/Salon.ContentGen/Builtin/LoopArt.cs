/*
 * Draws two pictures, a pointing hand and an open book, each on a new bitmap of its own. Sprites
 * is a lazy iterator: a picture is drawn when the caller reaches it, and enumerating again draws
 * fresh bitmaps.
 */
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>The "Loop" atlas of the game loop's screens: the tutorial's pointing hand and the story tab's book.</summary>
public static class LoopArt
{
    public const string AtlasName = "Loop";

    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return new SpriteImage("hand", Hand());
        yield return new SpriteImage("tab_story", Book());
    }

    /// <summary>A white hand pointing up, outlined, 128 × 160.</summary>
    private static SKBitmap Hand()
    {
        var bmp = NewBitmap(128, 160);
        using var c = new SKCanvas(bmp);
        var outline = Hex(0x8A5A6E);
        // Growing the corner radius along with the edges keeps the rim equally wide around the
        // corners. With 5 the finger spans x 41 to 79 instead of 46 to 74; beyond 8 the shape
        // would run off the bitmap at top and bottom.
        void Shape(SKColor colour, float grow)
        {
            using var paint = Fill(colour);
            c.DrawRoundRect(new SKRect(46 - grow, 8 - grow, 74 + grow, 96 + grow), 14 + grow, 14 + grow, paint);
            c.DrawRoundRect(new SKRect(26 - grow, 70 - grow, 112 + grow, 152 + grow), 26 + grow, 26 + grow, paint);
            c.DrawRoundRect(new SKRect(10 - grow, 84 - grow, 40 + grow, 124 + grow), 14 + grow, 14 + grow, paint);
        }

        // The dark, larger copy must come first. The white copy then hides the lines where finger,
        // thumb and palm overlap, leaving one outline around the whole hand.
        Shape(outline, 5);
        Shape(SKColors.White, 0);
        using var crease = Stroke(Hex(0xE0C8D2), 4);
        c.DrawLine(78, 84, 78, 112, crease);
        c.DrawLine(96, 84, 96, 112, crease);
        return bmp;
    }

    /// <summary>An open story book on a lilac disc, 128 × 128.</summary>
    private static SKBitmap Book()
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        Oval(c, 64, 64, 62, 62, Hex(0xB69FC8));
        // The pages mirror each other about x 64, and the gap from 62 to 66 lets the disc show
        // through as the spine.
        FillPath(c, SKColors.White, b => { b.MoveTo(22, 40); b.LineTo(62, 48); b.LineTo(62, 96); b.LineTo(22, 88); b.Close(); });
        FillPath(c, Hex(0xFDE8EE), b => { b.MoveTo(106, 40); b.LineTo(66, 48); b.LineTo(66, 96); b.LineTo(106, 88); b.Close(); });
        Backgrounds.Heart(c, 86, 66, 9, Hex(0xE8607A));
        return bmp;
    }
}
