using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// Small pictures of the level-end, result and shop screens, packed into the "UI" kit: the pointing
/// hand of the shop's hint ("hand_point"), the star ribbon over the score cards ("ribbon_stars"),
/// the heart of the match rate ("icon_heart") and the drop of the skin-care rate ("icon_drop").
/// </summary>
public static class LoopScreenArt
{
    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return new SpriteImage("hand_point", Hand());
        yield return new SpriteImage("ribbon_stars", Ribbon());
        yield return new SpriteImage("icon_heart", Heart());
        yield return new SpriteImage("icon_drop", Drop());
    }

    private static SKBitmap Hand()
    {
        var bmp = NewBitmap(160, 200);
        using var c = new SKCanvas(bmp);
        var skin = Hex(0xFBE0CC);
        var rim = Hex(0x8A5A4A);

        // The finger points up; the palm and the curled fingers below it.
        c.DrawRoundRect(new SKRect(58, 8, 98, 120), 20, 20, Fill(skin));
        c.DrawRoundRect(new SKRect(30, 84, 138, 190), 34, 34, Fill(skin));
        using var line = Stroke(rim, 6);
        c.DrawRoundRect(new SKRect(58, 8, 98, 120), 20, 20, line);
        c.DrawRoundRect(new SKRect(30, 84, 138, 190), 34, 34, line);
        for (int i = 0; i < 2; i++)
        {
            c.DrawLine(98 + (i * 20), 100, 98 + (i * 20), 130, line);
        }

        Oval(c, 78, 24, 12, 8, Hex(0xFFF4EE));
        return bmp;
    }

    private static SKBitmap Ribbon()
    {
        var bmp = NewBitmap(720, 150);
        using var c = new SKCanvas(bmp);
        var body = Hex(0xE8809A);
        var fold = Hex(0xB85A74);
        FillPath(c, fold, b => { b.MoveTo(0, 40); b.LineTo(90, 40); b.LineTo(90, 130); b.LineTo(0, 130); b.LineTo(36, 85); b.Close(); });
        FillPath(c, fold, b => { b.MoveTo(720, 40); b.LineTo(630, 40); b.LineTo(630, 130); b.LineTo(720, 130); b.LineTo(684, 85); b.Close(); });
        c.DrawRoundRect(new SKRect(60, 20, 660, 115), 24, 24, Fill(body));
        c.DrawRoundRect(new SKRect(72, 30, 648, 60), 14, 14, Fill(Alpha(SKColors.White, 0.25f)));
        for (int i = 0; i < 3; i++)
        {
            var r = i == 1 ? 40 : 30;
            Backgrounds.Star(c, 250 + (i * 110), 68, r + 4, Hex(0xB8862A));
            Backgrounds.Star(c, 250 + (i * 110), 66, r, Hex(0xF6C84A));
        }

        return bmp;
    }

    private static SKBitmap Heart()
    {
        var bmp = NewBitmap(120, 120);
        using var c = new SKCanvas(bmp);
        Backgrounds.Heart(c, 60, 64, 50, Hex(0xE8607A));
        Oval(c, 42, 46, 10, 7, Alpha(SKColors.White, 0.6f));
        return bmp;
    }

    private static SKBitmap Drop()
    {
        var bmp = NewBitmap(120, 120);
        using var c = new SKCanvas(bmp);
        FillPath(c, Hex(0x6FB6E0), b => { b.MoveTo(60, 6); b.CubicTo(92, 50, 104, 70, 104, 80); b.CubicTo(104, 104, 84, 116, 60, 116); b.CubicTo(36, 116, 16, 104, 16, 80); b.CubicTo(16, 70, 28, 50, 60, 6); b.Close(); });
        Oval(c, 44, 78, 9, 14, Alpha(SKColors.White, 0.6f));
        return bmp;
    }
}
