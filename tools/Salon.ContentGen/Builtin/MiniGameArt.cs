/*
 * Draws the mini-games' pictures as named bitmaps. Sprites lists them lazily, and each entry
 * passes a name, a size and a drawing callback to Item, which creates the bitmap, runs the
 * callback on its canvas and wraps the result. Simple pictures are drawn inline, larger ones by
 * the methods below. Most of those use coordinates fixed for the size given in Sprites, so size
 * and drawing must change together; Weight and the short Fish overload read the size from the
 * canvas instead.
 */
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>Placeholder art of the story mini-games: the pets and their food for matching, the ball game, the fish bowl and the cake.</summary>
public static class MiniGameArt
{
    public const string AtlasName = "MiniGame";

    /// <summary>
    /// These colours are shared by several pictures; Dark serves as the eye colour of all the
    /// animals as well as for cracks, the scale's needle and the hint's arrow.
    /// </summary>
    private static readonly SKColor Fur = Hex(0xF0B070);
    private static readonly SKColor Grey = Hex(0xB8B0B8);
    private static readonly SKColor Dark = Hex(0x4A3A40);

    /// <summary>The readings the scale of the weighing level can show; its mark is at 24.</summary>
    private static readonly int[] ScaleValues = [16, 24, 30, 38];

    /// <summary>
    /// Each picture is drawn only when the caller reaches it, and a second enumeration draws
    /// everything again.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Item("cell", 240, 240, c => { using var s = Stroke(Hex(0xF06090), 12); c.DrawRoundRect(new SKRect(8, 8, 232, 232), 40, 40, s); });
        yield return Item("card", 240, 240, c => c.DrawRoundRect(new SKRect(14, 14, 226, 226), 34, 34, Fill(Hex(0xFFF8F2))));
        yield return Item("pet_cat", 180, 180, c => Pet(c, Fur, pointed: true));
        yield return Item("pet_dog", 180, 180, c => Pet(c, Hex(0xC89060), pointed: false));
        yield return Item("pet_rabbit", 180, 180, Rabbit);
        yield return Item("food_fish", 180, 120, c => Fish(c, Hex(0x60A8E0)));
        yield return Item("food_bone", 180, 100, Bone);
        yield return Item("food_carrot", 120, 180, Carrot);
        yield return Item("ball", 80, 80, c => { Oval(c, 40, 40, 36, 36, Hex(0xF06A6A)); Oval(c, 28, 28, 10, 8, Hex(0xFFD0D0)); });
        yield return Item("ball_broken", 80, 80, c => { Oval(c, 40, 52, 36, 22, Hex(0xD05050)); StrokePath(c, Dark, 5, b => { b.MoveTo(18, 44); b.LineTo(32, 56); b.LineTo(44, 42); b.LineTo(60, 56); }); });
        yield return Item("goal", 200, 120, c => { c.DrawRoundRect(new SKRect(10, 30, 190, 110), 20, 20, Fill(Hex(0x8A5A3A))); c.DrawRect(20, 30, 160, 16, Fill(Hex(0xB07A50))); });
        yield return Item("paint_hint", 360, 120, c => { c.DrawRoundRect(new SKRect(0, 0, 360, 120), 30, 30, Fill(Hex(0xFFFFFF, 220))); StrokePath(c, Hex(0xF06090), 10, b => { b.MoveTo(40, 90); b.QuadTo(180, 0, 320, 90); }); });
        yield return Item("bowl", 420, 300, c => { Oval(c, 210, 150, 200, 140, Hex(0xBFE4F4, 200)); using var s = Stroke(Hex(0x80B8D0), 10); c.DrawOval(210, 150, 200, 140, s); });
        yield return Item("fish", 160, 100, c => Fish(c, Hex(0xF09040)));
        // The loop gives x the values 30, 60, 90, 120 and 150, and each one draws a vertical and a
        // horizontal thread.
        yield return Item("net", 200, 200, c => { using var s = Stroke(Hex(0xFFFFFF), 8); c.DrawOval(100, 100, 90, 90, s); using var t = Stroke(Hex(0xFFFFFF, 120), 3); for (var x = 30; x < 180; x += 30) { c.DrawLine(x, 20, x, 180, t); c.DrawLine(20, x, 180, x, t); } });
        yield return Item("focus_ring", 200, 200, c => { using var s = Stroke(Hex(0xFFE070), 14); c.DrawOval(100, 100, 86, 86, s); });
        yield return Item("hint_tap", 420, 180, TapHint);
        yield return Item("window_dirty", 420, 420, c => Window(c, dirty: true));
        yield return Item("window_clean", 420, 420, c => Window(c, dirty: false));
        yield return Item("pot", 160, 200, Pot);
        yield return Item("toss_ring", 120, 120, c => { using var s = Stroke(Hex(0xF0A030), 16); c.DrawOval(60, 60, 44, 44, s); });
        yield return Item("peg", 60, 200, c => { c.DrawRoundRect(new SKRect(22, 20, 38, 200), 6, 6, Fill(Hex(0x9A7A60))); Oval(c, 30, 20, 16, 16, Hex(0xF06090)); });
        // The readings equal 16 plus the weights drawn below: 16 with none, 24 with the 8, 30 with
        // the 14 and 38 with both. A change to a weight therefore needs matching readings, and the
        // number also becomes part of the sprite's name.
        foreach (var value in ScaleValues)
        {
            yield return Item("scale_" + value, 320, 290, c => Scale(c, value));
        }

