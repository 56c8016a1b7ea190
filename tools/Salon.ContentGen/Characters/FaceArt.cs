/*
 * Draws the layers that span the face: skin, neck, stubble, foam, masks and colour make-up. One
 * outline function gives the face its shape, and the skin, the covering masks, the stubble and the
 * opening in DressArt's hair are all built from it, so editing it changes them together. Feature
 * positions in FaceParams share a frame with the face centre, so methods subtract the centre's y
 * to get local heights. Some methods draw at once, while those with their own settings return a
 * delegate to be run later.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>Face-wide layers. Local frame: the face centre at 0,0.</summary>
public static class FaceArt
{
    /// <summary>
    /// Builds a closed outline, symmetrical about x 0, that starts at the top and runs clockwise on
    /// screen. A negative grow shrinks it, which callers use to keep a layer inside the skin's
    /// edge.
    /// </summary>
    public static void FaceShape(SKPathBuilder b, FaceParams f, float grow = 0)
    {
        float w = f.FaceHalfWidth + grow, h = f.FaceHalfHeight + grow;
        // A larger Chin gives a narrower jaw. With w at 200, Chin 0 gives 110 and Chin 1 gives 60.
        float jaw = w * (0.55f - (f.Chin * 0.25f));
        b.MoveTo(0, -h);
        b.CubicTo(w * 0.62f, -h, w, -h * 0.6f, w, -h * 0.05f);
        b.CubicTo(w, h * 0.45f, jaw + (w * 0.3f), h * 0.8f, jaw * 0.5f, h * 0.96f);
        // The chin curve only approaches its control point, so the lowest point is at 0.99 of h
        // and not 1.02.
        b.QuadTo(0, h * 1.02f, -jaw * 0.5f, h * 0.96f);
        b.CubicTo(-jaw - (w * 0.3f), h * 0.8f, -w, h * 0.45f, -w, -h * 0.05f);
        b.CubicTo(-w, -h * 0.6f, -w * 0.62f, -h, 0, -h);
        b.Close();
    }

    private static float EyeDx(FaceParams f) => f.EyeSpacing;

    public static void Base(SKCanvas c, FaceParams f)
    {
        float w = f.FaceHalfWidth;
        // Ears come before the face shape, which then covers their inner part and leaves only the
        // outer part visible.
        foreach (var s in new[] { -1f, 1f })
        {
            Oval(c, s * (w - 6), 30, 46, 72, f.Skin);
            Oval(c, s * (w - 2), 30, 24, 44, f.SkinShade.WithAlpha(90));
        }

        FillPath(c, f.Skin, b => FaceShape(b, f));
        // Nose: a soft side line and the tip.
        float ny = f.Nose.Y - f.FaceCentre.Y;
        StrokePath(c, Alpha(f.SkinShade, 0.8f), 5, b => { b.MoveTo(12, ny - 70); b.QuadTo(22, ny - 10, 14, ny + 12); });
        StrokePath(c, Alpha(f.SkinShade, 0.9f), 5, b => { b.MoveTo(-24, ny + 16); b.QuadTo(0, ny + 30, 24, ny + 16); });
        Oval(c, -14, ny + 18, 7, 5, Alpha(f.SkinShade, 0.7f));
        Oval(c, 14, ny + 18, 7, 5, Alpha(f.SkinShade, 0.7f));
        // A touch of natural cheek colour keeps the untreated face friendly.
        SoftOval(c, -EyeDx(f) - 20, 150, 70, 40, Alpha(Hex(0xF4A0A0), 0.25f));
        SoftOval(c, EyeDx(f) + 20, 150, 70, 40, Alpha(Hex(0xF4A0A0), 0.25f));
    }

    /// <summary>Neck and shoulders behind the clothes.</summary>
    public static void Body(SKCanvas c, FaceParams f)
    {
        // The neck starts 120 above the bottom of the face, converted to the body frame, so no gap
        // opens under the jaw when the face is drawn over it.
        float top = f.FaceCentre.Y + f.FaceHalfHeight - 120 - f.Body.Y;
        FillPath(c, f.SkinShade, b => { b.AddRect(new SKRect(-95, top, 95, top + 330)); });
        // Lighter skin begins level with the bottom of the face. The darker strip above it is left
        // to show as shadow beside the jaw. Shoulders move with the face height, but the lower
        // edge stays at 520.
        FillPath(c, f.Skin, b =>
        {
            b.MoveTo(-95, top + 120);
            b.LineTo(95, top + 120);
            b.LineTo(95, top + 260);
            b.CubicTo(180, top + 300, 420, top + 300, 470, top + 420);
            b.LineTo(520, 520);
            b.LineTo(-520, 520);
            b.LineTo(-470, top + 420);
            b.CubicTo(-420, top + 300, -180, top + 300, -95, top + 260);
            b.Close();
        });
    }

    public static void Fuller(SKCanvas c, FaceParams f)
    {
        float w = f.FaceHalfWidth, h = f.FaceHalfHeight;
        foreach (var s in new[] { -1f, 1f })
        {
            // Adds a bulge to each cheek in the same skin colour as Base. The wedge's inner edges
            // lie within the face, so only the wider contour shows.
            FillPath(c, f.Skin, b =>
            {
                b.MoveTo(s * (w - 30), 0);
                b.CubicTo(s * (w + 40), h * 0.2f, s * (w + 30), h * 0.7f, s * (w * 0.35f), h * 0.98f);
                b.LineTo(s * (w * 0.3f), h * 0.5f);
                b.Close();
            });
        }
    }

    /// <summary>A face-covering layer with holes for the eyes and the mouth (mask, powder).</summary>
    public static Action<SKCanvas, FaceParams> Cover(SKColor colour) => (c, f) =>
    {
        // Drawn 8 smaller than the face, so a rim of bare skin remains around the layer.
        using var face = Path(b => FaceShape(b, f, -8));
        c.Save();
        c.ClipPath(face, antialias: true);
        using (var p = Fill(colour))
        {
            // DrawPaint fills the whole clip, so the colour takes the face's shape. It must
            // precede the holes, which would otherwise be painted over.
            c.DrawPaint(p);
        }

        // Holes are made by erasing to transparent, which also removes anything drawn earlier on
        // the same canvas there. The layer therefore needs its own surface.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        float ey = f.EyeY - f.FaceCentre.Y;
        // At scale 1 the hole is 92 to each side, 12 more than the outer corner of the eye, and it
        // grows with the eye's scale.
        c.DrawOval(-f.EyeSpacing, ey, 92 * f.EyeScaleX, 58 * f.EyeScaleY, clear);
        c.DrawOval(f.EyeSpacing, ey, 92 * f.EyeScaleX, 58 * f.EyeScaleY, clear);
        c.DrawOval(0, f.Mouth.Y - f.FaceCentre.Y, 95 * f.MouthScale, 48 * f.MouthScale, clear);
        c.Restore();
    };

    public static void Highlight(SKCanvas c, FaceParams f)
    {
        float ey = f.EyeY - f.FaceCentre.Y;
        SoftOval(c, -f.EyeSpacing - 30, ey + 95, 70, 32, Alpha(SKColors.White, 0.6f));
        SoftOval(c, f.EyeSpacing + 30, ey + 95, 70, 32, Alpha(SKColors.White, 0.6f));
        SoftOval(c, 0, -f.FaceHalfHeight * 0.55f, 90, 40, Alpha(SKColors.White, 0.45f));
    }

    public static void Shine(SKCanvas c, FaceParams f)
    {
        // The forehead spot sits at the same height as the one in Highlight, 0.55 of the
        // half-height above the centre.
        SoftOval(c, 0, -f.FaceHalfHeight * 0.55f, 130, 60, Alpha(Hex(0xFFF6C0), 0.35f));
        SoftOval(c, 0, f.Nose.Y - f.FaceCentre.Y - 30, 40, 90, Alpha(Hex(0xFFF6C0), 0.35f));
    }

    public static Action<SKCanvas, FaceParams> ShineSpot(float x, float y) => (c, f) =>
    {
        SoftOval(c, x, y, 26, 16, Alpha(Hex(0xFFF8E0), 0.6f), 0.2f);
    };

    public static Action<SKCanvas, FaceParams> Blush(SKColor colour, int style) => (c, f) =>
    {
        float ey = f.EyeY - f.FaceCentre.Y;
        // Higher styles are wider and flatter: style 0 gives 78 by 46 and style 3 gives 96 by 37.
        // The height stays positive only up to style 15.
        float rx = 78 + (style * 6), ry = 46 - (style * 3);
        SoftOval(c, -f.EyeSpacing - 22, ey + 135, rx, ry, Alpha(colour, 0.7f), 0.25f);
        SoftOval(c, f.EyeSpacing + 22, ey + 135, rx, ry, Alpha(colour, 0.7f), 0.25f);
    };

    public static Action<SKCanvas, FaceParams> Spot(float x, float y, SKColor colour, float r, bool ring) => (c, f) =>
    {
        // A ring is two flat ovals with a darker middle. Otherwise the spot is soft-edged with a
        // glint at its upper left, which scales with r.
        if (ring)
        {
            Oval(c, x, y, r, r * 0.8f, Alpha(colour, 0.55f));
            Oval(c, x, y, r * 0.55f, r * 0.45f, Alpha(Mix(colour, SKColors.Black, 0.3f), 0.5f));
        }
        else
        {
            SoftOval(c, x, y, r, r * 0.85f, colour, 0.55f);
            Oval(c, x - (r * 0.25f), y - (r * 0.3f), r * 0.22f, r * 0.18f, Alpha(SKColors.White, 0.7f));
        }
    };

    public static Action<SKCanvas, FaceParams> Smudge(float x, float y, float r) => (c, f) =>
    {
        SoftOval(c, x, y, r, r * 0.7f, Alpha(Hex(0x8A7060), 0.5f), 0.3f);
        SoftOval(c, x + (r * 0.4f), y + (r * 0.2f), r * 0.6f, r * 0.4f, Alpha(Hex(0x6A5040), 0.4f), 0.3f);
    };

    /// <summary>Stubble: fine dots over the jaw and upper lip (dark for men, faint fuzz otherwise).</summary>
    public static Action<SKCanvas, FaceParams> Stubble(float strength) => (c, f) =>
    {
        var rng = Drawing.Draw.Rng(f.Seed * 31);
        float my = f.Mouth.Y - f.FaceCentre.Y;
        // The outline shrunk by 14 trims dots that the rectangular scatter below puts outside the
        // jaw.
        using var path = Path(b => FaceShape(b, f, -14));
        c.Save();
        c.ClipPath(path, antialias: true);
        var colour = Alpha(f.Man ? Mix(f.Hair, f.SkinShade, 0.35f) : f.SkinShade, strength);
        using var p = Fill(colour);
        for (int i = 0; i < 900; i++)
        {
            float x = (float)((rng.NextDouble() * 2) - 1) * f.FaceHalfWidth;
            // The range runs from 70 above the mouth to 10 below the bottom of the face, and the
            // clip cuts off the excess.
            float y = my - 70 + ((float)rng.NextDouble() * (f.FaceHalfHeight - my + 80));
            // Dots are dropped in a box around the lips and on the upper cheeks, so fewer than 900
            // may appear. Both random numbers are taken before the test, so changing these limits
            // doesn't move the remaining dots.
            bool lips = MathF.Abs(x) < 90 && MathF.Abs(y - my) < 34;
            bool cheekTop = y < my - 30 && MathF.Abs(x) > 110;
            if (!lips && !cheekTop)
            {
                c.DrawCircle(x, y, 1.7f, p);
            }
        }

        c.Restore();
    };

    public static void Foam(SKCanvas c, FaceParams f)
    {
        var rng = Drawing.Draw.Rng(f.Seed * 7);
        float my = f.Mouth.Y - f.FaceCentre.Y;
        for (int i = 0; i < 60; i++)
        {
            float x = (float)((rng.NextDouble() * 2) - 1) * (f.FaceHalfWidth - 60);
            // No clip is used here, so the ranges hold the foam in place. The lowest centre is 30
            // above the bottom of the face, and a blob's radius of 30 brings it just to that line.
            float y = my - 40 + ((float)rng.NextDouble() * (f.FaceHalfHeight - my + 10));
            // Only a blob's centre is tested, so its edge may still overlap the mouth area.
            if (MathF.Abs(x) < 80 && MathF.Abs(y - my) < 30)
            {
                continue;
            }

            Oval(c, x, y, 38, 30, Hex(0xF4F8FF));
            Oval(c, x - 8, y - 8, 12, 9, SKColors.White);
        }
    }

    public static Action<SKCanvas, FaceParams> Concealer(float x, float y, bool blended) => (c, f) =>
    {
        var tone = Mix(f.Skin, SKColors.White, 0.25f);
        // The blended form ignores x and y and covers the area under both eyes, while the
        // unblended form is a single dab at the given point.
        if (blended)
        {
            float ey = f.EyeY - f.FaceCentre.Y;
            SoftOval(c, -f.EyeSpacing, ey + 52, 90, 34, Alpha(tone, 0.9f), 0.4f);
            SoftOval(c, f.EyeSpacing, ey + 52, 90, 34, Alpha(tone, 0.9f), 0.4f);
        }
        else
        {
            Oval(c, x, y, 13, 12, Mix(f.Skin, Hex(0xF6E2C0), 0.6f));
        }
    };

    /// <summary>
    /// Draws a small heart or star centred near the given point. Only the canvas is used from the
    /// delegate's arguments, so DressArt can reuse it for clothes and jewellery in other frames.
    /// </summary>
    public static Action<SKCanvas, FaceParams> Sticker(float x, float y, SKColor colour, bool heart) => (c, f) =>
    {
        if (heart)
        {
            FillPath(c, colour, b =>
            {
                b.MoveTo(x, y + 16);
                b.CubicTo(x - 30, y - 4, x - 14, y - 26, x, y - 10);
                b.CubicTo(x + 14, y - 26, x + 30, y - 4, x, y + 16);
                b.Close();
            });
        }
        else
        {
            FillPath(c, colour, b =>
            {
                for (int i = 0; i < 10; i++)
                {
                    // Ten corners alternate between radius 20 and 8, which makes a five-pointed
                    // star.
                    float r = i % 2 == 0 ? 20 : 8;
                    // Steps are 36 degrees, and the quarter turn subtracted puts the first tip
                    // straight up at (x, y - 20). The next corner is an inner one, at about (x +
                    // 4.7, y - 6.5).
                    float a = (MathF.PI * i / 5) - (MathF.PI / 2);
                    if (i == 0) b.MoveTo(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
                    else b.LineTo(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
                }

                b.Close();
            });
        }
    };
}
