using Salon.Engine.Math;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Clips the graphics below it (not its own) to its rect, for drawing and for the pointer. Nested
/// clippers intersect. The clip is the screen-space box around the rect, so a rotated mask clips
/// to its bounds.
/// </summary>
public abstract class UiClipper : Behaviour
{
    private int clipFrame = -1;
    private Rect screenClip;

    internal UiClipper? ParentClipper { get; set; }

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
            var pr = p.ScreenClip(system, canvas);
            r = Rect.MinMax(MathF.Max(r.xMin, pr.xMin), MathF.Max(r.yMin, pr.yMin), MathF.Min(r.xMax, pr.xMax), MathF.Min(r.yMax, pr.yMax));
            if (r.width < 0 || r.height < 0)
            {
                r = new Rect(r.x, r.y, 0, 0);
            }
        }

        screenClip = r;
        clipFrame = frame;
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
}
