/*
 * Draws the interface sprites in code, each on its own small bitmap. Sprites lists the fixed ones
 * and, for each entry in Colours, adds a bar fill, a button panel and a round button per glyph,
 * with names assembled from the parts. Panel also records the 9-slice border that matches its
 * corners. RoundButton and Badge move the origin to their centre before drawing a symbol, so
 * symbol coordinates are offsets from the middle.
 */
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>The "UI" kit atlas: 9-slice panels and bars (borders in the sprite data), round buttons with glyphs, badges, ticks, rings, coins, switches and the toast panel.</summary>
public static class UiKit
{
    private static readonly (string Name, uint Rgb)[] Colours = [("yellow", 0xDAD098), ("rose", 0xD39B9B), ("lilac", 0xB69FC8), ("blue", 0x87B0CB)];
    /// <summary>
    /// Each name is both part of the sprite name and the case ButtonGlyph looks for. Twelve glyphs
    /// in four colours give 48 buttons, such as btn_close_rose.
    /// </summary>
    private static readonly string[] ButtonGlyphs = ["close", "back", "home", "settings", "camera", "next", "prev", "play", "plus", "check", "share", "save"];

    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Panel("panel", Hex(0xFFFFFF), Hex(0xE8C8D0), 96, 32);
        yield return Panel("panel_pink", Hex(0xFDE8EE), Hex(0xD39B9B), 96, 32);
        yield return Panel("panel_dark", Alpha(Hex(0x3A2A3A), 0.7f), Alpha(Hex(0x3A2A3A), 0.7f), 64, 24);
        yield return Panel("levelmask", Alpha(Hex(0x2A2030), 0.6f), Alpha(Hex(0x2A2030), 0.6f), 48, 16);
        yield return Panel("bar_bg", Hex(0xEFE4EA), Hex(0xD8C4CE), 48, 20);
        foreach (var (name, rgb) in Colours)
        {
            yield return Panel("bar_fill_" + name, Hex(rgb), Mix(Hex(rgb), SKColors.Black, 0.15f), 48, 20);
            yield return Panel("button_" + name, Hex(rgb), Mix(Hex(rgb), SKColors.Black, 0.2f), 96, 40);
            foreach (var glyph in ButtonGlyphs)
            {
                yield return RoundButton($"btn_{glyph}_{name}", Hex(rgb), glyph);
            }
        }

