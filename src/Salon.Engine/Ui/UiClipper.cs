using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Clips the graphics below it (not its own) to its rect, for drawing and for the pointer. Nested
/// clippers intersect. The clip is the screen-space box around the rect, so a rotated mask clips
/// to its bounds. A <see cref="Mask"/> with a graphic also clips by its shape in the stencil.
/// </summary>
public abstract class UiClipper : Behaviour
{
    private int clipFrame = -1;
    private Rect screenClip;
    private int rectClipFrame = -1;
    private Rect? rectClip;

    internal UiClipper? ParentClipper { get; set; }

    /// <summary>Set while the draw order is built: this is a mask whose graphic marks the stencil.</summary>
    internal bool ClipsByStencil { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The clip in screen pixels for this frame (computed once per frame).</summary>
    internal Rect ScreenClip(UiSystem system, Canvas canvas)
    {
        var frame = system.Frame;
        if (clipFrame == frame)
        {
            return screenClip;
        }

        var r = system.ScreenBounds(rectTransform, canvas);
        if (ParentClipper is { } p)
        {
            r = Intersect(r, p.ScreenClip(system, canvas));
        }

        screenClip = r;
        clipFrame = frame;
        return r;
    }

    /// <summary>
    /// The clip of this clipper and those above it, leaving out masks that clip by the stencil
    /// (null when none is left): what a graphic drawing outside the mask shapes is held to.
    /// </summary>
    internal Rect? RectClip(UiSystem system, Canvas canvas)
    {
        var frame = system.Frame;
        if (rectClipFrame == frame)
        {
            return rectClip;
        }

        var above = ParentClipper?.RectClip(system, canvas);
        Rect? r = above;
        if (!ClipsByStencil)
        {
            var own = system.ScreenBounds(rectTransform, canvas);
            r = above is { } a ? Intersect(own, a) : own;
        }

        rectClip = r;
        rectClipFrame = frame;
        return r;
    }

    protected override void Awake()
    {
        if (transform is not RectTransform)
        {
            gameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable() => UiSystem.For(gameObject.Context).MarkOrderDirty();

    protected override void OnDisable() => UiSystem.For(gameObject.Context).MarkOrderDirty();

    private static Rect Intersect(Rect r, Rect pr)
    {
        r = Rect.MinMax(MathF.Max(r.xMin, pr.xMin), MathF.Max(r.yMin, pr.yMin), MathF.Min(r.xMax, pr.xMax), MathF.Min(r.yMax, pr.yMax));
        return r.width < 0 || r.height < 0 ? new Rect(r.x, r.y, 0, 0) : r;
    }
}
