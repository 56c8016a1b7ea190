/*
 * Draws the hair, clothes and jewellery of a character as vector layers on a Skia canvas. Methods
 * that take a style and a colour draw nothing when called: they return a delegate that does the
 * drawing once it gets a canvas and the face's measurements. A full hairstyle is built from back
 * hair, a cut-out for face and neck, and front hair, in that order. The front hair and the dirt
 * patches share one cap outline, so both change together. The class keeps no state between calls,
 * and random placement is seeded from the face.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>Hair (head frame: 0,0 above the face centre), clothes (body frame) and accessories.</summary>
public static class DressArt
{
    /// <summary>
    /// Traces the front hair as one closed band: up the left side, over the crown at y -400, down
    /// the right side, then back along the fringe. The sides end as strips 40 wide, and Close joins
    /// the last strip to the starting point.
    /// </summary>
    private static void HairCap(SKPathBuilder b, FaceParams f, int style)
    {
        // The ears drawn by FaceArt.Base also reach 40 beyond the face half-width, so the cap's
        // sides come out as far as they do.
        float w = f.FaceHalfWidth + 40;
        // Y grows downwards, so a larger value brings the fringe lower on the forehead: -150 for
        // style 1 hangs lowest and -215 for style 4 sits highest. Styles 0 and 3 share -165.
        float fringe = style switch { 1 => -150, 2 => -200, 4 => -215, _ => -165 };
        // Short men's cuts end above the ears.
        float side = style == 4 ? -30 : 120;
        b.MoveTo(-w, side);
        b.CubicTo(-w - 30, -250, -200, -400, 0, -400);
        b.CubicTo(200, -400, w + 30, -250, w, side);
        b.LineTo(w - 40, side);
        b.CubicTo(w - 40, -80, 180, fringe + 10, 60, fringe);
        b.QuadTo(-60, fringe + 30, -150, fringe - 10);
        b.CubicTo(-230, fringe, -w + 40, -60, -w + 40, side);
        b.Close();
    }

    /// <summary>
    /// A whole hairstyle in one picture: the back hair with the face cut out of it, then the front. One
    /// picture per style keeps a chosen style a single layer that can be shown or hidden.
    /// </summary>
    public static Action<SKCanvas, FaceParams> Hair(int style, SKColor colour) => (c, f) =>
    {
        // The back hair must come first, because the cut-out erases whatever is already on the
        // canvas. The front hair follows the cut-out, so its fringe can lie over the face opening.
        Back(style, colour)(c, f);
        using var face = Path(b => FaceArt.FaceShape(b, f));
        // Clear mode writes transparent pixels whatever the paint's colour. It would also erase
        // any other picture under the same area, so this delegate needs a canvas layer of its own.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.Save();
        // FaceShape is centred on the face, while hair is drawn in the head frame. The shift is
        // the distance between the two origins: with FaceCentre.Y 60 greater than Head.Y, the
        // opening moves down by 60. Restore undoes it before the front hair is drawn.
        c.Translate(0, f.FaceCentre.Y - f.Head.Y);
        c.DrawPath(face, clear);
        // The neck stays in front of long back hair.
        c.DrawRect(new SKRect(-100, f.FaceHalfHeight * 0.5f, 100, f.FaceHalfHeight + 260), clear);
        c.Restore();
        Front(style, colour)(c, f);
    };

    /// <summary>
    /// Draws the cap, any side locks and the shine. Back repeats the same style override for men,
    /// and the two must agree or the halves of the hairstyle won't match.
    /// </summary>
    public static Action<SKCanvas, FaceParams> Front(int style, SKColor colour) => (c, f) =>
    {
        int s = f.Man ? 4 : style;
        FillPath(c, colour, b => HairCap(b, f, s));
        float w = f.FaceHalfWidth + 40;
        // Only the two long styles get side locks. A lock starts at y 60, inside the cap's strip
        // that runs down to 120, so the join is hidden by the overlap.
        if (s is 0 or 3)
        {
            // Multiplying x by -1 or 1 mirrors one set of coordinates, so both sides stay
            // symmetrical.
            foreach (var side in new[] { -1f, 1f })
            {
                FillPath(c, colour, b =>
                {
                    b.MoveTo(side * (w - 40), 60);
                    b.CubicTo(side * (w + 10), 260, side * (w - 10), 420, side * (w - 60), 560);
                    b.LineTo(side * (w + 40), 560);
                    b.CubicTo(side * (w + 60), 380, side * (w + 40), 200, side * (w + 10), 60);
                    b.Close();
                });
                if (s == 3)
                {
                    // Five curls run down the lock with centres from y 140 to 500. They are 100
                    // tall but only 90 apart, so neighbours overlap by 10 and leave no gaps.
                    for (int i = 0; i < 5; i++)
                    {
                        Oval(c, side * (w + 14), 140 + (i * 90), 44, 50, colour);
                    }
                }
            }
        }

        if (s == 2)
        {
            StrokePath(c, Mix(colour, SKColors.Black, 0.2f), 6, b => { b.MoveTo(-20, -395); b.QuadTo(-40, -300, -90, -200); });
        }

        // Shine strokes.
        StrokePath(c, Alpha(SKColors.White, 0.35f), 14, b => { b.MoveTo(-200, -300); b.QuadTo(-120, -360, -30, -370); });
        StrokePath(c, Alpha(Mix(colour, SKColors.Black, 0.4f), 0.35f), 5, b => { b.MoveTo(40, -380); b.QuadTo(120, -300, 150, -180); });
    };

    public static Action<SKCanvas, FaceParams> Back(int style, SKColor colour) => (c, f) =>
    {
        int s = f.Man ? 4 : style;
        // This is 30 wider on each side than the front cap, so a darker rim of back hair shows
        // behind it.
        float w = f.FaceHalfWidth + 70;
        var dark = Mix(colour, SKColors.Black, 0.18f);
        // A style without its own case gets the short cut in the default branch, as does a man's
        // face, whose style is forced to 4.
        switch (s)
        {
            case 0:
                FillPath(c, dark, b => { b.MoveTo(-w, -100); b.CubicTo(-w, -470, w, -470, w, -100); b.LineTo(w + 20, 640); b.QuadTo(0, 700, -w - 20, 640); b.Close(); });
                break;
            case 1:
                FillPath(c, dark, b => { b.MoveTo(-w, -100); b.CubicTo(-w, -470, w, -470, w, -100); b.CubicTo(w + 20, 200, w, 360, w - 40, 400); b.LineTo(-w + 40, 400); b.CubicTo(-w, 360, -w - 20, 200, -w, -100); b.Close(); });
                break;
            case 2:
                Oval(c, 0, -440, 120, 110, dark);
                FillPath(c, dark, b => { b.MoveTo(-w + 20, 40); b.CubicTo(-w, -440, w, -440, w - 20, 40); b.Close(); });
                break;
            case 3:
                for (int i = 0; i < 9; i++)
                {
                    // The angle runs from 0.85π to 2.13π, and since y grows downwards this is an
                    // arch over the top of the head. The first curl lies on the left at about y
                    // -2, the fifth near the crown at about -380 and the last on the right at
                    // about -17.
                    float a = MathF.PI * (0.85f + (i * 0.16f));
                    Oval(c, (w - 20) * MathF.Cos(a), -120 + (260 * MathF.Sin(a)), 120, 120, dark);
                }

                // The solid shape goes over the curls and fills the space between them, so only
                // their outer bumps stand out.
                FillPath(c, dark, b => { b.MoveTo(-w - 40, -60); b.CubicTo(-w, -470, w, -470, w + 40, -60); b.LineTo(w + 40, 600); b.QuadTo(0, 660, -w - 40, 600); b.Close(); });
                break;
            default:
                FillPath(c, dark, b => { b.MoveTo(-w + 30, 60); b.CubicTo(-w, -460, w, -460, w - 30, 60); b.Close(); });
                break;
        }
    };

    /// <summary>
    /// Scatters 24 soft patches over the front hair only. The clip uses the cap for f.HairStyle,
    /// with the same override for men as Front, so the dirt follows the hair's edge when that style
    /// is the one shown.
    /// </summary>
    public static void DirtyHair(SKCanvas c, FaceParams f)
    {
        using var cap = Path(b => HairCap(b, f, f.Man ? 4 : f.HairStyle));
        c.Save();
        c.ClipPath(cap, antialias: true);
        // Seeding from the face makes the patches land in the same places on each run. Adding,
        // removing or reordering NextDouble calls would move the patches that follow.
        var rng = Rng(f.Seed * 29);
        for (int i = 0; i < 24; i++)
        {
            // Maps a random number from 0 to 1 onto -1 to 1, then scales it to 20 beyond the
            // face's half-width. The next line spreads y from -380 down to -80.
            float x = (float)((rng.NextDouble() * 2) - 1) * (f.FaceHalfWidth + 20);
            float y = -380 + ((float)rng.NextDouble() * 300);
            SoftOval(c, x, y, 40, 28, Alpha(Hex(0x6A6050), 0.55f), 0.3f);
        }

        c.Restore();
    }

    /// <summary>The spot on the dirty hair where the shampoo goes, on the crown: not drawn, its size is the hair wash's focus frame.</summary>
    public static void ShampooSpot(SKCanvas c, FaceParams f)
    {
        // The ring lies between the cap's top at -400 and its highest fringe at -215, so it falls
        // on hair in each style.
        StrokePath(c, Alpha(SKColors.White, 0.7f), 5, b => b.AddCircle(40, -280, 34));
        Oval(c, 40, -280, 8, 8, Alpha(SKColors.White, 0.8f));
    }

    public static void Lather(SKCanvas c, FaceParams f)
    {
        var rng = Rng(f.Seed * 37);
        for (int i = 0; i < 70; i++)
        {
            // Angles from 1.05π to 1.95π have a negative sine, which points upwards here. With
            // radii from 200 to 380, the bubbles form an arch over the head and leave the middle
            // of the face free.
            float a = (float)(Math.PI * (1.05 + (rng.NextDouble() * 0.9)));
            float r = (float)(200 + (rng.NextDouble() * 180));
            float x = r * MathF.Cos(a), y = (r * MathF.Sin(a)) - 60;
            float size = (float)(26 + (rng.NextDouble() * 30));
            // Body, rim and glint are finished for one bubble before the next begins. A later
            // bubble then covers earlier ones whole, which makes the foam look piled up.
            Oval(c, x, y, size, size, Hex(0xF6FAFF));
            StrokePath(c, Alpha(Hex(0xB8D8F0), 0.6f), 3, b => b.AddCircle(x, y, size));
            Oval(c, x - (size * 0.35f), y - (size * 0.35f), size * 0.2f, size * 0.2f, SKColors.White);
        }
    }

    public static Action<SKCanvas, FaceParams> Clothes(int style, SKColor colour) => (c, f) =>
    {
        var trim = Mix(colour, SKColors.White, 0.45f);
        var shade = Mix(colour, SKColors.Black, 0.12f);
        // This is the control point of the neckline curve, not its lowest point. The curve passes
        // halfway between it and the shoulder height of -350: -170 gives a scoop down to -260,
        // while -300 only reaches -325.
        float neck = style switch { 1 => -170, 2 => -330, _ => -300 };
        // The hem is at y 520, where FaceArt.Body also ends, and is 20 wider on each side so that
        // it covers the skin. Collar strokes below repeat this neckline's points and must change
        // with them.
        FillPath(c, colour, b =>
        {
            b.MoveTo(-470, -200);
            b.CubicTo(-380, -330, -200, -350, -120, -350);
            b.QuadTo(0, neck, 120, -350);
            b.CubicTo(200, -350, 380, -330, 470, -200);
            b.LineTo(540, 520);
            b.LineTo(-540, 520);
            b.Close();
        });
        switch (style)
        {
            case 1:
                StrokePath(c, trim, 10, b => { b.MoveTo(-120, -350); b.QuadTo(0, neck, 120, -350); });
                Oval(c, 0, -100, 40, 40, trim);
                break;
            case 2:
                FillPath(c, trim, b => { b.MoveTo(-130, -350); b.LineTo(-10, -280); b.LineTo(-60, -200); b.Close(); });
                FillPath(c, trim, b => { b.MoveTo(130, -350); b.LineTo(10, -280); b.LineTo(60, -200); b.Close(); });
                for (int i = 0; i < 4; i++) Oval(c, 0, -220 + (i * 120), 12, 12, trim);
                break;
            case 3:
                for (int i = 0; i < 4; i++)
                {
                    FillPath(c, trim, b => b.AddRect(new SKRect(-540, -60 + (i * 140), 540, -20 + (i * 140))));
                }

                StrokePath(c, trim, 22, b => { b.MoveTo(-120, -350); b.QuadTo(0, neck, 120, -350); });
                break;
            case 4:
                StrokePath(c, SKColors.White, 26, b => { b.MoveTo(-120, -350); b.QuadTo(0, neck, 120, -350); });
                for (int i = 0; i < 3; i++) FillPath(c, Palette.HolidayGreen, b => b.AddCircle(-200 + (i * 200), 80, 34));
                FillPath(c, SKColors.White, b => b.AddRect(new SKRect(-540, 380, 540, 440)));
                break;
            default:
                StrokePath(c, shade, 12, b => { b.MoveTo(-120, -350); b.QuadTo(0, neck, 120, -350); });
                Sticker(c, 160, -60, trim);
                break;
        }

        // The side folds come last, so they stay visible across stripes and other trim.
        StrokePath(c, Alpha(shade, 0.6f), 6, b => { b.MoveTo(-330, -120); b.LineTo(-320, 500); });
        StrokePath(c, Alpha(shade, 0.6f), 6, b => { b.MoveTo(330, -120); b.LineTo(320, 500); });
    };

    /// <summary>
    /// FaceArt.Sticker returns a delegate that needs face measurements but doesn't read them, so
    /// the canonical face here has no effect on the picture. The shape is a heart each time.
    /// </summary>
    private static void Sticker(SKCanvas c, float x, float y, SKColor colour) => FaceArt.Sticker(x, y, colour, true)(c, FaceParams.Canonical(false));

    public static Action<SKCanvas, FaceParams> Necklace(int style, SKColor colour) => (c, f) =>
    {
        // Each style step lowers the middle of the chain by 5, half of what the control point
        // moves: it is at -275 for style 0 and -260 for style 3.
        StrokePath(c, colour, 6, b => { b.MoveTo(-110, -350); b.QuadTo(0, -200 + (style * 10), 110, -350); });
        // Pendants repeat after three styles, so style 4 has the pendant of style 1 on a lower
        // chain.
        switch (style % 3)
        {
            case 0: Oval(c, 0, -262, 22, 22, colour); Oval(c, -6, -268, 7, 7, Alpha(SKColors.White, 0.8f)); break;
            case 1: FaceArt.Sticker(0, -255, colour, true)(c, f); break;
            default:
                // Beads follow the chain's sag: the middle one is at y -262 and each step outwards
                // is 12 higher, up to -298 at x -90 and 90.
                for (int i = -3; i <= 3; i++) Oval(c, i * 30, -282 + (MathF.Abs(i) * -12) + 20, 11, 11, Mix(colour, SKColors.White, 0.4f));
                break;
        }
    };

    /// <summary>Earrings hang from both ears (face frame).</summary>
    public static Action<SKCanvas, FaceParams> Earrings(int style, SKColor colour) => (c, f) =>
    {
        foreach (var s in new[] { -1f, 1f })
        {
            // The ears in FaceArt.Base are centred at y 30 and reach down to 102, so 92 puts the
            // stud on the lobe. Moving the ears means moving this too.
            float x = s * (f.FaceHalfWidth - 2), y = 92;
            Oval(c, x, y, 9, 9, colour);
            switch (style % 3)
            {
                case 0: StrokePath(c, colour, 6, b => b.AddCircle(x, y + 34, 24)); break;
                case 1: StrokePath(c, colour, 4, b => { b.MoveTo(x, y); b.LineTo(x, y + 40); }); FaceArt.Sticker(x, y + 54, colour, false)(c, f); break;
                default: Oval(c, x, y + 36, 14, 22, Mix(colour, SKColors.White, 0.3f)); break;
            }
        }
    };

    public static Action<SKCanvas, FaceParams> Glasses(int style, SKColor colour) => (c, f) =>
    {
        // EyeY and FaceCentre.Y share one frame, so their difference is the eye height in the face
        // frame used here.
        float ey = f.EyeY - f.FaceCentre.Y;
        using var lens = Fill(Alpha(Mix(colour, SKColors.White, 0.6f), 0.25f));
        using var frame = Stroke(colour, 10);
        foreach (var s in new[] { -1f, 1f })
        {
            // Lenses are centred on the eyes and extend 95 to each side. The bridge below starts
            // and ends at the same 95, so both must change together.
            var r = new SKRect((s * f.EyeSpacing) - 95, ey - 62, (s * f.EyeSpacing) + 95, ey + 62);
            if (style % 2 == 0)
            {
                c.DrawOval(r, lens);
                c.DrawOval(r, frame);
            }
            else
            {
                c.DrawRoundRect(r, 30, 30, lens);
                c.DrawRoundRect(r, 30, 30, frame);
            }
        }

        StrokePath(c, colour, 9, b => { b.MoveTo(-f.EyeSpacing + 95, ey - 10); b.QuadTo(0, ey - 36, f.EyeSpacing - 95, ey - 10); });
    };

    /// <summary>Head ornaments (head frame).</summary>
    public static Action<SKCanvas, FaceParams> Ornament(int style, SKColor colour) => (c, f) =>
    {
        // Four ornaments repeat as the style number grows. Most have fixed places in the head
        // frame, but the hairband takes its ends from the face's width.
        switch (style % 4)
        {
            case 0:
                FillPath(c, colour, b => { b.MoveTo(-200, -300); b.LineTo(-290, -360); b.LineTo(-290, -240); b.Close(); });
                FillPath(c, colour, b => { b.MoveTo(-200, -300); b.LineTo(-110, -360); b.LineTo(-110, -240); b.Close(); });
                Oval(c, -200, -300, 26, 26, Mix(colour, SKColors.White, 0.3f));
                break;
            case 1:
                for (int i = 0; i < 5; i++)
                {
                    // Five petals sit 72 degrees apart on a circle of radius 34. With a radius of
                    // 30 they overlap, and the yellow centre drawn afterwards hides where they
                    // meet.
                    float a = MathF.PI * 2 * i / 5;
                    Oval(c, 190 + (34 * MathF.Cos(a)), -310 + (34 * MathF.Sin(a)), 30, 30, colour);
                }

                Oval(c, 190, -310, 22, 22, Hex(0xF6D06A));
                break;
            case 2:
                StrokePath(c, colour, 40, b => { b.MoveTo(-f.FaceHalfWidth - 30, -140); b.CubicTo(-200, -440, 200, -440, f.FaceHalfWidth + 30, -140); });
                break;
            default:
                FillPath(c, colour, b =>
                {
                    // The crown's base at -380 is 20 below the top of the hair cap, so it looks
                    // set into the hair.
                    b.MoveTo(-110, -380);
                    b.LineTo(-110, -470); b.LineTo(-55, -420); b.LineTo(0, -490); b.LineTo(55, -420); b.LineTo(110, -470); b.LineTo(110, -380);
                    b.Close();
                });
                Oval(c, 0, -410, 14, 14, Hex(0xE8607A));
                break;
        }
    };
}
