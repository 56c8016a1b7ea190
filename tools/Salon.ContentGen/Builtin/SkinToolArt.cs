/*
 * Paints the skin-care and hair-wash props and builds their clips, in the same shape as
 * PainterToolArt, whose Tool record it reuses. All joins a drawing method to a clip method for
 * each tool, and neither runs until the caller invokes its delegate. Clips address parts by sprite
 * name, so the names on both sides must stay equal. Some sprites, such as "hand", "blob" and
 * "front", are in an atlas but are not placed by its skeleton. Parts that appear, fade or move on
 * their own are separate sprites, since a track acts on a whole part.
 */
using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Builtin.ToolSkeleton;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The skin-care props of the dark-circle, hair-wash and blotting steps, each an atlas
/// "Tools/&lt;Name&gt;/&lt;Name&gt;" with its clips: the under-eye patch and the tap marker, the cream tube,
/// the shampoo bottle and its blob, the lather hand, the shower, the box of blotting sheets with its
/// front, and one sheet.
/// </summary>
public static class SkinToolArt
{
    /// <summary>
    /// The patch has no clip method of its own: its skeleton is built in place from one part and
    /// the clip made by Idle.
    /// </summary>
    public static IEnumerable<PainterToolArt.Tool> All() =>
    [
        new("HeiYanQuanTiePian", PatchParts, () => Json([new("patch", 0f, 0f, 0)], [Idle("patch")])),
        new("HeiYanQuanToMo", CreamParts, CreamClips),
        new("XiTou", BottleParts, BottleClips),
        new("XiTouFaPao", LatherHandParts, LatherHandClips),
        new("XiTouHuaSa", ShowerParts, ShowerClips),
        new("PiFuHuLi", BoxParts, BoxClips),
        new("PiFuHuLiSheet", SheetParts, SheetClips),
    ];

    /// <summary>
    /// A single key at scale 1 changes nothing to the eye, yet gives a motionless tool an "idle"
    /// clip that can be played by name.
    /// </summary>
    private static Clip Idle(string part) => C("idle", 1f, true, T(part, "scale", K(0, 1, 1)));

    /// <summary>The patch is drawn half a unit below its centre, where the dark circle sits under the eye.</summary>
    private static IEnumerable<SpriteImage> PatchParts()
    {
        // The canvas centre is y 100, while the shape spans about y 115 to 180. The empty upper
        // part is what sets the patch below its centre, so trimming the bitmap would move it.
        var patch = NewBitmap(200, 200);
        using (var c = new SKCanvas(patch))
        {
            FillPath(c, Hex(0xF3E4EE), p =>
            {
                p.MoveTo(12, 126);
                p.QuadTo(100, 104, 188, 126);
                p.QuadTo(178, 176, 100, 180);
                p.QuadTo(22, 176, 12, 126);
                p.Close();
            });
            // Repeats the points of the fill, so a change to the outline has to be made in both
            // paths. No Close is needed, as the last curve ends on the starting point.
            StrokePath(c, Hex(0xD9BCD0), 3, p =>
            {
                p.MoveTo(12, 126);
                p.QuadTo(100, 104, 188, 126);
                p.QuadTo(178, 176, 100, 180);
                p.QuadTo(22, 176, 12, 126);
            });
            SoftOval(c, 80, 140, 40, 12, Alpha(SKColors.White, 0.7f));
        }

        // "hand" goes into the atlas beside the patch, but the skeleton in All places only
        // "patch", so no clip moves or shows the hand.
        return [new SpriteImage("patch", patch), new SpriteImage("hand", Hand())];
    }

