/*
 * Turns a rect and an optional sprite into the textured quads that show it. PopulateQuads is the
 * way in: it works out the sprite's part of the texture, then picks a path by typeValue, and that
 * path appends to the output list. The property setters store a value and mark the graphic dirty
 * only when it differs. The tiled and filled paths cut positions and texture coordinates by the
 * same fractions, so a partly shown sprite is cropped and not squeezed; a change to one side needs
 * the same change to the other.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Draws a sprite (or plain colour without one) over its rect: simple (stretched, optionally
/// keeping the sprite's aspect), sliced (9-slice by the sprite's border), tiled, or filled
/// (revealed horizontally, vertically or radially by <see cref="fillAmount"/>).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit, the sprites' default.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>
    /// Largest grid drawn tile by tile: 64 by 64 is exactly 4096 and is still tiled, while 65 by 64
    /// gives 4160 and is stretched as one quad.
    /// </summary>
    private const int MaxTiles = 4096;

    [SerializeField]
    private Sprite? spriteValue;

    [SerializeField]
    private ImageType typeValue = ImageType.Simple;

    [SerializeField]
    private FillMethod fillMethodValue = FillMethod.Radial360;

    /// <summary>
    /// Each fill method reads this its own way. Horizontal and Vertical fill from the far end when
    /// it is 1, Radial90 takes it as a corner index, Radial180 uses it to choose the split axis and
    /// cut corner, and Radial360 uses it to shift which quadrant fills first.
    /// </summary>
    [SerializeField]
    private int fillOriginValue;

    [SerializeField]
    private bool fillClockwiseValue = true;

    [SerializeField]
    private float fillAmountValue = 1f;

    [SerializeField]
    private bool preserveAspectValue;

    [SerializeField]
    private bool fillCenterValue = true;

    [SerializeField]
    private float pixelsPerUnitMultiplierValue = 1f;

    public Sprite? sprite
    {
        get => spriteValue;
        set
        {
            // A new sprite can change the texture and the preferred size as well as the quads, so
            // everything is marked dirty here, where Set marks only the vertices.
            if (!ReferenceEquals(spriteValue, value))
            {
                spriteValue = value;
                SetAllDirty();
            }
        }
    }

    public ImageType type
    {
        get => typeValue;
        set => Set(ref typeValue, value);
    }

    public FillMethod fillMethod
    {
        get => fillMethodValue;
        set => Set(ref fillMethodValue, value);
    }

    public int fillOrigin
    {
        get => fillOriginValue;
        set => Set(ref fillOriginValue, value);
    }

    public bool fillClockwise
    {
        get => fillClockwiseValue;
        set => Set(ref fillClockwiseValue, value);
    }

    public float fillAmount
    {
        get => fillAmountValue;
        // Clamped before the comparison in Set, so writing 1.2 to a full image compares as 1 and
        // dirties nothing.
        set => Set(ref fillAmountValue, Math.Clamp(value, 0f, 1f));
    }

    public bool preserveAspect
    {
        get => preserveAspectValue;
        set => Set(ref preserveAspectValue, value);
    }

    public bool fillCenter
    {
        get => fillCenterValue;
        set => Set(ref fillCenterValue, value);
    }

    public float pixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplierValue;
        // The floor of 0.01 keeps zero and negative values out of the division in pixelsPerUnit.
        set => Set(ref pixelsPerUnitMultiplierValue, Math.Max(0.01f, value));
    }

    public override Texture? mainTexture => spriteValue?.texture;

    /// <summary>Canvas units per sprite pixel.</summary>
    public float pixelsPerUnit => spriteValue is null ? 1f : ReferencePixelsPerUnit / spriteValue.pixelsPerUnit / pixelsPerUnitMultiplierValue;

    public float minWidth => 0;

    public float minHeight => 0;

    /// <summary>
    /// A sprite 64 pixels wide at 200 pixels per unit gives 64 * (100 / 200) = 32 canvas units; a
    /// multiplier of 2 halves that to 16.
    /// </summary>
    public float preferredWidth => spriteValue is null ? 0 : spriteValue.rect.width * pixelsPerUnit;

    public float preferredHeight => spriteValue is null ? 0 : spriteValue.rect.height * pixelsPerUnit;

    public float flexibleWidth => -1;

    public float flexibleHeight => -1;

    /// <summary>Sizes the rect to the sprite's pixel size (anchors collapsed onto the lower anchor).</summary>
    public void SetNativeSize()
    {
        if (spriteValue is null)
        {
            return;
        }

        var rt = rectTransform;
        // With both anchors on one point the parent's size adds nothing to the rect, so the
        // sizeDelta set next is the size itself.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected override void PopulateQuads(Rect rect, List<UiQuad> output)
    {
        var uv = SpriteUv();
        switch (typeValue)
        {
            // A sprite without a border has nothing to slice, so it falls to the default case and
            // is stretched. Tiled without a sprite ends there too.
            case ImageType.Sliced when spriteValue is not null && spriteValue.border != Vector4.Zero:
                AddSliced(rect, output);
                break;
            case ImageType.Tiled when spriteValue is not null:
                AddTiled(rect, uv, output);
                break;
            // Needs no sprite: a plain colour is cut the same way over the full texture rect. Only
            // this case and the default one honour preserveAspect.
            case ImageType.Filled:
                AddFilled(AspectRect(rect), uv, output);
                break;
            default:
                output.Add(new UiQuad(Quad.FromRect(AspectRect(rect)), Quad.FromRect(uv)));
                break;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// Divides the sprite's pixel rect by the texture size: a sprite 32 pixels wide at x 64 of a
    /// texture 256 wide gives x 0.25 and width 0.125.
    /// </summary>
    private Rect SpriteUv()
    {
        if (spriteValue is null)
        {
            return new Rect(0, 0, 1, 1);
        }

        var r = spriteValue.rect;
        var t = spriteValue.texture;
        return new Rect(r.x / t.width, r.y / t.height, r.width / t.width, r.height / t.height);
    }

    /// <summary>The rect shrunk to the sprite's aspect around the pivot, when asked to keep it.</summary>
    private Rect AspectRect(Rect rect)
    {
        if (!preserveAspectValue || spriteValue is null || spriteValue.rect.height <= 0 || rect.height <= 0)
        {
            return rect;
        }

        var spriteRatio = spriteValue.rect.width / spriteValue.rect.height;
        var rectRatio = rect.width / rect.height;
        var pivot = rectTransform.pivot;
        // The sprite is relatively wider, so the width stays and the height shrinks. A 200 by 100
        // sprite in a 100 by 100 rect gets height 50, and with pivot Y 0.5 it starts 25 above the
        // bottom.
        if (spriteRatio > rectRatio)
        {
            var h = rect.width / spriteRatio;
            return new Rect(rect.x, rect.y + ((rect.height - h) * pivot.Y), rect.width, h);
        }

        // The sprite is relatively narrower or equal, so the height stays and the spare width is
        // split by pivot X; equal ratios give back the whole rect.
        var w = rect.height * spriteRatio;
        return new Rect(rect.x + ((rect.width - w) * pivot.X), rect.y, w, rect.height);
    }

    /// <summary>
    /// Cuts the rect and the sprite at four lines per axis and pairs the cells one to one, giving
    /// up to nine quads. Corners keep the border's size while the edges and centre stretch.
    /// </summary>
    private void AddSliced(Rect rect, List<UiQuad> output)
    {
        var s = spriteValue!;
        var ppu = pixelsPerUnit;
        var b = s.border * ppu; // left, bottom, right, top in canvas units

        // Borders larger than the rect shrink in proportion so the corners meet.
        var sx = b.X + b.Z > rect.width && b.X + b.Z > 0 ? rect.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.height && b.Y + b.W > 0 ? rect.height / (b.Y + b.W) : 1f;
        // With left and right borders of 10 in a rect 10 wide, sx is 0.5 and the lines fall at 0,
        // 5, 5 and 10, so the middle column is empty and the outer cuts never cross.
        Span<float> xs = [rect.xMin, rect.xMin + (b.X * sx), rect.xMax - (b.Z * sx), rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + (b.Y * sy), rect.yMax - (b.W * sy), rect.yMax];

        var t = s.texture;
        var r = s.rect;
        // The texture cuts use the unscaled border in pixels, so a shrunken border still shows its
        // whole artwork, only smaller.
        Span<float> us = [r.xMin / t.width, (r.xMin + s.border.X) / t.width, (r.xMax - s.border.Z) / t.width, r.xMax / t.width];
        Span<float> vs = [r.yMin / t.height, (r.yMin + s.border.Y) / t.height, (r.yMax - s.border.W) / t.height, r.yMax / t.height];

        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenterValue)
                {
                    continue;
                }

                // Drops cells with no area, such as the left column of a sprite whose left border
                // is 0.
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0)
                {
                    continue;
                }

                output.Add(new UiQuad(
                    Quad.FromRect(Rect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1])),
                    Quad.FromRect(Rect.MinMax(us[ix], vs[iy], us[ix + 1], vs[iy + 1]))));
            }
        }
    }

    private void AddTiled(Rect rect, Rect uv, List<UiQuad> output)
    {
        var s = spriteValue!;
        var tileW = s.rect.width * pixelsPerUnit;
        var tileH = s.rect.height * pixelsPerUnit;
        if (tileW <= 0 || tileH <= 0)
        {
            return;
        }

        // Rounds up so that a cut tile covers the remainder: a width of 250 with tiles of 100
        // gives 3 columns, the last one 50 wide.
        var nx = (int)MathF.Ceiling(rect.width / tileW);
        var ny = (int)MathF.Ceiling(rect.height / tileH);
        // Multiplied as long because two large int counts could overflow and slip under the limit.
        if ((long)nx * ny > MaxTiles)
        {
            // Too many tiles to draw one by one: stretch instead of stalling the frame.
            output.Add(new UiQuad(Quad.FromRect(rect), Quad.FromRect(uv)));
            return;
        }

        for (var iy = 0; iy < ny; iy++)
        {
            var y0 = rect.yMin + (iy * tileH);
            var y1 = MathF.Min(y0 + tileH, rect.yMax);
            // Part of the tile that fits, 1 except in a cut last row. It scales the texture height
            // below, so the tile loses its top instead of being squashed.
            var fv = (y1 - y0) / tileH;
            for (var ix = 0; ix < nx; ix++)
            {
                var x0 = rect.xMin + (ix * tileW);
                var x1 = MathF.Min(x0 + tileW, rect.xMax);
                var fu = (x1 - x0) / tileW;
                output.Add(new UiQuad(
                    Quad.FromRect(Rect.MinMax(x0, y0, x1, y1)),
                    Quad.FromRect(new Rect(uv.x, uv.y, uv.width * fu, uv.height * fv))));
            }
        }
    }

    /// <summary>
    /// Adds the visible part of the rect. Linear fills give one quad; radial fills split the rect
    /// into one, two or four pieces, and RadialFill.Cut trims each and reports whether anything is
    /// left to draw.
    /// </summary>
    private void AddFilled(Rect rect, Rect uv, List<UiQuad> output)
    {
        var amount = fillAmountValue;
        if (amount < 0.001f)
        {
            return;
        }

        float x0 = rect.xMin, y0 = rect.yMin, x1 = rect.xMax, y1 = rect.yMax;
        float u0 = uv.xMin, v0 = uv.yMin, u1 = uv.xMax, v1 = uv.yMax;
        if (fillMethodValue is FillMethod.Horizontal or FillMethod.Vertical)
        {
            if (fillMethodValue == FillMethod.Horizontal)
            {
                CutLinear(ref x0, ref x1, ref u0, ref u1, amount, fromEnd: fillOriginValue == 1);
            }
            else
            {
                CutLinear(ref y0, ref y1, ref v0, ref v1, amount, fromEnd: fillOriginValue == 1);
            }

            output.Add(new UiQuad(Quad.FromRect(Rect.MinMax(x0, y0, x1, y1)), Quad.FromRect(Rect.MinMax(u0, v0, u1, v1))));
            return;
        }

        // Scratch corners for positions and texture coordinates, refilled for each piece because
        // Cut changes them in place.
        Span<Vector2> xy = stackalloc Vector2[4];
        Span<Vector2> st = stackalloc Vector2[4];
        if (fillMethodValue == FillMethod.Radial90)
        {
            SetCorners(xy, x0, y0, x1, y1);
            SetCorners(st, u0, v0, u1, v1);
            // The mask keeps the corner index within 0 to 3, counted in the order SetCorners
            // writes.
            if (RadialFill.Cut(xy, st, amount, fillClockwiseValue, fillOriginValue & 3))
            {
                output.Add(ToQuad(xy, st));
            }

            return;
        }

        if (fillMethodValue == FillMethod.Radial180)
        {
            for (var side = 0; side < 2; side++)
            {
                float fx0, fx1, fy0, fy1;
                // Origins 0 and 2 split the rect into left and right halves; other origins split
                // it into top and bottom, with side 0 on top.
                if (fillOriginValue == 0 || fillOriginValue == 2)
                {
                    fy0 = 0f;
                    fy1 = 1f;
                    (fx0, fx1) = side == 0 ? (0f, 0.5f) : (0.5f, 1f);
                }
                else
                {
                    fx0 = 0f;
                    fx1 = 1f;
                    (fy0, fy1) = side == 0 ? (0.5f, 1f) : (0f, 0.5f);
                }

                SetPart(xy, x0, y0, x1, y1, fx0, fy0, fx1, fy1);
                SetPart(st, u0, v0, u1, v1, fx0, fy0, fx1, fy1);
                // Each half covers 0.5 of the amount. At 0.75 clockwise, side 0 gets 1.5, clamped
                // to 1, and side 1 gets 0.5; counter-clockwise the two swap.
                var val = fillClockwiseValue ? (amount * 2f) - side : (amount * 2f) - (1 - side);
                // For origin 0 the index is 3 on the left half and 0 on the right half, and both
                // are the middle of the bottom edge, so the halves turn about one point.
                if (RadialFill.Cut(xy, st, Math.Clamp(val, 0f, 1f), fillClockwiseValue, (side + fillOriginValue + 3) % 4))
                {
                    output.Add(ToQuad(xy, st));
                }
            }

            return;
        }

        // Radial360 visits the quadrants clockwise from the bottom left: bottom-left, top-left,
        // top-right, bottom-right.
        for (var corner = 0; corner < 4; corner++)
        {
            var (fx0, fx1) = corner < 2 ? (0f, 0.5f) : (0.5f, 1f);
            var (fy0, fy1) = corner == 0 || corner == 3 ? (0f, 0.5f) : (0.5f, 1f);
            SetPart(xy, x0, y0, x1, y1, fx0, fy0, fx1, fy1);
            SetPart(st, u0, v0, u1, v1, fx0, fy0, fx1, fy1);
            // Each quadrant covers a quarter of the amount. At 0.625 clockwise from origin 0 the
            // values are 2.5, 1.5, 0.5 and -0.5, clamped to 1, 1, 0.5 and 0.
            var val = fillClockwiseValue
                ? (amount * 4f) - ((corner + fillOriginValue) % 4)
                : (amount * 4f) - (3 - ((corner + fillOriginValue) % 4));
            // The opposite corner of each quadrant is the rect's centre; for the bottom-left
            // quadrant that is index 2, its top right.
            if (RadialFill.Cut(xy, st, Math.Clamp(val, 0f, 1f), fillClockwiseValue, (corner + 2) % 4))
            {
                output.Add(ToQuad(xy, st));
            }
        }
    }

    /// <summary>Corners in cut order: bottom-left, top-left, top-right, bottom-right.</summary>
    private static void SetCorners(Span<Vector2> c, float x0, float y0, float x1, float y1)
    {
        c[0] = new Vector2(x0, y0);
        c[1] = new Vector2(x0, y1);
        c[2] = new Vector2(x1, y1);
        c[3] = new Vector2(x1, y0);
    }

    /// <summary>
    /// Writes the corners of a sub-rect given as fractions of the whole. Calling it with equal
    /// fractions for positions and texture keeps the two matched.
    /// </summary>
    private static void SetPart(Span<Vector2> c, float x0, float y0, float x1, float y1, float fx0, float fy0, float fx1, float fy1) =>
        SetCorners(c, x0 + ((x1 - x0) * fx0), y0 + ((y1 - y0) * fy0), x0 + ((x1 - x0) * fx1), y0 + ((y1 - y0) * fy1));

    /// <summary>
    /// Cut order runs clockwise but Quad is built counter-clockwise from the bottom left, hence 0,
    /// 3, 2, 1.
    /// </summary>
    private static UiQuad ToQuad(ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> st) =>
        new(new Quad(xy[0], xy[3], xy[2], xy[1]), new Quad(st[0], st[3], st[2], st[1]));

    /// <summary>Keeps <paramref name="amount"/> of a span and its texture span, from its start or its end.</summary>
    private static void CutLinear(ref float p0, ref float p1, ref float t0, ref float t1, float amount, bool fromEnd)
    {
        // A span from 10 to 110 at 0.25 becomes 10 to 35 from the start or 85 to 110 from the end;
        // a texture span of 0 to 1 becomes 0 to 0.25 or 0.75 to 1.
        var dp = (p1 - p0) * amount;
        var dt = (t1 - t0) * amount;
        if (fromEnd)
        {
            p0 = p1 - dp;
            t0 = t1 - dt;
        }
        else
        {
            p1 = p0 + dp;
            t1 = t0 + dt;
        }
    }
}
