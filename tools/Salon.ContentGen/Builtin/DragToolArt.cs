/*
 * Draws the sprites of the hand-held tools in code and pairs each tool with the keyframe clips
 * that move them. The list of tools holds delegates, so pictures and clips come into being when
 * the writing loop calls them: it packs a tool's sprites into an atlas, hands that to a callback,
 * then writes the clips as JSON. Sprites share one coordinate space per tool and carry a pivot on
 * its origin, which lets most parts be placed at 0, 0 in the clips and still fit together. Sprite
 * names are the link between the two halves, so a part renamed in a picture must be renamed in its
 * clips too.
 */
using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using Salon.ContentGen.Output;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The drag-to-place and contact-and-hold tools' art, each an atlas "Tools/&lt;Name&gt;/&lt;Name&gt;" with its
/// clips: the lens case, the pimple with its pricked and squeezed clips, the pimple needle (its grip "tool",
/// the target ring "circle") and the extractor that replaces its tip, the false-lash applicator and its
/// brush, the tweezers and the double-eyelid pusher. Pictures are drawn in the tool's local units (y up),
/// placed so that each tool's working tip sits on its trigger; a tool's "tool" sprite is the still grip
/// drawn behind the skeleton's moving parts.
/// </summary>
public static class DragToolArt
{
    private static readonly SKColor Steel = Hex(0xDCDDE6);
    private static readonly SKColor SteelDark = Hex(0x9C9EB0);
    private static readonly SKColor Lilac = Hex(0xB69FC8);
    private static readonly SKColor Rose = Hex(0xE58FAE);
    private static readonly SKColor Gold = Hex(0xF2D06B);
    private static readonly SKColor Ink = Hex(0x3A2F3F);

    /// <summary>Where the needle's and the extractor's tips lie (the tool's trigger offsets before and after the change).</summary>
    private const float NeedleX = -0.4f;
    /// <summary>
    /// The blade is 1.2 units long, from GripTop at 3.3 to this height. The picture, its shading
    /// line and the glint are derived from it, so moving the tip means changing this value alone
    /// within the art.
    /// </summary>
    private const float NeedleTipY = 4.5f;
    private const float LoopX = -0.33f;
    private const float LoopY = 3.76f;
    /// <summary>
    /// The joint between grip and tip. The steel collar ends exactly here, and both tips start 0.05
    /// below it, so the overlap hides the seam and still covers it at rest.
    /// </summary>
    private const float GripTop = 3.3f;

    // Clip names as the tools play them.
    private const string Idle = "idle";
    private const string Open = "open";
    private const string Action = "action1";
    private const string Enter = "action2";
    private const string Pricked = "2_baodou1";
    private const string Squeezed = "3_baodou1";

    /// <summary>
    /// Each entry holds a name, a function for the sprites and a function for the clips. The name
    /// becomes the folder, the atlas and the clip file, so it has to be unique in the list. Nothing
    /// is drawn until a caller invokes the functions, and invoking them again draws new bitmaps.
    /// </summary>
    public static IEnumerable<PainterToolArt.Tool> All() =>
    [
        new("MeiTongBox", LensCase, LensCaseClips),
        new("DouDou", Pimple, PimpleClips),
        new("FenCiZhen", Needle, NeedleClips),
        new("FenCiZhen2", Extractor, ExtractorClips),
        new("JiaJieMao", Applicator, ApplicatorClips),
        new("JieMaoShua", LashBrush, LashBrushClips),
        new("NieZi", Tweezers, TweezersClips),
        new("ShuangYanPi", CreasePusher, CreasePusherClips),
    ];