    /// <summary>A pointing hand, fingertip at the top, outlined dark so that it reads on skin.</summary>
    internal static SKBitmap Hand()
    {
        var b = NewBitmap(124, 164);
        using var c = new SKCanvas(b);
        // The 7 pixel line is centred on the outline and its inner half is later covered by the
        // white fill, which leaves about 3.5 pixels outside. The margins of the bitmap have to
        // leave room for that.
        using var edge = Stroke(Hex(0x6B4A5E), 7);
        c.DrawRoundRect(new SKRect(48, 6, 76, 92), 14, 14, edge);
        c.DrawRoundRect(new SKRect(22, 72, 106, 158), 26, 26, edge);
        // Both fills come after both outlines; filling the finger before the palm is outlined
        // would leave a dark line across the joint.
        c.DrawRoundRect(new SKRect(48, 6, 76, 92), 14, 14, Fill(SKColors.White));
        c.DrawRoundRect(new SKRect(22, 72, 106, 158), 26, 26, Fill(SKColors.White));
        c.DrawRoundRect(new SKRect(52, 10, 72, 28), 8, 8, Fill(Hex(0xF9D7E2)));
        return b;
    }

    /// <summary>
    /// The tube is drawn with its nozzle at the top of the bitmap, and CreamClips puts the cream
    /// near that end. The cream is a separate sprite so that it can be hidden in "idle" and pulse
    /// in "action1".
    /// </summary>
    private static IEnumerable<SpriteImage> CreamParts()
    {
        var tube = NewBitmap(90, 300);
        using (var c = new SKCanvas(tube))
        {
            // The body narrows from 78 pixels at the bottom to 42 at the shoulder, where the
            // nozzle joins.
            FillPath(c, Hex(0xB9D7EA), p =>
            {
                p.MoveTo(6, 290);
                p.LineTo(84, 290);
                p.LineTo(66, 40);
                p.LineTo(24, 40);
                p.Close();
            });
            c.DrawRect(4, 278, 82, 16, Fill(Hex(0x8FB4CC)));
            c.DrawRect(24, 130, 42, 70, Fill(Alpha(SKColors.White, 0.8f)));
            // Reaches down to y 44, 4 pixels into the body that starts at y 40, so that no gap
            // shows between them.
            c.DrawRoundRect(new SKRect(30, 4, 60, 44), 8, 8, Fill(Hex(0xF2F2F6)));
        }

        var cream = NewBitmap(60, 40);
        using (var c = new SKCanvas(cream))
        {
            Oval(c, 30, 22, 26, 16, Hex(0xFFF8F0));
            SoftOval(c, 24, 16, 10, 6, SKColors.White);
        }

        return [new SpriteImage("tube", tube), new SpriteImage("cream", cream)];
    }

    /// <summary>The tube stands on the tool's point with its nozzle 3.5 units up; rubbing puts out cream at the nozzle.</summary>
    private static JsonObject CreamClips() => Json(
        [new("tube", 0f, 1.5f, 0), new("cream", 0f, 3.1f, 1)],
        [
            C("idle", 1.2f, true, T("tube", "rotation", K(0, 0), K(0.6f, 3), K(1.2f, 0)), T("cream", "alpha", K(0, 0))),
            C("action1", 0.4f, true,
                T("tube", "rotation", K(0, -6), K(0.2f, 6), K(0.4f, -6)),
                T("cream", "alpha", K(0, 1)),
                T("cream", "scale", K(0, 0.8f, 0.8f), K(0.2f, 1.1f, 1.1f), K(0.4f, 0.8f, 0.8f))),
        ]);