        yield return Item("weight_8", 160, 140, c => Weight(c, 8));
        yield return Item("weight_14", 200, 160, c => Weight(c, 14));
        yield return Item("mix_bowl", 320, 200, c => { FillPath(c, Hex(0xE8E0F0), b => { b.MoveTo(10, 40); b.LineTo(310, 40); b.QuadTo(290, 190, 160, 196); b.QuadTo(30, 190, 10, 40); b.Close(); }); });
        yield return Item("flour", 140, 160, c => { c.DrawRoundRect(new SKRect(20, 20, 120, 150), 16, 16, Fill(Hex(0xF4EEE0))); c.DrawRect(20, 60, 100, 30, Fill(Hex(0x90B0E0))); });
        yield return Item("egg", 110, 140, c => Oval(c, 55, 75, 45, 60, Hex(0xFFF4E0)));
        yield return Item("berry", 120, 130, c => { FillPath(c, Hex(0xE04060), b => { b.MoveTo(10, 40); b.LineTo(110, 40); b.LineTo(60, 125); b.Close(); }); c.DrawRect(40, 20, 40, 20, Fill(Hex(0x50A050))); });
        yield return Item("cake_0", 320, 220, c => Cake(c, 0));
        yield return Item("cake_1", 320, 220, c => Cake(c, 1));
        yield return Item("cake_2", 320, 220, c => Cake(c, 2));
        yield return Item("cake_3", 320, 220, c => Cake(c, 3));
    }

    /// <summary>
    /// The callback runs at once and the canvas is closed before the sprite is returned, so a
    /// callback must not keep the canvas. The bitmap is left open for the SpriteImage.
    /// </summary>
    private static SpriteImage Item(string name, int w, int h, Action<SKCanvas> draw)
    {
        var bmp = NewBitmap(w, h);
        using (var c = new SKCanvas(bmp))
        {
            draw(c);
        }

        return new SpriteImage(name, bmp);
    }

    // A fish under the net, then a finger tapping: "tap when the fish is under the net".
    private static void TapHint(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(0, 0, 420, 180), 40, 40, Fill(Hex(0xFFF0B0)));
        c.Save();
        c.Translate(40, 50);
        // The size is passed in because the canvas here is the whole 420 × 180 hint, which the
        // short overload would fill. Moved by 40,50, the 140 × 80 fish is centred on 110,90, the
        // same point as the net.
        Fish(c, Hex(0xF09040), 140, 80);
        c.Restore();
        using var net = Stroke(Hex(0x80B8D0), 6);
        c.DrawOval(110, 90, 62, 62, net);
        FillPath(c, Dark, b => { b.MoveTo(200, 80); b.LineTo(240, 90); b.LineTo(200, 100); b.Close(); });
        Oval(c, 320, 110, 34, 38, Hex(0xF6D8C0));
        c.DrawRoundRect(new SKRect(306, 24, 334, 110), 14, 14, Fill(Hex(0xF6D8C0)));
        using var tap = Stroke(Hex(0xF06090), 6);
        // Skia measures angles clockwise from the right, so 200 to 340 degrees passes over the top
        // and forms an arc above the fingertip.
        c.DrawArc(new SKRect(290, 0, 350, 50), 200, 140, false, tap);
    }

    // A dial from 16 (left) to 38 (right) with a red mark at 24 and the needle at the reading.
    private static void Scale(SKCanvas c, int value)
    {
        c.DrawRoundRect(new SKRect(20, 200, 300, 286), 24, 24, Fill(Hex(0xE0D8E8)));
        Oval(c, 160, 150, 130, 130, Hex(0xFFFFFF));
        using var rim = Stroke(Hex(0xB0A0B8), 8);
        c.DrawOval(160, 150, 130, 130, rim);
        // Maps 16 to pi (left) and 38 to 0 (right) over the upper half circle; 22 is the span
        // between them. For 24 it gives pi * 14 / 22, about 115 degrees, a little left of the top.
        // Values outside 16 to 38 would point below the centre line. The f suffix matters, since
        // whole-number division would drop the fraction.
        float Angle(int v) => MathF.PI * (1 - ((v - 16) / 22f));
        var mark = Angle(24);
        using var red = Stroke(Hex(0xE04060), 12);
        // The sine is subtracted because y grows downwards on the canvas. The same formula places
        // the needle, so at a reading of 24 it points exactly at this mark.
        c.DrawLine(160 + (MathF.Cos(mark) * 100), 150 - (MathF.Sin(mark) * 100), 160 + (MathF.Cos(mark) * 126), 150 - (MathF.Sin(mark) * 126), red);
        var needle = Angle(value);
        using var hand = Stroke(Dark, 8);
        c.DrawLine(160, 150, 160 + (MathF.Cos(needle) * 110), 150 - (MathF.Sin(needle) * 110), hand);
        Oval(c, 160, 150, 12, 12, Dark);
    }

    // A weight block with as many dots as it weighs.
    private static void Weight(SKCanvas c, int dots)
    {
        // On the fresh canvas from Item the clip is the whole bitmap, so this gives the sprite's
        // width and height without passing them in.
        var w = c.DeviceClipBounds.Width;
        var h = c.DeviceClipBounds.Height;
        c.DrawRoundRect(new SKRect(6, 20, w - 6, h - 6), 18, 18, Fill(Hex(0x8090A8)));
        c.DrawRect((w / 2f) - 20, 4, 40, 20, Fill(Hex(0x8090A8)));
        // Eight dots form two rows of 4, and fourteen form rows of 5, 5 and 4.
        var columns = dots > 8 ? 5 : 4;
        for (var i = 0; i < dots; i++)
        {
            // Spreads the columns evenly between x 30 and w - 30. For 14 dots on a width of 200
            // the step is 140 / 4 = 35, so dot 13 is in column 3 at x 135. A single column would
            // divide by zero.
            var x = 30 + (i % columns * ((w - 60) / (columns - 1f)));
            // The whole-number division comes first and gives the row, so dot 13 with 5 columns is
            // in row 2 at y 48 + 52 = 100.
            var y = 48 + (i / columns * 26);
            Oval(c, x, y, 8, 8, Hex(0xFFFFFF));
        }
    }

    private static void Window(SKCanvas c, bool dirty)
    {
        c.DrawRoundRect(new SKRect(10, 10, 410, 410), 24, 24, Fill(Hex(0xBFE0F0)));
        if (dirty)
        {
            var rng = Rng(8);
            for (var i = 0; i < 40; i++)
            {
                // The four random numbers are taken in the order x, y, width, height, so an added
                // or removed call would shift every later smudge. Centres fall between 30 and 390,
                // and the half-transparent colour makes overlapping smudges darker.
                Oval(c, 30 + (rng.NextSingle() * 360), 30 + (rng.NextSingle() * 360), 20 + (rng.NextSingle() * 30), 14 + (rng.NextSingle() * 20), Hex(0x8A7A6A, 150));
            }
        }
        else
        {
            using var shine = Stroke(Hex(0xFFFFFF, 200), 14);
            c.DrawLine(80, 160, 160, 80, shine);
            c.DrawLine(240, 340, 340, 240, shine);
        }

        // The frame is drawn last so that it covers smudges or shine reaching its bars. Its stroke
        // is centred on the pane's edge, covering 10 pixels on either side.
        using var frame = Stroke(Hex(0xFFFFFF), 20);
        c.DrawRoundRect(new SKRect(10, 10, 410, 410), 24, 24, frame);
        c.DrawLine(210, 10, 210, 410, frame);
    }

    private static void Pot(SKCanvas c)
    {
        FillPath(c, Hex(0xC8704A), b => { b.MoveTo(30, 110); b.LineTo(130, 110); b.LineTo(115, 196); b.LineTo(45, 196); b.Close(); });
        Oval(c, 80, 60, 42, 42, Hex(0xF06090));
        Oval(c, 80, 60, 16, 16, Hex(0xFFE070));
        // The stem is painted last and reaches from inside the petals, which end at y 102, to just
        // below the pot's rim at y 110, tying the two together.
        c.DrawRect(76, 96, 8, 16, Fill(Hex(0x50A050)));
    }

    /// <summary>
    /// Ears go first so that the head covers their roots. Hanging ears are mixed with Dark because
    /// they lie beside the head and would otherwise blend into the same fur.
    /// </summary>
    private static void Pet(SKCanvas c, SKColor fur, bool pointed)
    {
        if (pointed)
        {
            FillPath(c, fur, b => { b.MoveTo(30, 70); b.LineTo(50, 10); b.LineTo(80, 50); b.Close(); });
            FillPath(c, fur, b => { b.MoveTo(150, 70); b.LineTo(130, 10); b.LineTo(100, 50); b.Close(); });
        }
        else
        {
            Oval(c, 34, 70, 22, 44, Mix(fur, Dark, 0.3f));
            Oval(c, 146, 70, 22, 44, Mix(fur, Dark, 0.3f));
        }

        Oval(c, 90, 100, 68, 62, fur);
        Oval(c, 66, 92, 8, 10, Dark);
        Oval(c, 114, 92, 8, 10, Dark);
        Oval(c, 90, 118, 10, 7, Hex(0xE07080));
    }

    private static void Rabbit(SKCanvas c)
    {
        Oval(c, 66, 50, 16, 46, Grey);
        Oval(c, 114, 50, 16, 46, Grey);
        Oval(c, 90, 118, 62, 56, Grey);
        Oval(c, 70, 110, 7, 9, Dark);
        Oval(c, 110, 110, 7, 9, Dark);
        Oval(c, 90, 132, 9, 6, Hex(0xE07080));
    }

    /// <summary>
    /// Fills the whole canvas, so it suits only a sprite that is nothing but the fish; for a part
    /// of a larger picture, use the overload with a size.
    /// </summary>
    private static void Fish(SKCanvas c, SKColor color) => Fish(c, color, c.DeviceClipBounds.Width, c.DeviceClipBounds.Height);

    /// <summary>
    /// Body and tail scale with w and h, but the eye keeps a radius of 6. The tail starts at 0.7 of
    /// the width, inside the body that ends at 0.76, so the two stay joined at any size.
    /// </summary>
    private static void Fish(SKCanvas c, SKColor color, float w, float h)
    {
        Oval(c, w * 0.42f, h * 0.5f, w * 0.34f, h * 0.34f, color);
        FillPath(c, color, b => { b.MoveTo(w * 0.7f, h * 0.5f); b.LineTo(w * 0.98f, h * 0.15f); b.LineTo(w * 0.98f, h * 0.85f); b.Close(); });
        Oval(c, w * 0.24f, h * 0.42f, 6, 6, Dark);
    }

    private static void Bone(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(30, 36, 150, 64), 14, 14, Fill(Hex(0xF8F0E0)));
        // The four knobs overlap the shaft's corners in the same colour, so the five shapes read
        // as one bone.
        foreach (var (x, y) in new[] { (28f, 32f), (28f, 68f), (152f, 32f), (152f, 68f) })
        {
            Oval(c, x, y, 20, 20, Hex(0xF8F0E0));
        }
    }

    private static void Carrot(SKCanvas c)
    {
        FillPath(c, Hex(0xF08A30), b => { b.MoveTo(20, 50); b.LineTo(100, 50); b.LineTo(60, 176); b.Close(); });
        FillPath(c, Hex(0x50A050), b => { b.MoveTo(40, 50); b.LineTo(60, 4); b.LineTo(80, 50); b.Close(); });
    }

    /// <summary>
    /// Stages add up: 0 is the empty bowl, 1 adds the pale layer, 2 the yellow one and 3 the three
    /// red berries. Every stage draws the same bowl at the same size, so swapping one sprite for
    /// the next changes only the contents.
    /// </summary>
    private static void Cake(SKCanvas c, int stage)
    {
        FillPath(c, Hex(0xE8E0F0), b => { b.MoveTo(10, 60); b.LineTo(310, 60); b.QuadTo(290, 214, 160, 218); b.QuadTo(30, 214, 10, 60); b.Close(); });
        if (stage >= 1)
        {
            Oval(c, 160, 80, 140, 30, Hex(0xF4EEE0));
        }

        if (stage >= 2)
        {
            Oval(c, 160, 74, 110, 22, Hex(0xF8D060));
        }

        if (stage >= 3)
        {
            foreach (var x in new[] { 100f, 160f, 220f })
            {
                Oval(c, x, 50, 20, 20, Hex(0xE04060));
            }
        }
    }
}
