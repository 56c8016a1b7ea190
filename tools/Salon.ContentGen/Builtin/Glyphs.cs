/*
 * Draws one small picture per Glyph value straight onto a caller's canvas and, separately, picks a
 * palette colour for a name. Draw works in fixed coordinates around 0,0, so the canvas has to be
 * moved and scaled into place before the call. Some pictures take the accent colour that is passed
 * in, while others use fixed colours only. The two methods share no state.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>Flat tool pictures drawn in a 100 × 100 frame centred on 0,0.</summary>
public static class Glyphs
{
    /// <summary>
    /// Tint picks by index modulo the length, so reordering, adding or removing a colour changes
    /// which names get which tint.
    /// </summary>
    public static readonly SKColor[] Play = [Hex(0xDAD098), Hex(0xD39B9B), Hex(0xB69FC8), Hex(0x87B0CB)];

    /// <summary>
    /// Hashes the characters in order, so a name gets the same colour on every run, which
    /// string.GetHashCode does not promise. For "ab" the sum is 97 * 31 + 98 = 3105, and 3105 % 4 =
    /// 1 picks the second colour; "ba" gives 3135 and picks the fourth. An empty name leaves h at 0
    /// and gets the first.
    /// </summary>
    public static SKColor Tint(string name)
    {
        int h = 0;
        foreach (var ch in name)
        {
            h = (h * 31) + ch;
        }

        return Play[Math.Abs(h) % Play.Length];
    }

    /// <summary>
    /// Shapes are painted back to front, so the order of calls within a case decides what stays
    /// visible. A glyph without a case of its own gets the face in the default branch.
    /// </summary>
    public static void Draw(SKCanvas c, StepGlyphs.Glyph g, SKColor accent)
    {
        var dark = Hex(0x5A4A5A);
        var light = Hex(0xFFFFFF);
        switch (g)
        {
            case StepGlyphs.Glyph.Lipstick:
                FillPath(c, Hex(0xE8607A), b => { b.MoveTo(-12, -10); b.LineTo(-12, -36); b.LineTo(12, -46); b.LineTo(12, -10); b.Close(); });
                c.DrawRoundRect(new SKRect(-16, -12, 16, 8), 3, 3, Fill(Hex(0xF2D06B)));
                c.DrawRoundRect(new SKRect(-18, 6, 18, 46), 6, 6, Fill(dark));
                break;
            case StepGlyphs.Glyph.Pencil:
                // The pencil is laid out upright with its point down, then turned 40 degrees
                // clockwise, which puts the point at the lower left. Restore has to follow, or the
                // turn would leak into whatever the caller draws next.
                c.Save(); c.RotateDegrees(40);
                c.DrawRoundRect(new SKRect(-8, -40, 8, 30), 3, 3, Fill(accent));
                FillPath(c, Hex(0xF6E2C0), b => { b.MoveTo(-8, 30); b.LineTo(8, 30); b.LineTo(0, 48); b.Close(); });
                // The wooden cone narrows from 8 to 0 between y 30 and 48, so at y 41 it is about
                // 3.1 wide on each side; the lead's 3 therefore fits its edges.
                FillPath(c, dark, b => { b.MoveTo(-3, 41); b.LineTo(3, 41); b.LineTo(0, 48); b.Close(); });
                c.Restore();
                break;
            case StepGlyphs.Glyph.Brush:
                c.Save(); c.RotateDegrees(-35);
                c.DrawRoundRect(new SKRect(-5, -10, 5, 46), 4, 4, Fill(dark));
                FillPath(c, Hex(0xF4B8C8), b => { b.MoveTo(-12, -10); b.QuadTo(-14, -40, 0, -48); b.QuadTo(14, -40, 12, -10); b.Close(); });
                c.Restore();
                break;
            case StepGlyphs.Glyph.Lash:
                // Roots run from x -30 to 30 in steps of 10, and each tip ends 10 further left, so
                // the lashes all lean one way.
                for (int i = 0; i < 7; i++) StrokePath(c, dark, 4, b => { float x = -30 + (i * 10); b.MoveTo(x, 10); b.QuadTo(x - 4, -10, x - 10, -22); });
                StrokePath(c, dark, 6, b => { b.MoveTo(-36, 12); b.QuadTo(0, 22, 36, 12); });
                break;
            case StepGlyphs.Glyph.Eye:
                // A quadratic curve reaches only half way to its control point here, so the lids
                // peak at y -18 and 18 and the iris of radius 17 just fits between them.
                FillPath(c, light, b => { b.MoveTo(-44, 0); b.QuadTo(0, -36, 44, 0); b.QuadTo(0, 36, -44, 0); b.Close(); });
                Oval(c, 0, 0, 17, 17, accent);
                Oval(c, 0, 0, 8, 8, dark);
                // Traces the upper lid again after the iris, so the line lies on top of it.
                StrokePath(c, dark, 5, b => { b.MoveTo(-44, 0); b.QuadTo(0, -36, 44, 0); });
                break;
            case StepGlyphs.Glyph.Razor:
                c.DrawRoundRect(new SKRect(-34, -40, 34, -18), 6, 6, Fill(Hex(0xD8DDE6)));
                c.DrawRoundRect(new SKRect(-8, -20, 8, 44), 5, 5, Fill(accent));
                StrokePath(c, dark, 3, b => { b.MoveTo(-30, -24); b.LineTo(30, -24); });
                break;
            case StepGlyphs.Glyph.Foam:
                foreach (var (x, y, r) in new[] { (-18f, 8f, 22f), (16f, 4f, 24f), (0f, -18f, 22f), (-30f, -12f, 14f), (30f, -16f, 14f) }) Oval(c, x, y, r, r, light);
                // Repeats the centre and radius of the second bubble above; the two must change
                // together.
                StrokePath(c, Hex(0xB8D8F0), 3, b => b.AddCircle(16, 4, 24));
                break;
            case StepGlyphs.Glyph.Tweezers:
                StrokePath(c, Hex(0xB0B8C8), 8, b => { b.MoveTo(-4, -44); b.LineTo(-14, 40); });
                StrokePath(c, Hex(0xB0B8C8), 8, b => { b.MoveTo(4, -44); b.LineTo(14, 40); });
                break;
            case StepGlyphs.Glyph.Jar:
                c.DrawRoundRect(new SKRect(-34, -14, 34, 40), 10, 10, Fill(light));
                c.DrawRoundRect(new SKRect(-38, -32, 38, -12), 6, 6, Fill(accent));
                Oval(c, 0, 14, 14, 10, Hex(0xF4B8C8));
                break;
            case StepGlyphs.Glyph.Sheet:
                FillPath(c, light, b => { b.MoveTo(0, -44); b.CubicTo(40, -44, 44, 10, 28, 34); b.QuadTo(0, 50, -28, 34); b.CubicTo(-44, 10, -40, -44, 0, -44); b.Close(); });
                Oval(c, -14, -8, 9, 6, accent); Oval(c, 14, -8, 9, 6, accent); Oval(c, 0, 22, 12, 5, accent);
                break;
            case StepGlyphs.Glyph.Drop:
                FillPath(c, Hex(0x9AD0E8), b => { b.MoveTo(0, -44); b.QuadTo(34, 0, 28, 20); b.QuadTo(0, 56, -28, 20); b.QuadTo(-34, 0, 0, -44); b.Close(); });
                Oval(c, -10, 10, 6, 10, light);
                break;
            case StepGlyphs.Glyph.Strip:
                c.DrawRoundRect(new SKRect(-44, -16, 44, 16), 14, 14, Fill(light));
                for (int i = -2; i <= 2; i++) Oval(c, i * 14, 0, 3, 3, dark);
                break;
            case StepGlyphs.Glyph.Needle:
                c.DrawRoundRect(new SKRect(-6, -44, 6, 20), 3, 3, Fill(Hex(0xD8DDE6)));
                StrokePath(c, dark, 3, b => b.AddCircle(0, 32, 12));
                break;
            case StepGlyphs.Glyph.Hair:
                // One closed outline runs over the outer curve and back along the inner one,
                // leaving the face area empty. At the centre the hair spans y -20 to -12.
                FillPath(c, Hex(0x8A5A3C), b => { b.MoveTo(-40, 40); b.CubicTo(-50, -40, 50, -40, 40, 40); b.LineTo(24, 40); b.QuadTo(24, -10, 0, -12); b.QuadTo(-24, -10, -24, 40); b.Close(); });
                break;
            case StepGlyphs.Glyph.Shirt:
                FillPath(c, accent, b => { b.MoveTo(-16, -40); b.LineTo(-44, -24); b.LineTo(-34, -4); b.LineTo(-26, -8); b.LineTo(-26, 42); b.LineTo(26, 42); b.LineTo(26, -8); b.LineTo(34, -4); b.LineTo(44, -24); b.LineTo(16, -40); b.QuadTo(0, -26, -16, -40); b.Close(); });
                break;
            case StepGlyphs.Glyph.Crown:
                FillPath(c, Hex(0xF2D06B), b => { b.MoveTo(-40, 24); b.LineTo(-40, -24); b.LineTo(-20, 0); b.LineTo(0, -34); b.LineTo(20, 0); b.LineTo(40, -24); b.LineTo(40, 24); b.Close(); });
                break;
            case StepGlyphs.Glyph.Ring:
                StrokePath(c, Hex(0xF2D06B), 8, b => b.AddCircle(0, 10, 26));
                Oval(c, 0, -22, 12, 12, accent);
                break;
            case StepGlyphs.Glyph.Glasses:
                // The lenses end at x -4 and 4, which is where the bridge starts and stops.
                StrokePath(c, dark, 6, b => { b.AddCircle(-22, 0, 18); b.AddCircle(22, 0, 18); b.MoveTo(-4, -2); b.LineTo(4, -2); });
                break;
            case StepGlyphs.Glyph.Necklace:
                StrokePath(c, Hex(0xF2D06B), 5, b => { b.MoveTo(-36, -30); b.QuadTo(0, 44, 36, -30); });
                // The chain's lowest point is at y 7, so a pendant of radius 10 centred at 18
                // hangs right from it.
                Oval(c, 0, 18, 10, 10, accent);
                break;
            default:
                Oval(c, 0, 0, 38, 44, Hex(0xFFE0CC));
                Oval(c, -14, -6, 5, 5, dark); Oval(c, 14, -6, 5, 5, dark);
                StrokePath(c, Hex(0xE8607A), 4, b => { b.MoveTo(-12, 18); b.QuadTo(0, 26, 12, 18); });
                break;
        }
    }
}
