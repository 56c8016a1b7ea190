/*
 * Draws seven mask and strip pictures and builds keyframe clips for three of them. Parts and Clips
 * are linked by name alone: each clip file and its single part carry the name of a picture from
 * Parts, so a rename has to be made in both. The private methods each return a new bitmap, and
 * Sheet and Strip are called twice with different arguments to give matching variants.
 */
using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The face-mask and nose-strip tools' pictures in the atlas "MianMo": the cream brush, the sheet for
/// women and for men (white, tinted in play), the strip's front and back, the pointing hand and the
/// radial bar; and the clips of the brush, the hand hint and the strip, each a skeleton of one atlas picture.
/// </summary>
public static class MaskToolArt
{
    public const string Folder = "Tools/MianMo";
    public const string AtlasName = "MianMo";

    public static IEnumerable<SpriteImage> Parts() =>
    [
        new SpriteImage("cream_brush", Brush()),
        new SpriteImage("sheet_nv", Sheet(narrow: true)),
        new SpriteImage("sheet_nan", Sheet(narrow: false)),
        new SpriteImage("strip_front", Strip(Hex(0xF4EEE6), Hex(0xD9CFC2))),
        new SpriteImage("strip_back", Strip(Hex(0x6B5B4E), Hex(0x3E332B))),
        new SpriteImage("hand", Hand()),
        new SpriteImage("bar", Bar()),
    ];

    /// <summary>The clip files written beside the atlas ("&lt;name&gt;.skeleton.json"): the brush, the hand hint, the strip.</summary>
    public static IEnumerable<(string Name, JsonObject Skeleton)> Clips() =>
    [
        ("cream_brush", Json([new("cream_brush", 0f, 0f, 0)],
        [
            C("open", 0.4f, false, T("cream_brush", "rotation", K(0, -30), K(0.4f, 0))),
            C("idle", 1.2f, true, T("cream_brush", "position", K(0, 0, 0), K(0.6f, 0, 0.08f), K(1.2f, 0, 0))),
            C("action1", 0.4f, true, T("cream_brush", "rotation", K(0, -8), K(0.2f, 8), K(0.4f, -8))),
        ])),
        ("hand", Json([new("hand", 0f, 0f, 0)],
        [
            C("idle", 1f, true, T("hand", "position", K(0, 0, 0))),
            C("animation1", 1.2f, true,
                T("hand", "position", K(0, 0, 0), K(0.6f, -0.4f, 0.3f), K(1.2f, 0, 0)),
                T("hand", "scale", K(0, 1, 1), K(0.3f, 0.92f, 0.92f), K(0.6f, 1, 1))),
        ])),
        ("strip_front", Json([new("strip_front", 0f, 0f, 0)],
        [
            C("idle", 1f, true, T("strip_front", "scale", K(0, 1, 1))),
            C("action1", 0.5f, false, T("strip_front", "scale", K(0, 1, 1), K(0.25f, 1.06f, 0.94f), K(0.5f, 1, 1))),
        ])),
    ];

    private static SKBitmap Brush()
    {
        var b = NewBitmap(90, 220);
        using var c = new SKCanvas(b);
        // Handle, ferrule and bristles overlap by a few pixels and are painted in that order, so
        // no gap shows at the joints.
        c.DrawRoundRect(new SKRect(30, 70, 60, 216), 12, 12, Fill(Hex(0x8C6E9E)));
        c.DrawRect(26, 52, 38, 24, Fill(Hex(0xC9C2CC)));
        FillPath(c, Hex(0xF7F1EA), p => { p.MoveTo(20, 56); p.QuadTo(10, 10, 45, 4); p.QuadTo(80, 10, 70, 56); p.Close(); });
        return b;
    }

    /// <summary>
    /// Only the width depends on the flag; the holes keep their size and their distance from the
    /// centre line. The left eye hole therefore runs from x 66 to 134 on the narrow sheet and from
    /// 86 to 154 on the wide one.
    /// </summary>
    private static SKBitmap Sheet(bool narrow)
    {
        var w = narrow ? 340 : 380;
        var b = NewBitmap(w, 420);
        using var c = new SKCanvas(b);
        Oval(c, w / 2f, 210, (w / 2f) - 6, 204, SKColors.White);
        // Clear sets the covered pixels to transparent whatever the paint's colour, so the eyes
        // and mouth become real holes that show what lies beneath. It only works on what is
        // already there, so the white oval must be drawn first.
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawOval(new SKRect((w / 2f) - 104, 154, (w / 2f) - 36, 186), hole);
        c.DrawOval(new SKRect((w / 2f) + 36, 154, (w / 2f) + 104, 186), hole);
        c.DrawOval(new SKRect((w / 2f) - 46, 304, (w / 2f) + 46, 336), hole);
        return b;
    }

    /// <summary>
    /// The full shape is filled with the edge colour and a copy inset by 8 pixels with the face
    /// colour, which leaves an 8 pixel rim. Front and back share this shape, so they line up when
    /// one replaces the other.
    /// </summary>
    private static SKBitmap Strip(SKColor face, SKColor edge)
    {
        var b = NewBitmap(220, 90);
        using var c = new SKCanvas(b);
        c.DrawRoundRect(new SKRect(2, 2, 218, 88), 40, 40, Fill(edge));
        c.DrawRoundRect(new SKRect(10, 10, 210, 80), 34, 34, Fill(face));
        return b;
    }

    private static SKBitmap Hand()
    {
        var b = NewBitmap(120, 160);
        using var c = new SKCanvas(b);
        // Finger and palm overlap between y 70 and 90 in one colour, so they merge without a seam;
        // the lighter nail goes on last.
        c.DrawRoundRect(new SKRect(46, 4, 74, 90), 14, 14, Fill(Hex(0xF6D2B8)));
        c.DrawRoundRect(new SKRect(20, 70, 104, 156), 26, 26, Fill(Hex(0xF6D2B8)));
        c.DrawRoundRect(new SKRect(50, 8, 70, 26), 8, 8, Fill(Hex(0xFBE9DC)));
        return b;
    }

    private static SKBitmap Bar()
    {
        var b = NewBitmap(120, 120);
        using var c = new SKCanvas(b);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Hex(0x7FD3A6) };
        // The stroke is centred on radius 50, so the ring covers radii 42 to 58 and leaves 2
        // pixels free at the bitmap's edge. A stroke wider than 20 would be cut off.
        c.DrawCircle(60, 60, 50, ring);
        return b;
    }
}
