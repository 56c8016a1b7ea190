/*
 * Turns a grade number into pictures of the shop: Wall paints one background, Looks paints each
 * piece of equipment in each grade. The grade is the one input that varies the look, through
 * spacing, colour mixing and the number of small details. Looks picks the colours and leaves the
 * shapes to Item, which branches on the equipment name. Looks is an iterator, so a sprite is
 * painted only when the caller asks for the next one.
 */
using Salon.Content;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The salon shop in five grades (0–4): the wall "ShopSceneWall/ShopScene_Qiang_{g}" and the looks of the
/// equipment "GuiZi" (cabinet), "JingZi" (mirror), "ZhuangShi" (decoration) and "XiuXi" (rest corner) as
/// sprites "{name}_{g}" of the atlas "ShopEquip". Higher grades are richer in colour and detail.
/// </summary>
public static class ShopArt
{
    /// <summary>The equipment drawn as atlas sprites: all but the wall.</summary>
    public static readonly string[] Equipment = ShopNames.Equipment.Where(e => e != ShopNames.Qiang).ToArray();
    /// <summary>
    /// Indexed directly by grade, so a grade outside 0 to 4 throws, and a further grade needs a
    /// further colour here.
    /// </summary>
    private static readonly uint[] Walls = [0xEDE4E0, 0xF6DDE2, 0xE6DDF2, 0xDDEBF4, 0xF8E8C8];

    public static SKBitmap Wall(int grade)
    {
        var bmp = NewBitmap(1600, 1200);
        using var c = new SKCanvas(bmp);
        c.Clear(Hex(Walls[grade]));
        using (var stripe = Fill(Alpha(SKColors.White, 0.3f)))
        {
            // Stripes move closer with the grade: a step of 100 gives 16 stripes at grade 0, a
            // step of 60 gives 27 at grade 4.
            for (int x = 0; x < 1600; x += 100 - (grade * 10))
            {
                c.DrawRect(x, 0, 30, 820, stripe);
            }
        }

        // Dividing by 4f keeps the fraction; an integer division would leave grades 1 to 3 at the
        // first colour.
        c.DrawRect(0, 820, 1600, 380, Fill(Mix(Hex(0xD8B898), Hex(0xC89070), grade / 4f)));
        // Painted after wall and floor so that it covers their seam at y 820.
        c.DrawRect(0, 800, 1600, 30, Fill(Hex(0xFFFFFF)));
        // Grade 0 has no star; grade 4 has four, at x 200, 600, 1000 and 1400.
        for (int i = 0; i < grade; i++)
        {
            Backgrounds.Star(c, 200 + (i * 400), 160, 30 + (grade * 4), Alpha(Hex(0xF6C84A), 0.8f));
        }

        return bmp;
    }

    public static IEnumerable<SpriteImage> Looks()
    {
        foreach (var name in Equipment)
        {
            for (int g = 0; g < ShopNames.Grades; g++)
            {
                var bmp = NewBitmap(320, 360);
                using (var c = new SKCanvas(bmp))
                {
                    // Grade 0 is the plain base colour and grade 4 the full palette colour; the
                    // remainder wraps grade 4 back to the first palette entry.
                    var colour = Mix(Hex(0xC8B8A8), Glyphs.Play[g % 4], g / 4f);
                    var trim = g >= 3 ? Hex(0xF2D06B) : Hex(0xFFFFFF);
                    Item(c, name, colour, trim, g);
                }

                yield return new SpriteImage($"{name}_{g}", bmp);
            }
        }
    }

    /// <summary>
    /// A name without a case of its own falls to the default and is drawn as the rest corner,
    /// without an error.
    /// </summary>
    private static void Item(SKCanvas c, string name, SKColor colour, SKColor trim, int g)
    {
        switch (name)
        {
            case ShopNames.GuiZi:
                c.DrawRoundRect(new SKRect(30, 60, 290, 350), 16, 16, Fill(colour));
                for (int s = 0; s < 3; s++)
                {
                    c.DrawRect(40, 140 + (s * 70), 240, 10, Fill(trim));
                    // The bound includes g, so even grade 0 gets one box per shelf. Each box ends
                    // at the y where its shelf begins and so stands on it; the fifth box of grade
                    // 4 ends at x 258, inside the shelf's 280.
                    for (int b = 0; b <= g; b++) c.DrawRoundRect(new SKRect(50 + (b * 44), 100 + (s * 70), 82 + (b * 44), 140 + (s * 70)), 6, 6, Fill(Glyphs.Play[(b + s) % 4]));
                }

                break;
            case ShopNames.JingZi:
                c.DrawRoundRect(new SKRect(60, 20, 260, 300), 100, 100, Fill(trim));
                c.DrawRoundRect(new SKRect(76, 36, 244, 284), 84, 84, Fill(Hex(0xDDEEF6)));
                StrokePath(c, Alpha(SKColors.White, 0.8f), 14, b => { b.MoveTo(110, 110); b.LineTo(160, 70); });
                c.DrawRoundRect(new SKRect(40, 300, 280, 350), 10, 10, Fill(colour));
                // The spots are centred for four: grade 4 fills x 70, 130, 190 and 250, and lower
                // grades fill them from the left.
                for (int i = 0; i < g; i++) Oval(c, 160 + ((i - 1.5f) * 60), 22, 12, 12, Glyphs.Play[i % 4]);
                break;
            case ShopNames.ZhuangShi:
                c.DrawRoundRect(new SKRect(110, 230, 210, 350), 20, 20, Fill(colour));
                for (int i = 0; i < 3 + (g * 2); i++)
                {
                    // Shares a full turn among 3 + 2g flowers, 3 at grade 0 and 11 at grade 4. The
                    // quarter turn taken off puts the first one straight up, as y grows downwards.
                    float a = (MathF.PI * 2 * i / (3 + (g * 2))) - (MathF.PI / 2);
                    StrokePath(c, Hex(0x5AA070), 8, b => { b.MoveTo(160, 230); b.QuadTo(160 + (40 * MathF.Cos(a)), 170, 160 + (100 * MathF.Cos(a)), 150 + (80 * MathF.Sin(a))); });
                    // Uses the same end point as the stem and is painted after it, so the flower
                    // hides the stem's tip.
                    Oval(c, 160 + (100 * MathF.Cos(a)), 150 + (80 * MathF.Sin(a)), 22, 22, Glyphs.Play[i % 4]);
                }

                break;
            default:
                c.DrawRoundRect(new SKRect(20, 150, 300, 300), 40, 40, Fill(colour));
                c.DrawRoundRect(new SKRect(40, 110, 280, 200), 40, 40, Fill(Mix(colour, SKColors.White, 0.3f)));
                c.DrawRect(50, 300, 20, 50, Fill(trim));
                c.DrawRect(250, 300, 20, 50, Fill(trim));
                // Four cushions at grade 4 reach x 270, just inside the backrest that ends at 280.
                for (int i = 0; i < g; i++) c.DrawRoundRect(new SKRect(60 + (i * 55), 120, 105 + (i * 55), 165), 12, 12, Fill(Glyphs.Play[(i + 1) % 4]));
                break;
        }
    }
}
