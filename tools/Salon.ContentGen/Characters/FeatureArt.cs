/*
 * Draws brow, nose and mouth pictures in local coordinates around each feature's anchor, with y
 * growing downward. Methods with a fixed look take the canvas and face directly, while those that
 * need a colour, shape or side return a delegate of that same signature, so a caller can treat
 * both kinds alike. NaturalBrow and PlainMouth build such a delegate from the face's own colours
 * and run it at once. Scattered details come from generators seeded from the face's Seed times a
 * different factor per method. The two lip outlines are shared by the paint and mask methods,
 * which keeps paint and mask congruent.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>Brows (right brow frame, mirrored for the left), nose and mouth layers.</summary>
public static class FeatureArt
{
    /// <summary>
    /// The upper curve runs from the blunt end at x 78 to the tip at x -88, and the lower curve
    /// returns to close the shape. Arch lifts the control points of both curves while the ends stay
    /// put; thickness moves only the lower curve. With thickness 12 the blunt end spans y 6 to 18.
    /// </summary>
    public static Action<SKCanvas, FaceParams> Brow(SKColor colour, float thickness, float arch, float alpha) => (c, f) =>
    {
        FillPath(c, Alpha(colour, alpha), b =>
        {
            b.MoveTo(78, 6);
            b.CubicTo(40, -18 - arch, -40, -24 - arch, -88, 4);
            b.CubicTo(-40, -10 - arch + thickness * 0.3f, 40, -6 - arch + thickness, 76, 6 + thickness);
            b.Close();
        });
    };

    public static void NaturalBrow(SKCanvas c, FaceParams f) => Brow(f.Hair, f.Man ? 20 : 12, 8, 0.55f)(c, f);

    public static void StrayHairs(SKCanvas c, FaceParams f)
    {
        // Each pass takes x, then y, then angle from the generator, so reordering these reads
        // changes the picture for every seed. Even passes start at y -30 to -20, above the brow,
        // and odd ones at 22 to 32, below it. The tilt stays within 0.6 radians of upright.
        var rng = Rng(f.Seed * 13);
        for (int i = 0; i < 14; i++)
        {
            float x = -80 + ((float)rng.NextDouble() * 160);
            float y = (i % 2 == 0 ? -30 : 22) + ((float)rng.NextDouble() * 10);
            float a = (float)(rng.NextDouble() - 0.5) * 1.2f;
            StrokePath(c, Alpha(f.Hair, 0.9f), 3, b => { b.MoveTo(x, y); b.LineTo(x + (14 * MathF.Sin(a)), y - (14 * MathF.Cos(a))); });
        }
    }

    public static void TrimTarget(SKCanvas c, FaceParams f)
    {
        // The alphas of 0.01 and 0.02 make this practically invisible: it marks the areas above
        // and below the brow and the band across it, rather than showing anything.
        SoftOval(c, 0, -30, 90, 14, Alpha(SKColors.White, 0.01f));
        SoftOval(c, 0, 26, 90, 14, Alpha(SKColors.White, 0.01f));
        StrokePath(c, Alpha(SKColors.White, 0.02f), 60, b => { b.MoveTo(-80, -2); b.LineTo(80, -2); });
    }

    // Nose (local: nose tip centre at 0,0).
    public static void Blackheads(SKCanvas c, FaceParams f)
    {
        var rng = Rng(f.Seed * 17);
        using var p = Fill(Alpha(Hex(0x4A3A32), 0.7f));
        for (int i = 0; i < 18; i++)
        {
            float x = (float)((rng.NextDouble() * 2) - 1) * 34;
            float y = -50 + ((float)rng.NextDouble() * 62);
            c.DrawCircle(x, y, 2f, p);
        }
    }

    public static void Pores(SKCanvas c, FaceParams f)
    {
        var rng = Rng(f.Seed * 19);
        using var p = Fill(Alpha(f.SkinShade, 0.4f));
        for (int i = 0; i < 50; i++)
        {
            float x = (float)((rng.NextDouble() * 2) - 1) * 120;
            float y = -70 + ((float)rng.NextDouble() * 110);
            // Leaves the area under the nose tip free: (10, 20) is skipped, (10, -20) is kept.
            // Both random numbers are already taken by then, so a skip does not shift later pores,
            // but fewer than 50 may be drawn.
            if (MathF.Abs(x) < 30 && y > 0)
            {
                continue;
            }

            c.DrawCircle(x, y, 2.6f, p);
        }
    }

    public static void StripTarget(SKCanvas c, FaceParams f)
    {
        using var p = Stroke(Alpha(SKColors.White, 0.35f), 4);
        p.PathEffect = SKPathEffect.CreateDash([12, 10], 0);
        c.DrawRoundRect(new SKRect(-56, -62, 56, 20), 26, 26, p);
    }

    public static void NoseHairArea(SKCanvas c, FaceParams f) => Oval(c, 0, 22, 40, 14, Alpha(SKColors.White, 0.02f));

    /// <summary>
    /// Side is -1 or 1 and picks the nostril. For -1 the three hairs start at x -18, -14 and -10
    /// and end at -21, -14 and -7, so they fan out downward.
    /// </summary>
    public static Action<SKCanvas, FaceParams> NoseHair(float side) => (c, f) =>
    {
        for (int i = 0; i < 3; i++)
        {
            float x = (side * 14) + ((i - 1) * 4);
            StrokePath(c, Mix(f.Hair, SKColors.Black, 0.3f), 2.5f, b => { b.MoveTo(x, 18); b.LineTo(x + ((i - 1) * 3), 30); });
        }
    };

    public static void NoseShadow(SKCanvas c, FaceParams f)
    {
        SoftOval(c, -26, -40, 12, 70, Alpha(Hex(0xA07060), 0.45f), 0.2f);
        SoftOval(c, 26, -40, 12, 70, Alpha(Hex(0xA07060), 0.45f), 0.2f);
    }

    public static void NoseHighlight(SKCanvas c, FaceParams f) => SoftOval(c, 0, -50, 12, 64, Alpha(SKColors.White, 0.75f), 0.2f);

    // Mouth (local: the centre of the lips at 0,0).
    private static void ClosedLips(SKPathBuilder b)
    {
        b.MoveTo(-70, 0);
        b.CubicTo(-40, -30, -14, -26, 0, -18);
        b.CubicTo(14, -26, 40, -30, 70, 0);
        b.CubicTo(40, 34, -40, 34, -70, 0);
        b.Close();
    }

    private static void OpenLips(SKPathBuilder b)
    {
        b.MoveTo(-76, -4);
        b.CubicTo(-44, -34, -14, -28, 0, -22);
        b.CubicTo(14, -28, 44, -34, 76, -4);
        b.CubicTo(50, 52, -50, 52, -76, -4);
        b.Close();
    }

    public static Action<SKCanvas, FaceParams> LipsClosed(SKColor colour) => (c, f) =>
    {
        FillPath(c, colour, ClosedLips);
        StrokePath(c, Mix(colour, SKColors.Black, 0.35f), 4, b => { b.MoveTo(-66, 1); b.QuadTo(0, 8, 66, 1); });
        SoftOval(c, -10, 14, 24, 7, Alpha(SKColors.White, 0.45f));
    };

    public static void PlainMouth(SKCanvas c, FaceParams f) => LipsClosed(f.Lips)(c, f);

    /// <summary>
    /// The shapes must be painted in this order, since each covers part of the one before: lips,
    /// dark opening, teeth, tongue-coloured oval, then the gloss.
    /// </summary>
    public static Action<SKCanvas, FaceParams> SmileOpen(SKColor colour) => (c, f) =>
    {
        FillPath(c, colour, OpenLips);
        FillPath(c, Hex(0x8A3040), b => { b.MoveTo(-60, -2); b.CubicTo(-30, -10, 30, -10, 60, -2); b.CubicTo(40, 30, -40, 30, -60, -2); b.Close(); });
        FillPath(c, SKColors.White, b => { b.MoveTo(-50, -3); b.CubicTo(-20, -9, 20, -9, 50, -3); b.LineTo(44, 8); b.CubicTo(20, 4, -20, 4, -44, 8); b.Close(); });
        Oval(c, 0, 20, 26, 8, Hex(0xE87A8A));
        SoftOval(c, -18, 30, 20, 6, Alpha(SKColors.White, 0.4f));
    };

    public static void MaskClosed(SKCanvas c, FaceParams f) => FillPath(c, SKColors.White, ClosedLips);

    public static void MaskOpen(SKCanvas c, FaceParams f) => FillPath(c, SKColors.White, OpenLips);

    public static void Flakes(SKCanvas c, FaceParams f)
    {
        var rng = Rng(f.Seed * 23);
        using var p = Fill(Alpha(Hex(0xFFF4EE), 0.9f));
        for (int i = 0; i < 16; i++)
        {
            float x = -55 + ((float)rng.NextDouble() * 110);
            float y = -14 + ((float)rng.NextDouble() * 30);
            c.DrawRect(x, y, 6, 3, p);
        }
    }

    public static void Balm(SKCanvas c, FaceParams f)
    {
        FillPath(c, Alpha(Hex(0xFFD0DA), 0.45f), ClosedLips);
        SoftOval(c, -16, 12, 26, 8, Alpha(SKColors.White, 0.7f));
    }
}
