using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// The UI of one engine: the enabled canvases, their graphics in draw order (rebuilt only when
/// the tree or a canvas's order changed), layout at the end of each frame, drawing after the
/// world as an overlay, and raycasts front to back. A <see cref="Mask"/> with a graphic marks its
/// shape in the stencil before the graphics below it and takes the mark back after the last of
/// them; on a renderer without stencil support every mask clips by its rect.
/// </summary>
public sealed class UiSystem : ILoopSystem, IOverlayDrawer
{
    private readonly EngineContext context;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> batchCanvases = [];
    private readonly List<UiDrawEntry> entries = [];
    private readonly List<MaskEnd> maskEnds = [];
    private readonly List<UiClipper> clipperStack = [];
    private readonly Vector3[] corners = new Vector3[4];
    private readonly Comparison<Canvas> batchOrder;
    private int orderVersion;
    private int builtOrderVersion = -1;
    private int builtStructureVersion = -1;

    private UiSystem(EngineContext context)
    {
        this.context = context;
        Layout = new LayoutRebuilder(context);
        batchOrder = CompareBatches;
    }

    /// <summary>Drawn with the other overlays in this order (the UI is the base overlay).</summary>
    public int OverlaySortOrder => 0;

    /// <summary>Text metrics for layout; by default the active renderer's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurerOverride ?? (ITextMeasurer?)context.GetSystem<RenderSystem>()?.Renderer ?? FixedAdvanceTextMeasurer.Instance;
        set => measurerOverride = value;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Graphics in draw order (back first), for tests and tools.</summary>
    public int DrawnGraphicCount
    {
        get
        {
            EnsureOrder();
            return entries.Count;
        }
    }

    internal LayoutRebuilder Layout { get; }

    internal int Frame => context.TimeState.frameCount;

    private ITextMeasurer? measurerOverride;

    /// <summary>The UI of <paramref name="context"/>, made (with its event system) on first use.</summary>
    public static UiSystem For(EngineContext context) => context.GetSystem<UiSystem>() ?? Create(context);

    public void MarkOrderDirty() => orderVersion++;

    private static UiSystem Create(EngineContext context)
    {
        var s = new UiSystem(context);
        context.SetSystem(s);
        context.AddLoopSystem(s, LoopPhase.LateFrame);
        RenderSystem.For(context).AddOverlay(s);
        EventSystem.For(context);
        return s;
    }

    public void Run(LoopPhase phase)
    {
        foreach (var c in canvases)
        {
            c.UpdateRootPlacement();
        }

        Layout.RunPending();
    }

    /// <summary>Lays out the canvases now (what the end of the frame would do).</summary>
    public void ForceUpdate() => Run(LoopPhase.LateFrame);

    /// <summary>
    /// Every raycast-target graphic under <paramref name="screenPoint"/>, front first: active and
    /// enabled, inside its rect and every clipper above it, and not under a canvas group that lets
    /// the pointer through.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        EnsureOrder();
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var g = e.graphic;
            if (!g.raycastTarget || g.IsDestroyed || !g.isActiveAndEnabled || !e.canvas.isActiveAndEnabled)
            {
                continue;
            }

            if (!TryScreenToLocal(g.rectTransform, e.canvas, screenPoint, out var local, out var world) || !g.rectTransform.rect.Contains(local))
            {
                continue;
            }

            if (e.clipper is not null && !e.clipper.ScreenClip(this, e.canvas).Contains(screenPoint))
            {
                continue;
            }

            if (!CanvasGroup.BlocksRaycastsAt(g.transform) || !g.Raycast(local))
            {
                continue;
            }