    /// <summary>Writes each tool's atlas through <paramref name="loose"/> and its clips beside it.</summary>
    public static void Write(ContentWriter writer, Action<string, AtlasPacker.Result> loose)
    {
        // For the tweezers the callback gets "Tools/NieZi" with the packed atlas, and the clips go
        // to "Tools/NieZi/NieZi.skeleton.json".
        foreach (var tool in All())
        {
            loose("Tools/" + tool.Name, AtlasPacker.Build(tool.Name, tool.Parts()));
            // The pattern covers two cases at once: a tool without a clip function and a function
            // that returns null. Either way the atlas has been handed over and no clip file is
            // written.
            if (tool.Skeleton?.Invoke() is { } clips)
            {
                writer.WriteText("Tools/" + tool.Name + "/" + tool.Name + ".skeleton.json", clips.ToJsonString(ContentWriter.Json) + "\n");
            }
        }
    }

    /// <summary>
    /// A sprite covering the local rectangle (<paramref name="left"/>, <paramref name="top"/>) to
    /// (<paramref name="right"/>, <paramref name="bottom"/>), drawn in local units with y up, its pivot on the local origin.
    /// </summary>
    private static SpriteImage Placed(string name, float left, float top, float right, float bottom, Action<SKCanvas> draw)
    {
        // One local unit is 100 pixels. Rounding up keeps a fraction of a pixel at the right and
        // bottom edges from being cut off; the drawing is anchored at the left and top, so the
        // spare pixel falls on the far side.
        var w = (int)MathF.Ceiling((right - left) * 100f);
        var h = (int)MathF.Ceiling((top - bottom) * 100f);
        var bmp = NewBitmap(w, h);
        using (var c = new SKCanvas(bmp))
        {
            // The order matters: the translation is applied to points first, then the scale. A
            // local point lands at pixel ((x - left) * 100, (top - y) * 100), so the corner (left,
            // top) becomes pixel 0, 0 and larger y goes up. Stroke widths and radii passed to the
            // drawing are scaled as well, so 0.05 is 5 pixels.
            c.Scale(100f, -100f);
            c.Translate(-left, -top);
            draw(c);
        }

        // The pivot is the local origin as a fraction of the bitmap, measured from the left and
        // from the bottom. It may lie outside 0 to 1 when the picture doesn't contain the origin:
        // the lash brush handle starts at x 0.3 and is 260 pixels wide, which gives a pivot x of
        // about -0.115.
        return new SpriteImage(name, bmp, PivotX: -left * 100f / w, PivotY: 1f - (top * 100f / h));
    }

    /// <summary>
    /// The width is in the same local units as the end points, because the canvas scale applies to
    /// both.
    /// </summary>
    private static void Line(SKCanvas c, SKColor color, float width, float x0, float y0, float x1, float y1)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    private static void RoundRect(SKCanvas c, SKColor color, float left, float top, float right, float bottom, float r)
    {
        using var p = Fill(color);
        // SKRect takes left, top, right, bottom with top as the smaller number. With y up the
        // smaller number is the lower edge, so bottom and top change places here; callers still
        // pass the visually upper edge first.
        c.DrawRoundRect(new SKRect(left, bottom, right, top), r, r, p);
    }