        yield return Badge("badge_lock", Hex(0x8A7A9A), (c) => { using var s = Stroke(SKColors.White, 7); c.DrawArc(new SKRect(-16, -30, 16, 4), 180, 180, false, s); c.DrawRoundRect(new SKRect(-22, -10, 22, 22), 6, 6, Fill(SKColors.White)); });
        yield return Badge("badge_video", Hex(0xE8607A), (c) => { c.DrawRoundRect(new SKRect(-24, -16, 14, 16), 6, 6, Fill(SKColors.White)); FillPath(c, SKColors.White, b => { b.MoveTo(14, -2); b.LineTo(28, -12); b.LineTo(28, 12); b.LineTo(14, 2); b.Close(); }); });
        yield return Badge("badge_wished", Hex(0xF6C04A), (c) => Backgrounds.Heart(c, 0, 2, 16, SKColors.White));
        // Three lines through the centre, turned by 0, 60 and 120 degrees, make a six-armed flake.
        // Save and Restore undo each turn, or the angles would add up.
        yield return Badge("badge_holiday", Hex(0x4AA070), (c) => { using var s = Stroke(SKColors.White, 5); for (int i = 0; i < 3; i++) { c.Save(); c.RotateDegrees(i * 60); c.DrawLine(0, -24, 0, 24, s); c.Restore(); } });
        yield return Badge("tick", Hex(0x6CC08A), (c) => StrokePath(c, SKColors.White, 9, b => { b.MoveTo(-16, 0); b.LineTo(-4, 12); b.LineTo(18, -12); }));
        yield return Ring("ring", Hex(0xFFFFFF), 10);
        yield return Ring("ring_select", Hex(0xF6C04A), 8);
        yield return Coin("coin", 64);
        yield return Coin("coin_big", 128);
        yield return DottedLine();
        yield return Circle("dot", 16, SKColors.White);
        yield return Circle("circle_white", 128, SKColors.White);
        yield return Switch("switch_on", Hex(0xD39B9B), knobRight: true);
        yield return Switch("switch_off", Hex(0xC9BEC6), knobRight: false);
        yield return Panel("toast", Alpha(Hex(0x4A3346), 0.88f), Alpha(Hex(0x4A3346), 0.88f), 96, 40);
    }

    /// <summary>An on/off switch: a rounded track with the knob at the "on" (right) or "off" (left) end.</summary>
    private static SpriteImage Switch(string name, SKColor track, bool knobRight)
    {
        var bmp = NewBitmap(176, 96);
        using (var c = new SKCanvas(bmp))
        {
            c.DrawRoundRect(new SKRect(4, 10, 172, 92), 41, 41, Fill(Mix(track, SKColors.Black, 0.15f)));
            c.DrawRoundRect(new SKRect(4, 6, 172, 88), 41, 41, Fill(track));
            // The knob's centre is 41 pixels either side of the middle at 88. With radius 35 it
            // spans 12 to 82 or 94 to 164, which leaves 8 pixels to the track's end on both sides.
            float x = knobRight ? 129 : 47;
            // The faint oval is the knob's shadow, 4 pixels lower, and has to be drawn before the
            // knob.
            Oval(c, x, 51, 35, 35, Alpha(SKColors.Black, 0.12f));
            Oval(c, x, 47, 35, 35, SKColors.White);
        }

        return new SpriteImage(name, bmp);
    }

    /// <summary>
    /// The border b also sets the corner radius, b - 4, so that across the width the curves stay
    /// inside the unstretched columns. With size 96 and b 32 the left curve runs from x 2 to 30,
    /// and 32 columns remain to stretch. Keep b above 5 and twice b below size.
    /// </summary>
    private static SpriteImage Panel(string name, SKColor fill, SKColor border, int size, int b)
    {
        var bmp = NewBitmap(size, size);
        using (var c = new SKCanvas(bmp))
        {
            var r = new SKRect(2, 2, size - 2, size - 2);
            // This darker shape reaches 4 pixels lower than the fill drawn over it, and the strip
            // left showing reads as the panel's thickness.
            c.DrawRoundRect(new SKRect(2, 6, size - 2, size - 2), b - 4, b - 4, Fill(Mix(border, SKColors.Black, 0.1f)));
            c.DrawRoundRect(new SKRect(2, 2, size - 2, size - 6), b - 4, b - 4, Fill(fill));
            using var s = Stroke(border, 3);
            // The inset of 1.5 from the fill's edge is half the stroke width, so the outline's
            // outer edge falls exactly on the fill's edge.
            c.DrawRoundRect(new SKRect(3.5f, 3.5f, size - 3.5f, size - 7.5f), b - 5, b - 5, s);
            _ = r;
        }

        return new SpriteImage(name, bmp, Border: [b, b, b, b]);
    }

    private static SpriteImage RoundButton(string name, SKColor colour, string glyph)
    {
        var bmp = NewBitmap(128, 128);
        using (var c = new SKCanvas(bmp))
        {
            // The dark disc lies 6 pixels below the coloured one and forms the lower rim; its
            // bottom is at 126, still inside the 128 pixel bitmap.
            Oval(c, 64, 68, 58, 58, Mix(colour, SKColors.Black, 0.2f));
            Oval(c, 64, 62, 58, 58, colour);
            Oval(c, 64, 52, 40, 24, Alpha(SKColors.White, 0.25f));
            // The origin moves only now, since the discs above use bitmap coordinates while
            // ButtonGlyph draws around (0, 0).
            c.Translate(64, 62);
            ButtonGlyph(c, glyph);
        }

        return new SpriteImage(name, bmp);
    }

    private static void ButtonGlyph(SKCanvas c, string glyph)
    {
        var w = SKColors.White;
        switch (glyph)
        {
            case "close": StrokePath(c, w, 10, b => { b.MoveTo(-18, -18); b.LineTo(18, 18); b.MoveTo(18, -18); b.LineTo(-18, 18); }); break;
            case "back": case "prev": StrokePath(c, w, 10, b => { b.MoveTo(10, -22); b.LineTo(-12, 0); b.LineTo(10, 22); }); break;
            case "next": case "play": FillPath(c, w, b => { b.MoveTo(-12, -24); b.LineTo(22, 0); b.LineTo(-12, 24); b.Close(); }); break;
            case "home": FillPath(c, w, b => { b.MoveTo(0, -26); b.LineTo(26, 0); b.LineTo(18, 0); b.LineTo(18, 22); b.LineTo(-18, 22); b.LineTo(-18, 0); b.LineTo(-26, 0); b.Close(); }); break;
            case "settings":
                // Eight teeth at 45 degree steps reach from 28 to 14 pixels out from the centre.
                // The disc of radius 19 follows and covers their inner ends, joining them into a
                // gear.
                for (int i = 0; i < 8; i++) { c.Save(); c.RotateDegrees(i * 45); c.DrawRect(-6, -28, 12, 14, Fill(w)); c.Restore(); }
                Oval(c, 0, 0, 19, 19, w);
                break;
            case "camera": c.DrawRoundRect(new SKRect(-28, -16, 28, 22), 8, 8, Fill(w)); c.DrawRect(-10, -24, 20, 10, Fill(w)); Oval(c, 0, 3, 11, 11, Hex(0x9A8AA0)); break;
            case "plus": StrokePath(c, w, 10, b => { b.MoveTo(0, -22); b.LineTo(0, 22); b.MoveTo(-22, 0); b.LineTo(22, 0); }); break;
            case "check": StrokePath(c, w, 10, b => { b.MoveTo(-20, 0); b.LineTo(-6, 14); b.LineTo(20, -14); }); break;
            case "share": Oval(c, 16, -16, 9, 9, w); Oval(c, -16, 0, 9, 9, w); Oval(c, 16, 16, 9, 9, w); StrokePath(c, w, 5, b => { b.MoveTo(16, -16); b.LineTo(-16, 0); b.LineTo(16, 16); }); break;
            // The save symbol is the default arm, so a glyph name without a case of its own also
            // gets this picture.
            default: c.DrawRoundRect(new SKRect(-22, -22, 22, 22), 4, 4, Fill(w)); StrokePath(c, Hex(0x9A8AA0), 5, b => { b.MoveTo(0, -14); b.LineTo(0, 6); b.MoveTo(-9, -2); b.LineTo(0, 8); b.LineTo(9, -2); }); break;
        }
    }

    private static SpriteImage Badge(string name, SKColor colour, Action<SKCanvas> glyph)
    {
        var bmp = NewBitmap(72, 72);
        using (var c = new SKCanvas(bmp))
        {
            Oval(c, 36, 36, 33, 33, SKColors.White);
            Oval(c, 36, 36, 29, 29, colour);
            c.Translate(36, 36);
            // Scaling after the move shrinks the symbol about the badge's centre: an offset of 28
            // becomes 22.4 and fits the disc of radius 29. In the reverse order the centre itself
            // would land at 28.8.
            c.Scale(0.8f);
            glyph(c);
        }

        return new SpriteImage(name, bmp);
    }

    private static SpriteImage Ring(string name, SKColor colour, float width)
    {
        var bmp = NewBitmap(128, 128);
        using (var c = new SKCanvas(bmp))
        {
            using var s = Stroke(colour, width);
            // Half the width is taken off so that the outer edge stays at radius 60: width 10 is
            // stroked at 55, width 8 at 56.
            c.DrawCircle(64, 64, 60 - (width / 2), s);
        }

        return new SpriteImage(name, bmp);
    }

    private static SpriteImage Coin(string name, int size)
    {
        var bmp = NewBitmap(size, size);
        using (var c = new SKCanvas(bmp))
        {
            float r = size / 2f;
            // The sizes are fractions of the coin, so both coins look alike. The dark rim just
            // fits: for size 64 its bottom is 32 + 1.92 + 30.08 = 64.
            Oval(c, r, r + (size * 0.03f), r * 0.94f, r * 0.94f, Hex(0xD8A030));
            Oval(c, r, r, r * 0.94f, r * 0.94f, Hex(0xF6C84A));
            Oval(c, r, r, r * 0.7f, r * 0.7f, Hex(0xF2B83A));
            Backgrounds.Star(c, r, r, r * 0.45f, Hex(0xFFE89A));
        }

        return new SpriteImage(name, bmp);
    }

    private static SpriteImage DottedLine()
    {
        var bmp = NewBitmap(32, 8);
        using (var c = new SKCanvas(bmp))
        {
            // The dash fills x 2 to 18 of 32, so repeating the sprite sideways gives dashes and
            // gaps of 16 pixels each.
            c.DrawRoundRect(new SKRect(2, 1, 18, 7), 3, 3, Fill(SKColors.White));
        }

        return new SpriteImage("dotline", bmp);
    }

    private static SpriteImage Circle(string name, int size, SKColor colour)
    {
        var bmp = NewBitmap(size, size);
        using (var c = new SKCanvas(bmp))
        {
            // Taking one pixel off the radius keeps a clear margin around the disc; size 16 gives
            // radius 7.
            Oval(c, size / 2f, size / 2f, (size / 2f) - 1, (size / 2f) - 1, colour);
        }

        return new SpriteImage(name, bmp);
    }
}
