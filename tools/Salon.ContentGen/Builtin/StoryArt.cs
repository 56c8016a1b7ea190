/*
 * Draws the story sprites in code, with fixed pixel coordinates and colours. Sprites yields them
 * one by one: the two 1080 by 1920 scenes come from Room and Garden and ask for their own page,
 * while the others pass through Item, which supplies a canvas of the stated size to a drawing
 * callback. Later shapes cover earlier ones, so the order of the draw calls is part of each
 * picture. Paired states such as open and closed or empty and full share one method with a flag,
 * which keeps their common shapes aligned.
 */
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>Placeholder art of the story mode: grandma's room, its found items, the HUD's slots and the level menu's icons.</summary>
public static class StoryArt
{
    public const string Folder = "Story";
    public const string AtlasName = "Story";

    private static readonly SKColor Brass = Hex(0xE0B040);
    private static readonly SKColor Wood = Hex(0xA8704A);

    /// <summary>
    /// Being an iterator, it draws a sprite only when the caller reaches it, and a second
    /// enumeration draws new bitmaps.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return new SpriteImage("story_room", Room(), OwnPage: true);
        yield return Item("key_left", 240, 120, c => KeyPart(c, left: true));
        yield return Item("key_right", 240, 120, c => KeyPart(c, left: false));
        // The scale must be set before the halves are drawn, as it maps their 400 by 120 layout
        // onto 193 by 100 pixels. The right half is moved by 160, so its shaft starts at 165 and
        // overlaps the left shaft, which ends at 235, leaving no gap.
        yield return Item("key_whole", 193, 100, c => { c.Scale(193f / 400f, 100f / 120f); KeyPart(c, true); KeyPart(c, false, 160); });
        yield return Item("flower", 160, 200, Flower);
        yield return Item("cabinet", 420, 520, c => Cabinet(c, open: false));
        yield return Item("cabinet_open", 420, 520, c => Cabinet(c, open: true));
        yield return Item("grandma", 300, 360, Grandma);
        yield return Item("slot", 210, 210, c => { c.DrawRoundRect(new SKRect(6, 6, 204, 204), 36, 36, Fill(Hex(0xFFF6F0, 230))); using var s = Stroke(Hex(0xD39B9B), 8); c.DrawRoundRect(new SKRect(6, 6, 204, 204), 36, 36, s); });
        yield return Item("level_icon", 280, 280, LevelIcon);
        yield return Item("star", 64, 64, c => Backgrounds.Star(c, 32, 32, 28, Hex(0xF6C84A)));
        yield return new SpriteImage("story_garden", Garden(), OwnPage: true);
        yield return Item("bush", 320, 240, c => { foreach (var (x, y, r) in new[] { (90f, 150f, 80f), (170f, 110f, 95f), (240f, 160f, 75f) }) { Oval(c, x, y, r, r * 0.8f, Hex(0x5AA060)); } });
        yield return Item("watering_can", 193, 150, WateringCan);
        yield return Item("bed", 460, 220, c => Bed(c, bloom: false));
        yield return Item("bed_bloom", 460, 220, c => Bed(c, bloom: true));
        yield return Item("hand", 120, 140, c => { Oval(c, 60, 90, 40, 44, Hex(0xF6D8C0)); c.DrawRoundRect(new SKRect(48, 8, 72, 90), 12, 12, Fill(Hex(0xF6D8C0))); });
        yield return Item("basket", 300, 240, c => Basket(c, full: false));
        yield return Item("basket_full", 300, 240, c => Basket(c, full: true));
        yield return Item("apple", 140, 140, c => { Oval(c, 70, 78, 56, 52, Hex(0xE8505A)); c.DrawRect(66, 10, 8, 26, Fill(Hex(0x7A5A3A))); });
        yield return Item("bread", 180, 120, c => { c.DrawRoundRect(new SKRect(10, 20, 170, 110), 40, 40, Fill(Hex(0xE0A860))); });
        yield return Item("milk", 110, 180, c => { c.DrawRoundRect(new SKRect(15, 40, 95, 170), 10, 10, Fill(SKColors.White)); FillPath(c, Hex(0x87B0CB), b => { b.MoveTo(15, 40); b.LineTo(55, 8); b.LineTo(95, 40); b.Close(); }); });
        yield return Item("plate", 220, 220, c => { Oval(c, 110, 110, 100, 100, Hex(0xF3EAF0)); Oval(c, 110, 110, 70, 70, Hex(0xFFFFFF)); });
        yield return Item("tap_mark", 64, 64, c => FillPath(c, Hex(0xB0507A), b => { b.MoveTo(12, 16); b.LineTo(52, 16); b.LineTo(32, 50); b.Close(); }));
    }

    /// <summary>
    /// The canvas is disposed before the bitmap is handed on; the bitmap itself is not disposed
    /// here because the returned SpriteImage carries it.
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

    private static SKBitmap Room()
    {
        var bmp = NewBitmap(1080, 1920);
        using var c = new SKCanvas(bmp);
        c.DrawRect(0, 0, 1080, 1240, Fill(Hex(0xF3DCC8)));
        // Stripes 60 wide at every 120 pixels leave equal bands of the base wall colour between
        // them.
        for (int x = 0; x < 1080; x += 120)
        {
            c.DrawRect(x, 0, 60, 1240, Fill(Hex(0xEED2BC)));
        }

        c.DrawRect(0, 1240, 1080, 680, Fill(Hex(0xC89468)));
        // Board lines run from 1240 in steps of 90, so the eighth and last one is at 1870, inside
        // the floor.
        for (int y = 1240; y < 1920; y += 90)
        {
            c.DrawRect(0, y, 1080, 6, Fill(Hex(0xB07E56)));
        }

        c.DrawRoundRect(new SKRect(640, 260, 960, 620), 20, 20, Fill(Hex(0xBFE0F0)));
        using var frame = Stroke(Hex(0xFFFFFF), 18);
        c.DrawRoundRect(new SKRect(640, 260, 960, 620), 20, 20, frame);
        c.DrawLine(800, 260, 800, 620, frame);
        return bmp;
    }

    /// <summary>
    /// Only x is shifted by dx; both halves keep the shaft between y 48 and 72, which is what lets
    /// them join into one key.
    /// </summary>
    private static void KeyPart(SKCanvas c, bool left, float dx = 0)
    {
        if (left)
        {
            Oval(c, dx + 60, 60, 52, 52, Brass);
            Oval(c, dx + 60, 60, 22, 22, SKColors.Transparent);
            using var hole = Fill(Hex(0xFFFFFF, 0));
            // Clear mode erases the pixels under the circle whatever the paint's colour, so the
            // background shows through the bow. It has to follow the brass oval, or the oval would
            // fill the hole again.
            hole.BlendMode = SKBlendMode.Clear;
            c.DrawCircle(dx + 60, 60, 20, hole);
            c.DrawRect(dx + 105, 48, 130, 24, Fill(Brass));
        }
        else
        {
            c.DrawRect(dx + 5, 48, 180, 24, Fill(Brass));
            // The two teeth hang from the shaft's lower edge at 72 and differ in length, 36 and 26
            // pixels.
            c.DrawRect(dx + 150, 72, 22, 36, Fill(Brass));
            c.DrawRect(dx + 195 - 10, 72, 22, 26, Fill(Brass));
        }
    }

    private static void Flower(SKCanvas c)
    {
        c.DrawRect(74, 90, 12, 100, Fill(Hex(0x5AA060)));
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart on a circle of radius 40 around (80, 70): the first is
            // at (120, 70), the second near (92, 108), since y grows downwards.
            var a = i * MathF.PI * 2 / 5;
            Oval(c, 80 + (40 * MathF.Cos(a)), 70 + (40 * MathF.Sin(a)), 28, 28, Hex(0xF08AA8));
        }

        // Drawn last so that it covers the inner edges of the petals.
        Oval(c, 80, 70, 24, 24, Hex(0xF6C84A));
    }

    private static void Cabinet(SKCanvas c, bool open)
    {
        c.DrawRoundRect(new SKRect(10, 10, 410, 510), 24, 24, Fill(Wood));
        c.DrawRoundRect(new SKRect(40, 40, 380, 480), 16, 16, Fill(open ? Hex(0x5A3A2A) : Hex(0xC08860)));
        // The open cabinet has a shelf at y 250 with the heart above and the star below it; the
        // closed one has the door line, knob and keyhole instead.
        if (open)
        {
            c.DrawRect(40, 250, 340, 14, Fill(Wood));
            Backgrounds.Heart(c, 210, 170, 50, Hex(0xE8607A));
            Backgrounds.Star(c, 210, 380, 50, Hex(0xF6C84A));
        }
        else
        {
            c.DrawLine(210, 40, 210, 480, Stroke(Wood, 10));
            Oval(c, 240, 270, 22, 22, Brass);
            c.DrawRect(234, 270, 12, 30, Fill(Hex(0x3A2A2A)));
        }
    }

    private static void Grandma(SKCanvas c)
    {
        Oval(c, 150, 300, 120, 80, Hex(0x9A7AB0));
        Oval(c, 150, 150, 90, 100, Hex(0xF6D8C0));
        // The hair goes over the face: it spans y 20 to 120 while the face starts at 50, so it
        // hides the top of the forehead.
        Oval(c, 150, 70, 95, 50, Hex(0xE8E8EE));
        Oval(c, 150, 30, 40, 30, Hex(0xE8E8EE));
        Oval(c, 118, 150, 10, 10, Hex(0x3A2A3A));
        Oval(c, 182, 150, 10, 10, Hex(0x3A2A3A));
        StrokePath(c, Hex(0xB0507A), 6, b => { b.MoveTo(125, 195); b.QuadTo(150, 215, 175, 195); });
        using var glasses = Stroke(Hex(0x6B4A5E), 5);
        // The lenses share the eyes' centres, 32 pixels either side of the middle at 150, so eyes
        // and glasses must be moved together.
        c.DrawCircle(118, 150, 24, glasses);
        c.DrawCircle(182, 150, 24, glasses);
    }

    private static void LevelIcon(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(8, 8, 272, 272), 48, 48, Fill(Hex(0xFDE8EE)));
        using var s = Stroke(Hex(0xD39B9B), 10);
        c.DrawRoundRect(new SKRect(8, 8, 272, 272), 48, 48, s);
        Backgrounds.Heart(c, 140, 130, 60, Hex(0xE8607A));
    }

    private static SKBitmap Garden()
    {
        var bmp = NewBitmap(1080, 1920);
        using var c = new SKCanvas(bmp);
        c.DrawRect(0, 0, 1080, 1000, Fill(Hex(0xCBE8F6)));
        Oval(c, 860, 220, 90, 90, Hex(0xF6D86A));
        c.DrawRect(0, 1000, 1080, 920, Fill(Hex(0x9CCB7A)));
        // Pickets 60 wide at every 90 pixels leave gaps of 30. They are drawn after the grass,
        // which starts at 1000, so their lower 40 pixels stand in front of it.
        for (int x = 0; x < 1080; x += 90)
        {
            c.DrawRect(x + 10, 900, 60, 140, Fill(Hex(0xF3E6D8)));
        }

        return bmp;
    }

    private static void WateringCan(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(40, 50, 140, 140), 16, 16, Fill(Hex(0x87B0CB)));
        FillPath(c, Hex(0x87B0CB), b => { b.MoveTo(130, 80); b.LineTo(185, 30); b.LineTo(192, 40); b.LineTo(140, 110); b.Close(); });
        using var s = Stroke(Hex(0x5F88A3), 10);
        // A sweep of 180 degrees from 180 traces the upper half of the oval, whose ends lie at y
        // 50, the top edge of the can.
        c.DrawArc(new SKRect(50, 15, 130, 85), 180, 180, false, s);
    }

    private static void Bed(SKCanvas c, bool bloom)
    {
        c.DrawRoundRect(new SKRect(10, 120, 450, 210), 30, 30, Fill(Hex(0x8A5A3A)));
        for (int i = 0; i < 5; i++)
        {
            var x = 60 + (i * 85);
            // Both stem lengths end at y 130, ten pixels inside the soil that starts at 120, so a
            // bloom grows upwards from the same root: 50 + 80 or 90 + 40.
            c.DrawRect(x - 4, bloom ? 50 : 90, 8, bloom ? 80 : 40, Fill(Hex(0x5AA060)));
            if (bloom)
            {
                // Even indexes are pink and odd ones yellow, giving three pink and two yellow
                // flowers.
                Oval(c, x, 45, 30, 30, i % 2 == 0 ? Hex(0xF08AA8) : Hex(0xF6C84A));
                Oval(c, x, 45, 11, 11, Hex(0xFFFFFF));
            }
        }
    }

    private static void Basket(SKCanvas c, bool full)
    {
        using var handle = Stroke(Hex(0xA8704A), 14);
        c.DrawArc(new SKRect(60, 10, 240, 170), 180, 180, false, handle);
        // The contents are drawn before the basket's body, which starts at y 100 and hides their
        // lower parts, so they appear to sit inside.
        if (full)
        {
            Oval(c, 110, 100, 40, 38, Hex(0xE8505A));
            c.DrawRoundRect(new SKRect(140, 70, 240, 120), 24, 24, Fill(Hex(0xE0A860)));
        }

        c.DrawRoundRect(new SKRect(20, 100, 280, 230), 30, 30, Fill(Hex(0xC89468)));
        for (int x = 40; x < 280; x += 40)
        {
            c.DrawLine(x, 110, x, 220, Stroke(Hex(0xA8704A), 6));
        }
    }
}