    /// <summary>
    /// BottleClips places "bottle" and "pump" only; "blob" shares the atlas but has no part or
    /// track in that skeleton. The pump is separate because "action1" presses it down by 0.15 while
    /// the bottle bulges.
    /// </summary>
    private static IEnumerable<SpriteImage> BottleParts()
    {
        var bottle = NewBitmap(150, 260);
        using (var c = new SKCanvas(bottle))
        {
            c.DrawRoundRect(new SKRect(8, 50, 142, 256), 30, 30, Fill(Hex(0x9AD0C2)));
            c.DrawRoundRect(new SKRect(28, 110, 122, 200), 12, 12, Fill(Alpha(SKColors.White, 0.85f)));
            Oval(c, 75, 155, 22, 22, Hex(0x6FB7A4));
            // The neck ends at y 54, overlapping the body's top edge at y 50.
            c.DrawRect(52, 22, 46, 32, Fill(Hex(0x5E9E8E)));
        }

        var pump = NewBitmap(110, 70);
        using (var c = new SKCanvas(pump))
        {
            // Head, spout and stem use one colour and overlap, so they merge into a single
            // silhouette; a new colour has to go to all three.
            c.DrawRoundRect(new SKRect(40, 10, 100, 34), 8, 8, Fill(Hex(0x4F8A7B)));
            c.DrawRoundRect(new SKRect(4, 14, 52, 28), 6, 6, Fill(Hex(0x4F8A7B)));
            c.DrawRect(60, 30, 20, 38, Fill(Hex(0x4F8A7B)));
        }

        var blob = NewBitmap(110, 80);
        using (var c = new SKCanvas(blob))
        {
            Oval(c, 55, 46, 48, 28, Hex(0xE9F6F2));
            Oval(c, 55, 34, 30, 20, Hex(0xF6FCFA));
            SoftOval(c, 44, 28, 12, 6, SKColors.White);
        }

        return [new SpriteImage("bottle", bottle), new SpriteImage("pump", pump), new SpriteImage("blob", blob)];
    }

    /// <summary>The pump bottle's spout ends 0.5 left of and 2.6 above the tool's point; "action1" squeezes once.</summary>
    private static JsonObject BottleClips() => Json(
        [new("bottle", 0f, 0.6f, 0), new("pump", -0.3f, 2.3f, 1)],
        [
            C("idle", 1f, true, T("bottle", "scale", K(0, 1, 1))),
            C("action1", 0.8f, false,
                T("bottle", "scale", K(0, 1, 1), K(0.3f, 1.12f, 0.9f), K(0.8f, 1, 1)),
                T("pump", "position", K(0, -0.3f, 2.3f), K(0.3f, -0.3f, 2.15f), K(0.8f, -0.3f, 2.3f))),
        ]);

    /// <summary>
    /// The lather is not painted onto the hand because LatherHandClips moves the hand and swells
    /// the bubbles on separate tracks.
    /// </summary>
    private static IEnumerable<SpriteImage> LatherHandParts()
    {
        var hand = NewBitmap(190, 170);
        using (var c = new SKCanvas(hand))
        {
            c.DrawRoundRect(new SKRect(30, 40, 160, 166), 50, 50, Fill(Hex(0xF6D2B8)));
            // Fingers are 28 pixels wide with gaps of 3, the first at x 34 and the last ending at
            // x 155, within the palm's 30 to 160. They run down to y 80, well into the palm that
            // starts at y 40, so the joints do not show.
            for (var i = 0; i < 4; i++)
            {
                c.DrawRoundRect(new SKRect(34 + (i * 31), 4, 62 + (i * 31), 80), 14, 14, Fill(Hex(0xF6D2B8)));
            }

            c.DrawRoundRect(new SKRect(2, 80, 50, 110), 14, 14, Fill(Hex(0xF6D2B8)));
        }

        var bubbles = NewBitmap(200, 90);
        using (var c = new SKCanvas(bubbles))
        {
            // Each entry is centre x, centre y and radius. The circles must fit the 200 by 90
            // bitmap together with their outline: the last one reaches y 88 and its 3 pixel line
            // adds 1.5 more.
            float[][] at = [[30, 50, 26], [80, 40, 32], [134, 48, 28], [176, 56, 20], [104, 70, 18]];
            foreach (var b in at)
            {
                Oval(c, b[0], b[1], b[2], b[2], Hex(0xF6FAFF));
                StrokePath(c, Alpha(Hex(0xB8D8F0), 0.7f), 3, p => p.AddCircle(b[0], b[1], b[2]));
            }
        }

        return [new SpriteImage("hand", hand), new SpriteImage("bubbles", bubbles)];
    }