    /// <summary>A four-pointed sparkle around (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static SpriteImage Glint(float x, float y) => Placed("glint", x - 0.2f, y + 0.2f, x + 0.2f, y - 0.2f, c =>
    {
        // Four curves run between points 0.19 from the centre, with control points only 0.03 out,
        // which pulls the sides inward into a star. The points stay 0.01 inside the 0.2 margin of
        // the bitmap.
        FillPath(c, SKColors.White, b =>
        {
            b.MoveTo(x, y + 0.19f);
            b.QuadTo(x + 0.03f, y + 0.03f, x + 0.19f, y);
            b.QuadTo(x + 0.03f, y - 0.03f, x, y - 0.19f);
            b.QuadTo(x - 0.03f, y - 0.03f, x - 0.19f, y);
            b.QuadTo(x - 0.03f, y + 0.03f, x, y + 0.19f);
            b.Close();
        });
        Oval(c, x, y, 0.04f, 0.04f, Hex(0xFFF6C8));
    });

    // ---- lens case ----

    private static IEnumerable<SpriteImage> LensCase() =>
    [
        Placed("case_base", -1.3f, 0.7f, 1.3f, -0.7f, c =>
        {
            RoundRect(c, Hex(0xC48AA8), -1.25f, 0.58f, 1.25f, -0.66f, 0.5f);
            RoundRect(c, Hex(0xF4B9CF), -1.25f, 0.66f, 1.25f, -0.56f, 0.5f);
            // The wells are centred at x -0.62 and 0.62, y 0.05. The lids use the same centres,
            // with a radius of 0.5 against the well's 0.46, so a closed lid hides its well; move
            // both together.
            foreach (var x in new[] { -0.62f, 0.62f })
            {
                Oval(c, x, 0.05f, 0.46f, 0.46f, Hex(0xFFFFFF));
                Oval(c, x, 0.05f, 0.36f, 0.36f, Hex(0xBFE3F2));
                SoftOval(c, x - 0.1f, 0.16f, 0.14f, 0.09f, Alpha(SKColors.White, 0.8f));
            }

            Line(c, Hex(0xE08FB0), 0.05f, 0f, 0.4f, 0f, -0.35f);
        }),
        Lid("lid_l", -0.62f),
        Lid("lid_r", 0.62f),
    ];

    /// <summary>
    /// The pivot is the case's origin and not the lid's own centre, so both lids are placed at 0, 0
    /// in the clips and already sit over their wells.
    /// </summary>
    private static SpriteImage Lid(string name, float x) => Placed(name, x - 0.52f, 0.57f, x + 0.52f, -0.47f, c =>
    {
        Oval(c, x, 0.05f, 0.5f, 0.5f, Hex(0x9AA6C9));
        Oval(c, x, 0.07f, 0.43f, 0.43f, Hex(0xC7CFEA));
        Oval(c, x, 0.07f, 0.12f, 0.12f, Gold);
    });

    /// <summary>
    /// Opening moves each lid up and outward while fading it to nothing at 0.5. The action clip
    /// sets both lids to alpha 0 again so that they stay hidden while the base squashes to 1.08 by
    /// 0.94 and springs back.
    /// </summary>
    private static JsonObject LensCaseClips() => Json(
        [new("case_base", 0f, 0f, 0), new("lid_l", 0f, 0f, 1), new("lid_r", 0f, 0f, 2)],
        [
            C(Idle, 1f, true, T("lid_l", "alpha", K(0, 1)), T("lid_r", "alpha", K(0, 1))),
            C(Open, 0.5f, false,
                T("lid_l", "position", K(0, 0, 0), K(0.5f, -0.5f, 1.1f)),
                T("lid_r", "position", K(0, 0, 0), K(0.5f, 0.5f, 1.1f)),
                T("lid_l", "alpha", K(0, 1), K(0.5f, 0)),
                T("lid_r", "alpha", K(0, 1), K(0.5f, 0))),
            C(Action, 0.4f, false,
                T("lid_l", "alpha", K(0, 0)),
                T("lid_r", "alpha", K(0, 0)),
                T("case_base", "scale", K(0, 1, 1), K(0.2f, 1.08f, 0.94f), K(0.4f, 1, 1))),
        ]);

    // ---- pimple ----

    private static IEnumerable<SpriteImage> Pimple() =>
    [
        Placed("bump", -0.26f, 0.22f, 0.26f, -0.22f, c =>
        {
            Oval(c, 0f, -0.02f, 0.25f, 0.2f, Hex(0xD9576A));
            Oval(c, 0f, 0.0f, 0.21f, 0.17f, Hex(0xEE7F8C));
            SoftOval(c, -0.06f, 0.06f, 0.09f, 0.06f, Alpha(SKColors.White, 0.75f));
        }),
        Placed("head", -0.1f, 0.1f, 0.1f, -0.1f, c =>
        {
            Oval(c, 0f, 0f, 0.09f, 0.09f, Hex(0xFFF1C4));
            Oval(c, -0.02f, 0.025f, 0.035f, 0.035f, SKColors.White);
        }),
    ];

    /// <summary>
    /// The squeezed clip picks up where the pricked one ends: bump at scale 0.9, head visible at
    /// its resting height of 0.03. Changing the last keys of one without the first keys of the
    /// other makes the picture jump. Position keys are given in the same space as the part's
    /// resting place, not as offsets from it, so the head's first key repeats the 0.03.
    /// </summary>
    private static JsonObject PimpleClips() => Json(
        [new("bump", 0f, 0f, 0), new("head", 0f, 0.03f, 1)],
        [
            C(Idle, 1f, true, T("head", "alpha", K(0, 0))),
            C(Pricked, 0.5f, false,
                T("head", "alpha", K(0, 0), K(0.2f, 1)),
                T("head", "scale", K(0, 0.3f, 0.3f), K(0.35f, 1.2f, 1.2f), K(0.5f, 1, 1)),
                T("bump", "scale", K(0, 1, 1), K(0.5f, 0.9f, 0.9f))),
            C(Squeezed, 0.5f, false,
                T("head", "position", K(0, 0, 0.03f), K(0.5f, 0, 0.32f)),
                T("head", "alpha", K(0, 1), K(0.5f, 0)),
                T("bump", "scale", K(0, 0.9f, 0.9f), K(0.5f, 0.45f, 0.45f)),
                T("bump", "alpha", K(0, 1), K(0.5f, 0.3f))),
        ]);

    // ---- pimple needle and extractor ----

    private static IEnumerable<SpriteImage> Needle() =>
    [
        Grip(),
        Placed("tip", NeedleX - 0.08f, NeedleTipY, NeedleX + 0.08f, GripTop - 0.05f, c =>
        {
            // The blade keeps a half width of 0.045 up to 0.2 above the grip, then narrows to a
            // point at NeedleTipY. Its foot lies below GripTop, inside the collar.
            FillPath(c, Steel, b =>
            {
                b.MoveTo(NeedleX, NeedleTipY);
                b.LineTo(NeedleX + 0.045f, GripTop + 0.2f);
                b.LineTo(NeedleX + 0.045f, GripTop - 0.05f);
                b.LineTo(NeedleX - 0.045f, GripTop - 0.05f);
                b.LineTo(NeedleX - 0.045f, GripTop + 0.2f);
                b.Close();
            });
            Line(c, SteelDark, 0.015f, NeedleX + 0.02f, GripTop, NeedleX + 0.005f, NeedleTipY - 0.2f);
        }),
        Glint(NeedleX + 0.12f, NeedleTipY - 0.15f),
        Placed("circle", -0.62f, 0.62f, 0.62f, -0.62f, c =>
        {
            // The white ring is 0.09 wide and the rose dashes over it 0.05, so white shows in the
            // gaps and as a 0.02 rim on both sides of each dash.
            using (var ring = Stroke(SKColors.White, 0.09f))
            {
                c.DrawCircle(0f, 0f, 0.52f, ring);
            }

            // The effect is declared after the paint that uses it and is therefore disposed first,
            // once the circle has been drawn. Dash and gap lengths are in local units, like the
            // stroke width.
            using (var dash = Stroke(Rose, 0.05f))
            using (var effect = SKPathEffect.CreateDash([0.16f, 0.1f], 0f))
            {
                dash.PathEffect = effect;
                c.DrawCircle(0f, 0f, 0.52f, dash);
            }
        }),
    ];

    /// <summary>The needle's and the extractor's shared grip: a lilac pen with ridges and a steel collar, ending where the tip begins.</summary>
    private static SpriteImage Grip() => Placed("tool", NeedleX - 0.3f, GripTop + 0.02f, NeedleX + 0.3f, -0.3f, c =>
    {
        // The darker shape reaches 0.04 further right and 0.02 lower than the lilac one drawn over
        // it, which leaves a shaded edge on those two sides.
        RoundRect(c, Hex(0x8E78A6), NeedleX - 0.2f, GripTop - 0.3f, NeedleX + 0.24f, -0.26f, 0.2f);
        RoundRect(c, Lilac, NeedleX - 0.24f, GripTop - 0.3f, NeedleX + 0.2f, -0.24f, 0.2f);
        RoundRect(c, Alpha(SKColors.White, 0.3f), NeedleX - 0.17f, GripTop - 0.45f, NeedleX - 0.1f, 0f, 0.04f);
        // Draws six ridges, at 1.8, 1.98, 2.16, 2.34, 2.52 and 2.7. The next, 2.88, fails the
        // test, so the ridges end below the collar, whose lower edge is at 2.88.
        for (var y = 1.8f; y < 2.8f; y += 0.18f)
        {
            Line(c, Hex(0x9C86B6), 0.05f, NeedleX - 0.2f, y, NeedleX + 0.17f, y);
        }

        RoundRect(c, Steel, NeedleX - 0.13f, GripTop, NeedleX + 0.13f, GripTop - 0.42f, 0.06f);
        Line(c, SteelDark, 0.03f, NeedleX - 0.12f, GripTop - 0.3f, NeedleX + 0.12f, GripTop - 0.3f);
        Oval(c, NeedleX, 0.3f, 0.1f, 0.1f, Gold);
    });

    /// <summary>
    /// Holds a tip and a glint but no "tool" sprite, so this atlas has no picture of the grip. The
    /// shank starts at the needle's x, where the grip ends, and leans over to the loop's centre
    /// line at LoopX.
    /// </summary>
    private static IEnumerable<SpriteImage> Extractor() =>
    [
        Placed("tip", LoopX - 0.22f, LoopY + 0.22f, LoopX + 0.22f, GripTop - 0.05f, c =>
        {
            // The shank stops 0.15 below the loop's centre, which is the loop's radius, so it
            // meets the ring and leaves the hole open.
            Line(c, Steel, 0.08f, NeedleX, GripTop - 0.05f, LoopX, LoopY - 0.15f);
            using (var loop = Stroke(Steel, 0.06f))
            {
                c.DrawCircle(LoopX, LoopY, 0.15f, loop);
            }

            // The loop's stroke covers radii 0.12 to 0.18, so this thin dark line at 0.12 traces
            // the inner rim.
            using (var edge = Stroke(SteelDark, 0.02f))
            {
                c.DrawCircle(LoopX, LoopY, 0.12f, edge);
            }
        }),
        Glint(LoopX + 0.1f, LoopY + 0.1f),
    ];

    /// <summary>
    /// The part list leaves out "tool" and "circle", which no clip here moves. The action clip jabs
    /// the tip down by 0.12 and back; at that depth its foot just slides further behind or over the
    /// collar, so no gap opens. In the "action2" clip the glint is gone by 0.6 of 0.8, which leaves
    /// a pause before the next flash.
    /// </summary>
    private static JsonObject NeedleClips() => Json(
        [new("tip", 0f, 0f, 0), new("glint", 0f, 0f, 1)],
        [
            C(Idle, 1f, true, T("glint", "alpha", K(0, 0))),
            C(Action, 0.4f, false,
                T("glint", "alpha", K(0, 0)),
                T("tip", "position", K(0, 0, 0), K(0.15f, 0, -0.12f), K(0.4f, 0, 0))),
            C(Enter, 0.8f, true,
                T("glint", "alpha", K(0, 0), K(0.3f, 1), K(0.6f, 0)),
                T("glint", "scale", K(0, 0.4f, 0.4f), K(0.3f, 1.2f, 1.2f), K(0.6f, 0.4f, 0.4f))),
        ]);

    /// <summary>The extractor's parts bear the needle's names: the tool's skeleton swaps its data and keeps the part objects.</summary>
    private static JsonObject ExtractorClips() => Json(
        [new("tip", 0f, 0f, 0), new("glint", 0f, 0f, 1)],
        [
            C(Idle, 1.2f, true,
                T("glint", "alpha", K(0, 0), K(0.4f, 1), K(0.8f, 0)),
                T("glint", "scale", K(0, 0.4f, 0.4f), K(0.4f, 1f, 1f), K(0.8f, 0.4f, 0.4f))),
        ]);

    // ---- false lashes ----

    private static IEnumerable<SpriteImage> Applicator() =>
    [
        Placed("tool", -0.45f, 0.05f, 0.45f, -3.35f, c =>
        {
            // Both jaws come from one outline, mirrored by multiplying each x by side. The left is
            // drawn in the darker shade. The cap is painted afterwards so that it covers the jaws'
            // lower ends at -3.2.
            foreach (var (side, shade) in new[] { (-1f, Hex(0xC26C8E)), (1f, Rose) })
            {
                FillPath(c, shade, b =>
                {
                    b.MoveTo(side * 0.04f, -3.2f);
                    b.LineTo(side * 0.22f, -3.2f);
                    b.LineTo(side * 0.36f, -1.1f);
                    b.QuadTo(side * 0.4f, -0.3f, side * 0.16f, -0.02f);
                    b.LineTo(side * 0.05f, -0.12f);
                    b.QuadTo(side * 0.22f, -0.36f, side * 0.2f, -1.1f);
                    b.Close();
                });
                Line(c, Alpha(SKColors.White, 0.4f), 0.03f, side * 0.14f, -2.9f, side * 0.27f, -1.2f);
            }

            RoundRect(c, Hex(0xA85577), -0.24f, -2.86f, 0.24f, -3.32f, 0.14f);
            RoundRect(c, Hex(0xC26C8E), -0.22f, -2.84f, 0.22f, -3.28f, 0.13f);
            Oval(c, 0f, -3.06f, 0.08f, 0.08f, Gold);
        }),
        Placed("lash", -0.75f, 0.45f, 0.75f, -0.18f, c =>
        {
            using var lash = Stroke(Ink, 0.035f);
            // Nineteen hairs, with t running from -1 at the left to 1 at the right. The middle
            // one, i = 9, has t = 0: its root is at (0, 0.02) and its tip at y 0.36. Towards the
            // ends the hairs get shorter, sit lower and lean outward by up to 0.14. The division
            // must stay in floating point, or t would step instead of spreading the hairs.
            for (var i = 0; i <= 18; i++)
            {
                var t = (i / 18f * 2f) - 1f;
                var x = t * 0.62f;
                var y = -0.08f + (0.1f * (1f - (t * t)));
                c.DrawLine(x, y, x + (t * 0.14f), y + 0.26f + (0.08f * (1f - MathF.Abs(t))), lash);
            }

            // Drawn last so that the lash band covers the roots of the hairs.
            StrokePath(c, Ink, 0.08f, b => { b.MoveTo(-0.64f, -0.1f); b.QuadTo(0f, 0.08f, 0.64f, -0.1f); });
        }),
    ];

    /// <summary>
    /// The action clip's last keys equal its first, so it can repeat without a jump. The opening
    /// clip grows the lash past full size to 1.12 before it settles at 1.
    /// </summary>
    private static JsonObject ApplicatorClips() => Json(
        [new("lash", 0f, 0f, 0)],
        [
            C(Idle, 1f, true, T("lash", "scale", K(0, 1, 1))),
            C(Open, 0.4f, false,
                T("lash", "scale", K(0, 0.5f, 0.5f), K(0.25f, 1.12f, 1.12f), K(0.4f, 1, 1)),
                T("lash", "alpha", K(0, 0), K(0.2f, 1))),
            C(Action, 0.6f, true,
                T("lash", "position", K(0, 0, 0), K(0.3f, 0, -0.08f), K(0.6f, 0, 0)),
                T("lash", "scale", K(0, 1, 1), K(0.3f, 1.05f, 0.92f), K(0.6f, 1, 1))),
        ]);

    private static IEnumerable<SpriteImage> LashBrush() =>
    [
        Placed("tool", 0.3f, 0.15f, 2.9f, -1.75f, c =>
        {
            StrokePath(c, Hex(0x6E8FB0), 0.22f, b => { b.MoveTo(0.6f, -0.1f); b.LineTo(2.6f, -1.5f); });
            StrokePath(c, Hex(0x87B0CB), 0.16f, b => { b.MoveTo(0.6f, -0.08f); b.LineTo(2.6f, -1.48f); });
            StrokePath(c, Alpha(SKColors.White, 0.35f), 0.04f, b => { b.MoveTo(0.9f, -0.22f); b.LineTo(2.3f, -1.2f); });
            Line(c, Steel, 0.1f, 0.42f, 0f, 0.66f, -0.14f);
            Oval(c, 2.5f, -1.43f, 0.06f, 0.06f, Gold);
        }),
        Placed("bristles", -0.55f, 0.22f, 0.55f, -0.22f, c =>
        {
            Line(c, SteelDark, 0.04f, -0.5f, 0f, 0.5f, 0f);
            using var bristle = Stroke(Ink, 0.03f);
            for (var i = 0; i <= 18; i++)
            {
                var x = -0.46f + (i * 0.05f);
                // The half length follows part of a sine arch: about 0.08 at the left end, close
                // to the full 0.17 at i = 7, and nothing at i = 18, where the head meets the
                // handle.
                var reach = 0.17f * MathF.Sin(MathF.PI * (0.15f + (0.85f * i / 18f)));
                c.DrawLine(x - 0.02f, -reach, x + 0.02f, reach, bristle);
            }
        }),
    ];

    private static JsonObject LashBrushClips() => Json(
        [new("bristles", 0f, 0f, 0)],
        [
            C(Idle, 1f, true, T("bristles", "rotation", K(0, 0))),
            C(Open, 0.4f, false, T("bristles", "scale", K(0, 0.6f, 0.6f), K(0.25f, 1.1f, 1.1f), K(0.4f, 1, 1))),
            C(Action, 0.8f, false,
                T("bristles", "position", K(0, 0, 0), K(0.2f, 0.12f, -0.05f), K(0.4f, -0.12f, 0), K(0.6f, 0.12f, -0.05f), K(0.8f, 0, 0)),
                T("bristles", "rotation", K(0, 0), K(0.2f, -8), K(0.4f, 6), K(0.6f, -8), K(0.8f, 0))),
        ]);

    // ---- tweezers ----

    private const float HingeY = -3.4f;
    /// <summary>
    /// Degrees each arm is turned from closed. At a length of 3.4 this moves a tip about 0.24
    /// sideways, so the open gap is close to half a unit.
    /// </summary>
    private const float OpenAngle = 4f;

    private static IEnumerable<SpriteImage> Tweezers() =>
    [
        Placed("tool", -0.36f, HingeY + 0.22f, 0.36f, HingeY - 0.46f, c =>
        {
            RoundRect(c, Hex(0xC26C8E), -0.32f, HingeY + 0.15f, 0.32f, HingeY - 0.42f, 0.2f);
            RoundRect(c, Rose, -0.29f, HingeY + 0.17f, 0.29f, HingeY - 0.38f, 0.18f);
            Oval(c, 0f, HingeY - 0.12f, 0.08f, 0.08f, Gold);
        }),
        Arm("arm_l", -1f),
        Arm("arm_r", 1f),
    ];

    /// <summary>One arm, drawn from its hinge (the part's origin): it bends in so that the closed tips meet on the tool's origin.</summary>
    private static SpriteImage Arm(string name, float side) => Placed(name, -0.42f, 3.5f, 0.42f, -0.05f, c =>
    {
        var length = -HingeY;
        // Kept in a variable so that the fill and the border trace the same shape. The tip's inner
        // corner crosses the centre line by 0.03, which makes the closed arms overlap slightly and
        // not leave a slit.
        Action<SKPathBuilder> outline = b =>
        {
            b.MoveTo(0f, 0f);
            b.LineTo(side * 0.3f, 0f);
            b.LineTo(side * 0.22f, length - 0.5f);
            b.LineTo(side * 0.02f, length + 0.02f);
            b.LineTo(-side * 0.03f, length - 0.06f);
            b.LineTo(side * 0.04f, length - 0.5f);
            b.Close();
        };
        FillPath(c, Mix(Rose, SKColors.White, 0.2f), outline);
        StrokePath(c, Hex(0xC26C8E), 0.035f, outline);
        Line(c, Alpha(SKColors.White, 0.55f), 0.04f, side * 0.13f, 0.25f, side * 0.11f, length - 0.8f);
        for (var y = 1.2f; y < 2.1f; y += 0.18f)
        {
            Line(c, Hex(0xC26C8E), 0.035f, side * 0.07f, y, side * 0.22f, y);
        }
    });

    /// <summary>
    /// The arms are placed at the hinge because, unlike the other parts, they are drawn from their
    /// own origin. Opposite signs spread them. The action closes them by 0.12, holds, loosens by
    /// 0.8 degrees at 0.6 and ends closed at 0.7.
    /// </summary>
    private static JsonObject TweezersClips() => Json(
        [new("arm_l", 0f, HingeY, 0), new("arm_r", 0f, HingeY, 1)],
        [
            C(Idle, 1f, true, T("arm_l", "rotation", K(0, OpenAngle)), T("arm_r", "rotation", K(0, -OpenAngle))),
            C(Action, 1f, false,
                T("arm_l", "rotation", K(0, OpenAngle), K(0.12f, 0), K(0.5f, 0), K(0.6f, 0.8f), K(0.7f, 0)),
                T("arm_r", "rotation", K(0, -OpenAngle), K(0.12f, 0), K(0.5f, 0), K(0.6f, -0.8f), K(0.7f, 0))),
        ]);

    // ---- double eyelid ----

    private static IEnumerable<SpriteImage> CreasePusher() =>
    [
        Placed("tool", -0.3f, -0.05f, 0.3f, -3.45f, c =>
        {
            Line(c, Steel, 0.07f, 0f, -0.1f, 0f, -0.7f);
            RoundRect(c, Hex(0x5FA88A), -0.16f, -0.6f, 0.2f, -3.4f, 0.16f);
            RoundRect(c, Hex(0x7FD3A6), -0.2f, -0.6f, 0.16f, -3.38f, 0.16f);
            RoundRect(c, Alpha(SKColors.White, 0.35f), -0.13f, -0.8f, -0.07f, -3.0f, 0.03f);
            Oval(c, 0f, -3.1f, 0.08f, 0.08f, Gold);
        }),
        Placed("blade", -0.7f, 0.25f, 0.7f, -0.3f, c =>
        {
            StrokePath(c, Hex(0x4F8F76), 0.15f, b => { b.MoveTo(-0.6f, 0.05f); b.QuadTo(0f, -0.26f, 0.6f, 0.05f); });
            StrokePath(c, Steel, 0.07f, b => { b.MoveTo(-0.6f, 0.07f); b.QuadTo(0f, -0.22f, 0.6f, 0.07f); });
            // This short stem belongs to the blade and moves with it. It overlaps the steel shaft
            // of the still grip, which starts at the same height, so the two stay joined while the
            // blade rocks or dips.
            Line(c, Hex(0x4F8F76), 0.12f, 0f, -0.1f, 0f, -0.28f);
            Line(c, Steel, 0.05f, 0f, -0.1f, 0f, -0.28f);
        }),
    ];

    /// <summary>
    /// The open clip rocks the blade 5 degrees each way; the action presses it down by 0.06 while
    /// it widens and flattens. Both end on their first pose so that they can repeat cleanly.
    /// </summary>
    private static JsonObject CreasePusherClips() => Json(
        [new("blade", 0f, 0f, 0)],
        [
            C(Idle, 1f, true, T("blade", "rotation", K(0, 0))),
            C(Open, 1.2f, true, T("blade", "rotation", K(0, 0), K(0.3f, 5), K(0.9f, -5), K(1.2f, 0))),
            C(Action, 0.5f, true,
                T("blade", "position", K(0, 0, 0), K(0.25f, 0, -0.06f), K(0.5f, 0, 0)),
                T("blade", "scale", K(0, 1, 1), K(0.25f, 1.06f, 0.85f), K(0.5f, 1, 1))),
        ]);
}