            results.Add(new RaycastResult(g.gameObject, g, i, e.canvas.EffectiveSortingOrder, screenPoint, world));
        }
    }

    public void DrawOverlay(IRenderer renderer)
    {
        EnsureOrder();
        var useStencil = renderer.SupportsStencil;
        Rect? clip = null;
        var ended = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.hidden || (useStencil && e.writesStencil))
            {
                DrawEntry(renderer, e, useStencil ? StencilOf(e) : StencilState.Off, ref clip);
            }

            // Take back the marks of the masks whose subtrees end here, innermost first.
            for (; ended < maskEnds.Count && maskEnds[ended].lastEntry == i; ended++)
            {
                if (useStencil)
                {
                    var writer = entries[maskEnds[ended].writerEntry];
                    DrawEntry(renderer, writer, new StencilState(CompareFunction.Equal, writer.stencilDepth + 1, StencilOp.DecrementSaturate, stencilOnly: true), ref clip);
                }
            }
        }

        if (clip is not null)
        {
            renderer.PopClipRect();
        }

        renderer.SetStencil(StencilState.Off);
    }

    /// <summary>The test a graphic's material asks for in "_StencilComp" (0–8), or null when it sets none.</summary>
    public static CompareFunction? StencilCompareOf(Material? material)
    {
        if (material is null || !material.HasProperty(Material.StencilComp))
        {
            return null;
        }

        var v = material.GetInt(Material.StencilComp);
        return v is >= (int)CompareFunction.Disabled and <= (int)CompareFunction.Always ? (CompareFunction)v : null;
    }

    /// <summary>
    /// A mask's graphic marks the next level where the current one is; a graphic below a mask
    /// draws where its level is marked (or with its material's test); graphics outside masks
    /// draw untested (no area is marked there).
    /// </summary>
    private static StencilState StencilOf(in UiDrawEntry e)
    {
        if (e.writesStencil)
        {
            return new StencilState(CompareFunction.Equal, e.stencilDepth, StencilOp.IncrementSaturate, stencilOnly: e.hidden);
        }

        return e.stencilDepth == 0
            ? StencilState.Off
            : StencilState.Test(StencilCompareOf(e.graphic.material) ?? CompareFunction.Equal, e.stencilDepth);
    }

    private void DrawEntry(IRenderer renderer, in UiDrawEntry e, in StencilState stencil, ref Rect? clip)
    {
        var g = e.graphic;
        if (g.IsDestroyed || !g.isActiveAndEnabled || !e.canvas.isActiveAndEnabled)
        {
            return;
        }

        var alpha = CanvasGroup.AlphaAt(g.transform);
        if (alpha <= 0)
        {
            return;
        }

        // A graphic whose test passes outside the mask shapes is held only to the rect clippers.
        Rect? wanted = e.clipper is null ? null
            : !stencil.Writes && stencil.compare is not (CompareFunction.Equal or CompareFunction.Disabled) ? e.clipper.RectClip(this, e.canvas)
            : e.clipper.ScreenClip(this, e.canvas);
        if (wanted != clip)
        {
            if (clip is not null)
            {
                renderer.PopClipRect();
            }

            clip = wanted;
            if (wanted is { } r)
            {
                renderer.PushClipRect(r);
            }
        }

        if (!TryLocalToPixels(g.transform, e.canvas, out var m))
        {
            return;
        }

        renderer.SetStencil(stencil);
        renderer.PushTransform(m);
        try
        {
            g.Draw(renderer, alpha);
        }
        finally
        {
            renderer.PopTransform();
        }
    }

    /// <summary>A screen point in a UI element's local rect space (through the camera for a world-space canvas).</summary>
    public bool TryScreenToLocal(RectTransform rt, Canvas canvas, Vector2 screenPoint, out Vector2 local, out Vector3 world)
    {
        if (canvas.EffectiveRenderMode == RenderMode.WorldSpace)
        {
            var cam = CameraOf(canvas);
            if (cam is null)
            {
                local = default;
                world = default;
                return false;
            }

            world = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            world.Z = rt.position.Z;
        }
        else
        {
            world = new Vector3(screenPoint, rt.position.Z);
        }

        var p = rt.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A screen point in <paramref name="rt"/>'s local rect space, through the canvas above it; false when it has none.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = rt.gameObject.GetComponentInParent<Canvas>();
        return canvas is not null && For(rt.gameObject.Context).TryScreenToLocal(rt, canvas, screenPoint, out local, out _);
    }

    /// <summary>The screen-space box around a rect.</summary>
    internal Rect ScreenBounds(RectTransform rt, Canvas canvas)
    {
        rt.GetWorldCorners(corners);
        var cam = canvas.EffectiveRenderMode == RenderMode.WorldSpace ? CameraOf(canvas) : null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var s = cam is null ? new Vector2(c.X, c.Y) : ToVector2(cam.WorldToScreenPoint(c));
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }

        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        MarkOrderDirty();
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        MarkOrderDirty();
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private Camera? CameraOf(Canvas canvas)
    {
        var root = canvas.rootCanvas;
        return root.worldCamera ?? context.GetSystem<RenderSystem>()?.MainCamera;
    }

    private bool TryLocalToPixels(Transform t, Canvas canvas, out Matrix3x2 m)
    {
        var w = t.WorldMatrix;
        m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        if (canvas.EffectiveRenderMode != RenderMode.WorldSpace)
        {
            return true;
        }

        var cam = CameraOf(canvas);
        if (cam is null)
        {
            return false;
        }

        m *= cam.WorldToPixelMatrix;
        return true;
    }

    private void EnsureOrder()
    {
        var structure = context.Scene.StructureVersion;
        if (builtOrderVersion == orderVersion && builtStructureVersion == structure)
        {
            return;
        }

        builtOrderVersion = orderVersion;
        builtStructureVersion = structure;
        batchCanvases.Clear();
        foreach (var c in canvases)
        {
            if (c.isActiveAndEnabled && (c.isRootCanvas || c.overrideSorting))
            {
                batchCanvases.Add(c);
            }
        }

        batchCanvases.Sort(batchOrder);
        entries.Clear();
        maskEnds.Clear();
        foreach (var c in batchCanvases)
        {
            clipperStack.Clear();
            Collect(c.transform, c, c, hiddenByMask: false, stencilDepth: 0);
        }

        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].graphic.depth = i;
        }
    }

    private void Collect(Transform t, Canvas batch, Canvas drawingCanvas, bool hiddenByMask, int stencilDepth)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        var canvas = drawingCanvas;
        var own = go.GetComponent<Canvas>();
        if (own is not null && own.enabled && !ReferenceEquals(own, batch))
        {
            if (own.overrideSorting)
            {
                return; // drawn as its own batch
            }

            canvas = own;
        }

        var clipper = clipperStack.Count > 0 ? clipperStack[^1] : null;
        var ownClipper = go.GetComponent<UiClipper>();
        var shapeMask = ownClipper is Mask { enabled: true };
        var maskHidesOwnGraphic = ownClipper is Mask { showMaskGraphic: false, enabled: true };
        var writer = -1;
        foreach (var c in go.components)
        {
            if (c is Graphic g && g.enabled && !g.IsDestroyed)
            {
                var writes = shapeMask && writer < 0;
                if (writes)
                {
                    writer = entries.Count;
                }

                entries.Add(new UiDrawEntry(g, canvas, clipper, hiddenByMask || maskHidesOwnGraphic, stencilDepth, writes));
            }
        }

        var pushed = false;
        if (ownClipper is not null && ownClipper.enabled)
        {
            ownClipper.ParentClipper = clipper;
            ownClipper.ClipsByStencil = writer >= 0;
            clipperStack.Add(ownClipper);
            pushed = true;
        }

        var childDepth = writer >= 0 ? stencilDepth + 1 : stencilDepth;
        var kids = t.Children;
        for (var ci = 0; ci < kids.Count; ci++)
        {
            var child = kids[ci];
            Collect(child, batch, canvas, hiddenByMask, childDepth);
        }

        if (pushed)
        {
            clipperStack.RemoveAt(clipperStack.Count - 1);
        }

        if (writer >= 0)
        {
            maskEnds.Add(new MaskEnd(entries.Count - 1, writer));
        }
    }

    private int CompareBatches(Canvas a, Canvas b)
    {
        var byOrder = a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder);
        return byOrder != 0 ? byOrder : CompareHierarchy(a.transform, b.transform);
    }

    /// <summary>Hierarchy (depth-first) order of two transforms: roots by scene order, then sibling indices down the paths.</summary>
    private static int CompareHierarchy(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db)
        {
            x = x.parent!;
            da--;
        }

        while (db > da)
        {
            y = y.parent!;
            db--;
        }

        if (ReferenceEquals(x, y))
        {
            return Depth(a) < Depth(b) ? -1 : 1; // an ancestor draws before its descendants
        }

        while (!ReferenceEquals(x.parent, y.parent))
        {
            x = x.parent!;
            y = y.parent!;
        }

        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }

        return d;
    }

    /// <summary>The entry of a mask's graphic and the last entry drawn under it.</summary>
    private readonly record struct MaskEnd(int lastEntry, int writerEntry);
}