    /// <summary>
    /// The hand swings 0.25 to each side and tilts in step with it, both ending on their first key
    /// so that the loop closes. The bubbles have no position track, so they stay in place and only
    /// swell, widest at 0.25 s when the hand is at the right.
    /// </summary>
    private static JsonObject LatherHandClips() => Json(
        [new("hand", 0f, 0f, 0), new("bubbles", 0f, -0.6f, 1)],
        [
            C("idle", 1f, true, T("hand", "position", K(0, 0, 0))),
            C("action1", 0.5f, true,
                T("hand", "position", K(0, -0.25f, 0), K(0.25f, 0.25f, 0.05f), K(0.5f, -0.25f, 0)),
                T("hand", "rotation", K(0, -6), K(0.25f, 6), K(0.5f, -6)),
                T("bubbles", "scale", K(0, 1, 1), K(0.25f, 1.15f, 1.1f), K(0.5f, 1, 1))),
        ]);

    /// <summary>
    /// Water is a sprite of its own because ShowerClips hides it with alpha 0 in "idle" and "open"
    /// and makes it flicker between 1 and 0.7 in "action1".
    /// </summary>
    private static IEnumerable<SpriteImage> ShowerParts()
    {
        var head = NewBitmap(230, 260);
        using (var c = new SKCanvas(head))
        {
            // The handle is painted first so that the head drawn next covers its upper end.
            c.DrawRoundRect(new SKRect(150, 60, 190, 256), 18, 18, Fill(Hex(0xC7CCD6)));
            FillPath(c, Hex(0xDDE2EA), p =>
            {
                p.MoveTo(10, 120);
                p.QuadTo(20, 10, 130, 10);
                p.QuadTo(190, 14, 190, 70);
                p.LineTo(60, 150);
                p.Close();
            });
            // The five holes run from (36, 128) to (124, 72), nearly parallel to the head's
            // slanted lower edge; a change of that edge calls for a new slope here.
            for (var i = 0; i < 5; i++)
            {
                Oval(c, 36 + (i * 22), 128 - (i * 14), 5, 5, Hex(0x8A93A3));
            }
        }

        var water = NewBitmap(200, 240);
        using (var c = new SKCanvas(water))
        {
            // Tops cycle through three heights and bottoms through four. As 3 and 4 share no
            // factor, a pair of heights would recur only after 12 jets, so the nine look uneven
            // without random numbers and come out the same on each run.
            for (var i = 0; i < 9; i++)
            {
                var x = 20 + (i * 20);
                c.DrawRoundRect(new SKRect(x, 10 + ((i % 3) * 16), x + 6, 150 + ((i % 4) * 22)), 3, 3, Fill(Alpha(Hex(0x7CC4F0), 0.75f)));
            }
        }

        return [new SpriteImage("head", head), new SpriteImage("water", water)];
    }

    /// <summary>The shower head points down-left at the tool's point; water shows only while it runs.</summary>
    private static JsonObject ShowerClips() => Json(
        [new("water", -0.5f, -1.8f, 0), new("head", 0.4f, 0.4f, 1)],
        [
            C("idle", 1f, true, T("water", "alpha", K(0, 0))),
            C("open", 1f, true, T("water", "alpha", K(0, 0))),
            C("action1", 0.3f, true,
                T("water", "alpha", K(0, 1), K(0.15f, 0.7f), K(0.3f, 1)),
                T("water", "position", K(0, -0.5f, -1.8f), K(0.15f, -0.5f, -1.9f), K(0.3f, -0.5f, -1.8f))),
        ]);

