/*
 * Paints one icon for each step and one gesture picture for each step and extra guide key. Both
 * methods are iterators that paint a sprite when it is asked for and name it by its key.
 * StepGlyphs decides which glyph and gesture a key gets, and Glyphs supplies the tint and draws
 * the glyph. A new key therefore needs no change here unless it brings a new gesture.
 */
using Salon.Content;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>The "ToolIcon" atlas (one round icon per step and card) and the "GuideImage" gesture pictures.</summary>
public static class StepArt
{
    public static IEnumerable<SpriteImage> ToolIcons()
    {
        foreach (var step in StepNames.All)
        {
            var bmp = NewBitmap(160, 160);
            using (var c = new SKCanvas(bmp))
            {
                var tint = Glyphs.Tint(step);
                // The darker disc sits 4 pixels lower, so it shows only as an edge beneath the
                // icon.
                Oval(c, 80, 84, 74, 74, Mix(tint, SKColors.Black, 0.15f));
                Oval(c, 80, 80, 74, 74, tint);
                Oval(c, 80, 80, 62, 62, Mix(tint, SKColors.White, 0.5f));
                // Moving the origin before scaling keeps the glyph's zero point at the disc's
                // centre; scaling first would shift it to 88.
                c.Translate(80, 80);
                c.Scale(1.1f);
                Glyphs.Draw(c, StepGlyphs.GlyphOf(step), Mix(tint, SKColors.Black, 0.2f));
            }

            yield return new SpriteImage(step, bmp);
        }
    }

    /// <summary>
    /// Layers run from card to gesture, then glyph, then hand, so the hand lies over the gesture
    /// lines.
    /// </summary>
    public static IEnumerable<SpriteImage> GuideImages()
    {
        foreach (var key in StepNames.All.Concat(GuideKeys.Extra))
        {
            var bmp = NewBitmap(400, 300);
            using (var c = new SKCanvas(bmp))
            {
                var tint = Glyphs.Tint(key);
                using (var p = Fill(Alpha(Mix(tint, SKColors.White, 0.6f), 0.92f)))
                {
                    c.DrawRoundRect(new SKRect(6, 6, 394, 294), 40, 40, p);
                }

                Gesture(c, StepGlyphs.GestureOf(key), Mix(tint, SKColors.Black, 0.25f));
                // Hand and later drawing use plain picture coordinates, so the shift and scale
                // must be undone. ToolIcons can skip this because the glyph is the last thing it
                // draws.
                c.Save();
                c.Translate(300, 150);
                c.Scale(1.3f);
                Glyphs.Draw(c, StepGlyphs.GlyphOf(key), tint);
                c.Restore();
                Hand(c, 140, 170);
            }

            yield return new SpriteImage(key, bmp);
        }
    }

    private static void Gesture(SKCanvas c, StepGlyphs.Gesture g, SKColor colour)
    {
        using var dash = Stroke(colour, 8);
        // Dashes of 18 pixels with gaps of 12; only the Rub and Drag cases draw with this paint.
        dash.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
        switch (g)
        {
            case StepGlyphs.Gesture.Rub:
                using (var path = Path(b => { b.MoveTo(60, 90); b.LineTo(120, 60); b.LineTo(100, 120); b.LineTo(170, 90); b.LineTo(150, 150); b.LineTo(210, 120); }))
                {
                    c.DrawPath(path, dash);
                }

                break;
            case StepGlyphs.Gesture.Drag:
                using (var path = Path(b => { b.MoveTo(50, 230); b.QuadTo(120, 60, 220, 90); }))
                {
                    c.DrawPath(path, dash);
                }

                // The arrow head is a filled triangle placed by hand at the curve's end (220, 90),
                // so it has to move with that point.
                FillPath(c, colour, b => { b.MoveTo(236, 92); b.LineTo(206, 70); b.LineTo(210, 108); b.Close(); });
                break;
            case StepGlyphs.Gesture.Tap:
                using (var ring = Stroke(colour, 6))
                {
                    c.DrawCircle(140, 110, 34, ring);
                    c.DrawCircle(140, 110, 56, ring);
                }

                break;
            default:
                // Three cards 70 pixels apart with opacity rising from 0.35 through 0.55 to 0.75.
                // This default serves Pick and would also serve a gesture that has no case.
                for (int i = 0; i < 3; i++)
                {
                    using var p = Fill(Alpha(colour, 0.35f + (i * 0.2f)));
                    c.DrawRoundRect(new SKRect(40 + (i * 70), 40, 100 + (i * 70), 100), 14, 14, p);
                }

                break;
        }
    }

    /// <summary>A pointing hand, fingertip at (x, y − 60).</summary>
    private static void Hand(SKCanvas c, float x, float y)
    {
        // Outlines follow both fills, so the line of the finger stays visible where it overlaps
        // the palm.
        var skin = Hex(0xFFE0CC);
        var line = Hex(0xC89A88);
        c.DrawRoundRect(new SKRect(x - 14, y - 64, x + 14, y + 10), 14, 14, Fill(skin));
        c.DrawRoundRect(new SKRect(x - 34, y - 6, x + 40, y + 70), 26, 26, Fill(skin));
        using var p = Stroke(line, 4);
        c.DrawRoundRect(new SKRect(x - 14, y - 64, x + 14, y + 10), 14, 14, p);
        c.DrawRoundRect(new SKRect(x - 34, y - 6, x + 40, y + 70), 26, 26, p);
    }
}
