using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>
/// Draws the right page of a <see cref="PageCurl"/> book as it turns: the page lies from its object's
/// origin (the spine) to the right, one sprite's world size wide. A fold line runs down the page from
/// its right edge to the spine as the turn goes on; the part left of it stays flat and shows the front,
/// the part beyond it lies folded back over it and shows the back image, as two clipped quads whose
/// texture coordinates follow the fold. Turned fully, the back lies where the left page is.
/// </summary>
public sealed class PageCurlRenderer : Renderer
{
    public PageCurl? curl;

    public Sprite? front;

    public Sprite? back;

    /// <summary>The page's tint, both sides.</summary>
    public Color color = Color.white;

    /// <summary>How much light the folded-back side gets (1: as the front), so the fold reads on a page of one colour.</summary>
    public float backShade = 0.85f;

    /// <summary>0 flat, 1 turned; the curl's progress when one is set.</summary>
    public float progress;

    /// <summary>Where the fold line stands, in the page's local units from the spine (the page's width when flat).</summary>
    public float FoldX => PageWidth * (1f - Progress);

    /// <summary>The page's width in local units (its front image's, else its back's).</summary>
    public float PageWidth => (front ?? back)?.WorldSize.X ?? 0f;

    private float Progress => Math.Clamp(curl?.Progress ?? progress, 0f, 1f);

    /// <summary>The flat part: local x from the spine to the fold, and the share of the front it shows.</summary>
    public (Rect Area, float FrontShare) FlatPart()
    {
        var (w, h) = Size();
        var share = 1f - Progress;
        return (new Rect(0f, -h / 2f, w * share, h), share);
    }

    /// <summary>The folded part: mirrored about the fold, showing the back's first <c>BackShare</c> from its left edge.</summary>
    public (Rect Area, float BackShare) FoldedPart()
    {
        var (w, h) = Size();
        var p = Progress;
        return (new Rect(w * (1f - (2f * p)), -h / 2f, w * p, h), p);
    }

    protected internal override void Draw(IRenderer renderer)
    {
        if (color.a <= 0f)
        {
            return;
        }

        renderer.PushTransform(WorldMatrix2D);
        var (flat, frontShare) = FlatPart();
        if (front is not null && frontShare > 0f)
        {
            DrawPart(renderer, front, flat, 0f, frontShare, color);
        }

        var (folded, backShare) = FoldedPart();
        if (back is not null && backShare > 0f)
        {
            var shaded = new Color(color.r * backShade, color.g * backShade, color.b * backShade, color.a);
            DrawPart(renderer, back, folded, 0f, backShare, shaded);
        }

        renderer.PopTransform();
    }

    private (float W, float H) Size()
    {
        var s = front ?? back;
        return s is null ? (0f, 0f) : (s.WorldSize.X, s.WorldSize.Y);
    }

    /// <summary>The sprite's horizontal share [from, to] stretched over <paramref name="area"/>.</summary>
    private void DrawPart(IRenderer renderer, Sprite sprite, Rect area, float from, float to, Color tint)
    {
        var r = sprite.rect;
        var pixels = new Rect(r.x + (r.width * from), r.y, r.width * (to - from), r.height);
        renderer.DrawQuad(sprite.texture, Quad.FromRect(area), RendererBase.UvOf(sprite, pixels), tint, sharedMaterial);
    }
}