    /// <summary>
    /// BoxClips places "back" and "lid"; "front" and "hand" are delivered in the same atlas without
    /// a place in the skeleton. The hand is the same picture that PatchParts uses, painted anew for
    /// this atlas.
    /// </summary>
    private static IEnumerable<SpriteImage> BoxParts()
    {
        var back = NewBitmap(260, 160);
        using (var c = new SKCanvas(back))
        {
            c.DrawRoundRect(new SKRect(4, 4, 256, 156), 16, 16, Fill(Hex(0xE7A9BC)));
            c.DrawRoundRect(new SKRect(20, 14, 240, 40), 8, 8, Fill(Hex(0xC9879C)));
        }

        // The lid is 10 pixels wider than the back, and as both are centred on x 0 it juts out by
        // 5 on each side.
        var lid = NewBitmap(270, 60);
        using (var c = new SKCanvas(lid))
        {
            c.DrawRoundRect(new SKRect(4, 4, 266, 56), 14, 14, Fill(Hex(0xF2C2D0)));
            c.DrawRoundRect(new SKRect(90, 18, 180, 42), 10, 10, Fill(Alpha(SKColors.White, 0.8f)));
        }

        var front = NewBitmap(260, 110);
        using (var c = new SKCanvas(front))
        {
            c.DrawRoundRect(new SKRect(4, 4, 256, 106), 16, 16, Fill(Hex(0xF0B6C7)));
            Oval(c, 130, 55, 34, 24, Alpha(SKColors.White, 0.85f));
            Oval(c, 130, 55, 16, 11, Hex(0xF6D36B));
        }

        return [new SpriteImage("back", back), new SpriteImage("lid", lid), new SpriteImage("front", front), new SpriteImage("hand", Hand())];
    }

    /// <summary>The closed box; "open" lifts the lid away.</summary>
    private static JsonObject BoxClips() => Json(
        [new("back", 0f, 0.2f, 0), new("lid", 0f, 1f, 1)],
        [
            C("idle", 1f, true, T("lid", "position", K(0, 0, 1f))),
            C("open", 0.6f, false,
                T("lid", "position", K(0, 0, 1f), K(0.6f, 0.8f, 2.2f)),
                T("lid", "rotation", K(0, 0), K(0.6f, -25)),
                T("lid", "alpha", K(0, 1), K(0.4f, 1), K(0.6f, 0))),
        ]);

    /// <summary>
    /// Sheet and stain are separate so that SheetClips can raise the stain's alpha from 0 to 1 over
    /// 0.8 s while the paper stays as it is.
    /// </summary>
    private static IEnumerable<SpriteImage> SheetParts()
    {
        var sheet = NewBitmap(150, 110);
        using (var c = new SKCanvas(sheet))
        {
            c.DrawRoundRect(new SKRect(4, 4, 146, 106), 14, 14, Fill(Hex(0xFBF6EE)));
            // Stroked after the fill, so the full 3 pixels of the border stay visible. This paint
            // is released at the end of the block, before the canvas declared ahead of it.
            using var edge = Stroke(Hex(0xE6D8C4), 3);
            c.DrawRoundRect(new SKRect(4, 4, 146, 106), 14, 14, edge);
        }

        // Smaller than the sheet by 10 pixels on each side; with both parts at (0, 0) the stain
        // cannot spill over the paper's edge.
        var soak = NewBitmap(130, 90);
        using (var c = new SKCanvas(soak))
        {
            // The colour has alpha 0.8 of its own, so the paper still shows through when the clip
            // has brought the part to alpha 1.
            SoftOval(c, 65, 45, 56, 36, Alpha(Hex(0xE2C98E), 0.8f), 0.3f);
        }

        return [new SpriteImage("sheet", sheet), new SpriteImage("soak", soak)];
    }

    /// <summary>"action1" soaks the sheet with oil.</summary>
    private static JsonObject SheetClips() => Json(
        [new("sheet", 0f, 0f, 0), new("soak", 0f, 0f, 1)],
        [
            C("idle", 1f, true, T("soak", "alpha", K(0, 0))),
            C("action1", 0.8f, false, T("soak", "alpha", K(0, 0), K(0.8f, 1))),
        ]);
}
