/*
 * Draws one eye and its make-up around a centre at 0,0, for three lid positions. Make-up methods
 * take the position as a number: 0 is open, 1 is half open and other values count as closed. Three
 * edge curves describe the lid, and the liner strokes the same ones as the eye itself, so it lies
 * exactly on the lid line. Some shapes repeat those curves as plain numbers and must be edited
 * along with them. Negative x is the outer corner, where the extra lashes and the liner's wing go.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>The eye region of the right eye (the left is drawn mirrored). Local frame: eye centre at 0,0.</summary>
public static class EyeArt
{
    private static void Almond(SKPathBuilder b)
    {
        b.MoveTo(-80, 4);
        b.CubicTo(-50, -52, 40, -52, 78, 0);
        b.CubicTo(45, 40, -45, 42, -80, 4);
        b.Close();
    }

    /// <summary>
    /// Repeats the upper curve of Almond without closing it, so it can be stroked as a line. The
    /// two must stay equal or the outline leaves the white of the eye.
    /// </summary>
    private static void UpperEdge(SKPathBuilder b)
    {
        b.MoveTo(-80, 4);
        b.CubicTo(-50, -52, 40, -52, 78, 0);
    }

    /// <summary>
    /// HalfLid runs this same curve backwards as its lower border, and MaskHalf uses it as its
    /// upper one.
    /// </summary>
    private static void HalfLidEdge(SKPathBuilder b)
    {
        b.MoveTo(-80, 6);
        b.CubicTo(-45, -12, 40, -14, 78, 2);
    }

    /// <summary>
    /// The control points lie below the corners, so the lid line bows downwards, to about y 23 in
    /// the middle. The open edge rises to about -38 there.
    /// </summary>
    private static void ClosedEdge(SKPathBuilder b)
    {
        b.MoveTo(-80, 4);
        b.CubicTo(-45, 30, 40, 30, 78, 2);
    }

    public static void White(SKCanvas c, FaceParams f) => FillPath(c, Hex(0xFFFFFF), Almond);

    public static void Iris(SKCanvas c, FaceParams f) => IrisOf(c, f.Iris);

    /// <summary>
    /// Paints from the largest disc to the smallest, since each covers the one before. The radii 33
    /// and 29 leave a dark rim 4 wide around the iris.
    /// </summary>
    public static void IrisOf(SKCanvas c, SKColor iris)
    {
        Oval(c, 0, 0, 33, 33, Mix(iris, SKColors.Black, 0.35f));
        Oval(c, 0, 0, 29, 29, iris);
        Oval(c, 0, 6, 20, 16, Mix(iris, SKColors.White, 0.3f));
        Oval(c, 0, 0, 13, 13, Hex(0x2A2024));
        Oval(c, -10, -11, 8, 8, SKColors.White);
        Oval(c, 10, 9, 4, 4, Alpha(SKColors.White, 0.8f));
    }

    /// <summary>The open eye's outline and natural lashes, above the iris.</summary>
    public static void Outline(SKCanvas c, FaceParams f)
    {
        StrokePath(c, f.Line, 7, UpperEdge);
        StrokePath(c, Alpha(f.Line, 0.35f), 3, b => { b.MoveTo(-76, 8); b.CubicTo(-45, 38, 45, 38, 74, 4); });
        for (int i = 0; i < 3; i++)
        {
            // Three lashes climb away from the outer corner, starting at x -80, -71 and -62, each
            // 6 higher than the last.
            float x = -80 + (i * 9);
            StrokePath(c, f.Line, 4, b => { b.MoveTo(x, 2 - (i * 6)); b.LineTo(x - 16, -8 - (i * 6)); });
        }
    }

    /// <summary>Upper lid of the half-open eye: skin over the top of the eye with the lid's edge.</summary>
    public static void HalfLid(SKCanvas c, FaceParams f)
    {
        // The skin patch reaches past the open eye on both sides and rises to about -51, above the
        // open lid line at -38. It hides that line only if it is drawn after Outline.
        FillPath(c, f.Skin, b =>
        {
            b.MoveTo(-92, 8);
            b.CubicTo(-60, -70, 50, -70, 90, 2);
            b.LineTo(78, 2);
            b.CubicTo(40, -14, -45, -12, -80, 6);
            b.Close();
        });
        StrokePath(c, f.Line, 7, HalfLidEdge);
    }

    /// <summary>The closed eye: skin over the whole eye and the closed lash line.</summary>
    public static void Closed(SKCanvas c, FaceParams f)
    {
        // The patch goes down to about y 40, below the almond's lower edge at 31, so no white
        // shows under the closed lid.
        FillPath(c, f.Skin, b =>
        {
            b.MoveTo(-94, 6);
            b.CubicTo(-60, -70, 50, -70, 92, 0);
            b.CubicTo(50, 52, -50, 54, -94, 6);
            b.Close();
        });
        StrokePath(c, f.Line, 7, ClosedEdge);
        for (int i = 0; i < 4; i++)
        {
            float x = -60 + (i * 36);
            // The two middle lashes start 5 lower because the closed lid line sags there.
            float y = 18 + (i is 1 or 2 ? 5 : 0);
            StrokePath(c, f.Line, 3.5f, b => { b.MoveTo(x, y); b.LineTo(x - 4, y + 14); });
        }
    }

    public static void DoubleLid(SKCanvas c, FaceParams f) =>
        StrokePath(c, Alpha(f.SkinShade, 0.9f), 4, b => { b.MoveTo(-70, -30); b.CubicTo(-40, -66, 40, -66, 70, -26); });

    public static void DarkCircle(SKCanvas c, FaceParams f) =>
        SoftOval(c, 0, 50, 78, 26, Alpha(Hex(0x8A6A8A), 0.45f), 0.2f);

    /// <summary>Eye shadow: wide open sits on the lid above the crease; half open and closed cover the lid itself.</summary>
    public static Action<SKCanvas, FaceParams> Shadow(int state, SKColor colour) => (c, f) =>
    {
        // These are control heights, so the painted band is narrower than they suggest. For the
        // open eye it runs from about -65 to -26 in the middle.
        var top = state switch { 0 => -58f, 1 => -50f, _ => -52f };
        var bottom = state switch { 0 => -36f, 1 => 4f, _ => 22f };
        c.Save();
        using var clip = Path(b =>
        {
            b.MoveTo(-96, 8);
            b.CubicTo(-62, top - 30, 56, top - 30, 94, 0);
            b.CubicTo(50, bottom, -50, bottom, -96, 8);
            b.Close();
        });
        // The soft oval fades out and is larger than the lid, so the clip gives the shadow its
        // firm edge. Restore removes the clip for later drawing.
        c.ClipPath(clip, antialias: true);
        SoftOval(c, -6, (top + bottom) / 2, 110, 50, Alpha(colour, 0.85f), 0.45f);
        c.Restore();
    };

    public static Action<SKCanvas, FaceParams> Liner(int state, SKColor colour, int style) => (c, f) =>
    {
        Action<SKPathBuilder> edge = state switch { 0 => UpperEdge, 1 => HalfLidEdge, _ => ClosedEdge };
        // The eye's own lid line is 7 wide, so a liner of 9 or more covers it fully.
        StrokePath(c, colour, 9 + style, edge);
        var wingY = state switch { 0 => 4f, 1 => 6f, _ => 4f };
        FillPath(c, colour, b =>
        {
            b.MoveTo(-72, wingY - 6);
            // Higher styles make the wing longer and steeper: for an open eye, style 0 ends at
            // (-100, -18) and style 2 at (-112, -26).
            b.LineTo(-100 - (style * 6), wingY - 22 - (style * 4));
            b.LineTo(-78, wingY + 6);
            b.Close();
        });
    };

    public static Action<SKCanvas, FaceParams> Lashes(int state, SKColor colour, int style) => (c, f) =>
    {
        int count = 7 + style;
        float len = 18 + (style * 5);
        for (int i = 0; i < count; i++)
        {
            // Takes the middle of each of count equal slots, which keeps lashes off the very
            // corners. With 7 lashes, t runs from about 0.07 to 0.93 and x from about -65 to 63.
            float t = (i + 0.5f) / count;
            float x = -76 + (150 * t);
            // A half sine wave approximates the lid edge for the given position. It doesn't read
            // the edge curves, so reshaping a lid means adjusting these numbers as well.
            float y = state switch
            {
                0 => -4 - (44 * MathF.Sin(MathF.PI * t)) + (4 * t),
                1 => 6 - (14 * MathF.Sin(MathF.PI * t)),
                _ => 4 + (24 * MathF.Sin(MathF.PI * t)),
            };
            // Closed lashes point down and the others up, as y grows downwards.
            float dir = state == 2 ? 1 : -1;
            // Lean is zero at t 0.7 and negative before it, so lashes fan out most towards the
            // outer corner.
            float lean = (t - 0.7f) * 14;
            StrokePath(c, colour, 4, b => { b.MoveTo(x, y); b.QuadTo(x + lean, y + (dir * len * 0.6f), x + (lean * 2) - 6, y + (dir * len)); });
        }
    };

    public static Action<SKCanvas, FaceParams> LowerLashes(SKColor colour, int style) => (c, f) =>
    {
        int count = 4 + style;
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            float x = -60 + (110 * t);
            float y = 28 + (8 * MathF.Sin(MathF.PI * t));
            StrokePath(c, colour, 3, b => { b.MoveTo(x, y); b.LineTo(x - 4, y + 12 + style * 2); });
        }
    };

    /// <summary>
    /// A coloured lens redraws the complete iris, with pupil and glints, at the same size, so
    /// nothing of the natural colour shows through.
    /// </summary>
    public static Action<SKCanvas, FaceParams> LensOf(SKColor colour) => (c, f) => IrisOf(c, colour);

    /// <summary>The eye-area mask shapes: the whole almond (wide open) or the part below the half-open lid.</summary>
    public static void MaskOpen(SKCanvas c, FaceParams f) => FillPath(c, SKColors.White, Almond);

    /// <summary>
    /// Joins the half-open lid's edge to the almond's lower curve, with the corners moved to the
    /// lid's end points.
    /// </summary>
    public static void MaskHalf(SKCanvas c, FaceParams f) => FillPath(c, SKColors.White, b =>
    {
        b.MoveTo(-80, 6);
        b.CubicTo(-45, -12, 40, -14, 78, 2);
        b.CubicTo(45, 40, -45, 42, -80, 6);
        b.Close();
    });
}
