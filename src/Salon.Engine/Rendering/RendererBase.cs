/*
 * Converts sprites, rects and text from local units to target pixels and hands them to the Submit
 * methods that a backend implements. The fields hold the current transform, clip, target and
 * stencil state, while the stacks hold the outer values that the Pop methods restore. BeginFrame
 * resets all of this, so pushes and pops have to pair up within a frame. Pushing a target also
 * saves and resets the transform, clip and stencil state, and popping it brings them back. The
 * draw count rises by one for each quad or text submitted.
 */
using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// The backend-neutral half of a renderer: transform, clip and target stacks, and sprites,
/// 9-slices and texture rects turned into quads, the stencil state. Backends submit quads, text
/// and clears, and apply clips and stencil states when told they changed.
/// </summary>
public abstract class RendererBase : IRenderer
{
    private readonly Stack<Matrix3x2> transforms = new();
    private readonly Stack<Rect?> clips = new();
    private readonly Stack<TargetState> targets = new();
    private Matrix3x2 transform = Matrix3x2.Identity;
    /// <summary>
    /// In target pixels; null means no clipping.
    /// </summary>
    private Rect? clip;
    private StencilState stencil;
    private RenderTexture? target;
    private Vector2 screenSize = new(1, 1);

    public int DrawCalls { get; protected set; }

    public virtual int TextureCount => 0;

    public Vector2 TargetSize => target is null ? screenSize : new Vector2(target.width, target.height);

    public Matrix3x2 Transform => transform;

    protected RenderTexture? ActiveTarget => target;

    protected Rect? ActiveClip => clip;

    public virtual bool SupportsStencil => true;

    public StencilState Stencil => stencil;

    public virtual void BeginFrame(int screenWidth, int screenHeight)
    {
        // The fields are set directly and the On...Changed methods are not called, so a backend
        // learns of this reset only by overriding BeginFrame.
        screenSize = new Vector2(screenWidth, screenHeight);
        DrawCalls = 0;
        transforms.Clear();
        clips.Clear();
        targets.Clear();
        transform = Matrix3x2.Identity;
        clip = null;
        target = null;
        stencil = StencilState.Off;
        // Runs after the target is back to null, when the screen is the active target.
        ClearStencilCore();
    }

    public virtual void EndFrame()
    {
    }

    public void PushTransform(in Matrix3x2 local)
    {
        transforms.Push(transform);
        // System.Numerics multiplies row vectors, so the left matrix applies first: the new local
        // one, then the outer ones. A scale of 2 pushed inside a move of 10 takes x = 3 to 6 and
        // then to 16.
        transform = local * transform;
    }

    public void PopTransform()
    {
        // A pop without a push is ignored and the current transform stays.
        if (transforms.Count > 0)
        {
            transform = transforms.Pop();
        }
    }

    public void PushClipRect(Rect rect)
    {
        clips.Push(clip);
        // The rect is fixed in target pixels with the transform of this moment, so later transform
        // changes do not move it. A rotated rect clips to its axis-aligned box.
        var bounds = Quad.FromRect(rect).Transformed(transform).Bounds;
        // A nested clip can only narrow the outer one.
        clip = clip is { } outer ? Intersect(outer, bounds) : bounds;
        OnClipChanged(clip);
    }

    public void PopClipRect()
    {
        if (clips.Count > 0)
        {
            clip = clips.Pop();
            OnClipChanged(clip);
        }
    }

    public void SetStencil(in StencilState state)
    {
        // An unchanged state returns early, which spares the backend a needless state change.
        if (state == stencil)
        {
            return;
        }

        stencil = state;
        OnStencilChanged(state);
    }

    public void ClearStencil() => ClearStencilCore();

    public void PushRenderTarget(RenderTexture? newTarget)
    {
        // Only the current values are saved here; the transform and clip stacks are shared across
        // targets. Pushes made inside a target must be popped before it is, or later pops return
        // the wrong entries.
        targets.Push(new TargetState(target, transform, clip, stencil));
        target = newTarget;
        transform = Matrix3x2.Identity;
        clip = null;
        OnTargetChanged(target);
        // The backend hears of the new target first, then of the clip and stencil that apply to
        // it.
        OnClipChanged(null);
        SetStencil(StencilState.Off);
    }

    public void PopRenderTarget()
    {
        if (targets.Count == 0)
        {
            return;
        }

        var state = targets.Pop();
        target = state.target;
        transform = state.transform;
        clip = state.clip;
        OnTargetChanged(target);
        OnClipChanged(clip);
        stencil = state.stencil;
        // Called directly and not through SetStencil, so the backend is told even when the state
        // equals the one before the pop.
        OnStencilChanged(stencil);
    }

    public void Clear(Color color) => ClearTarget(color);

    public void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color, Material? material)
    {
        DrawCalls++;
        // The texture's name becomes the label, or an empty string for an untextured quad.
        SubmitQuad(texture, corners.Transformed(transform), uv, color, material, texture?.name ?? string.Empty);
    }

    public void DrawTexturedQuad(Texture? texture, Rect rect, Rect uv, Color color, Material? material) =>
        DrawQuad(texture, Quad.FromRect(rect), uv, color, material);

    public void DrawSprite(Sprite sprite, in Matrix3x2 model, Color color, Material? material, bool flipX = false, bool flipY = false)
    {
        // A 200 pixel wide sprite at 100 pixels per unit is 2 units wide; with pivot X 0.5 its
        // local rect runs from -1 to 1.
        var w = sprite.rect.width / sprite.pixelsPerUnit;
        var h = sprite.rect.height / sprite.pixelsPerUnit;
        var local = new Rect(-sprite.pivot.X * w, -sprite.pivot.Y * h, w, h);
        var uv = UvOf(sprite, sprite.rect);
        if (flipX)
        {
            // Starting at the far edge with a negative width mirrors the image while the corners
            // stay put: x 0.25 with width 0.5 becomes x 0.75 with width -0.5. The vertical flip
            // builds on this result, so both can combine.
            uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        }

        if (flipY)
        {
            uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        }

        DrawCalls++;
        SubmitQuad(sprite.texture, Quad.FromRect(local).Transformed(model * transform), uv, color, material, sprite.name);
    }

    public void DrawSprite(Sprite sprite, Rect rect, Color color, Material? material)
    {
        DrawCalls++;
        // The sprite is stretched over the rect; its pivot and pixels per unit play no part here.
        SubmitQuad(sprite.texture, Quad.FromRect(rect).Transformed(transform), UvOf(sprite, sprite.rect), color, material, sprite.name);
    }

    public void DrawNineSlice(Sprite sprite, Rect rect, Color color, Material? material, float borderScale = 1f)
    {
        var b = sprite.border; // left, bottom, right, top in sprite pixels
        // Without borders there is nothing to keep unstretched, so one quad is enough.
        if (b == Vector4.Zero)
        {
            DrawSprite(sprite, rect, color, material);
            return;
        }

        // Borders shrink together when the rect is smaller than both of them.
        var sx = MathF.Min(1f, rect.width / MathF.Max(1e-6f, (b.X + b.Z) * borderScale));
        // Borders of 20 and 20 in a height of 30 give 0.75, so each shrinks to 15 and the middle
        // row vanishes. The tiny minimum avoids dividing by zero when there is no border.
        var sy = MathF.Min(1f, rect.height / MathF.Max(1e-6f, (b.Y + b.W) * borderScale));
        Span<float> xs = [rect.xMin, rect.xMin + (b.X * borderScale * sx), rect.xMax - (b.Z * borderScale * sx), rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + (b.Y * borderScale * sy), rect.yMax - (b.W * borderScale * sy), rect.yMax];
        var sr = sprite.rect;
        // The source cuts use the full border, without borderScale or shrinking, so a shrunken
        // border shows its whole image squeezed and not cropped.
        Span<float> us = [sr.xMin, sr.xMin + b.X, sr.xMax - b.Z, sr.xMax];
        Span<float> vs = [sr.yMin, sr.yMin + b.Y, sr.yMax - b.W, sr.yMax];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Empty cells are neither submitted nor counted. A sprite with only left and right
                // borders yields up to three quads, not nine.
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                {
                    continue;
                }

                var dest = Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                var uv = UvOf(sprite, Rect.MinMax(us[i], vs[j], us[i + 1], vs[j + 1]));
                DrawCalls++;
                SubmitQuad(sprite.texture, Quad.FromRect(dest).Transformed(transform), uv, color, material, sprite.name);
            }
        }
    }

    public void DrawText(Font? font, float fontSize, Color color, string text, Vector2 topLeft)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
        {
            return;
        }

        // Text is placed by the transform but drawn upright at the transform's uniform scale.
        var origin = Vector2.Transform(topLeft, transform);
        // Length of the transformed x axis, which rotation does not affect: at scale 2 a size of
        // 12 is submitted as 24.
        var scale = new Vector2(transform.M11, transform.M12).Length();
        DrawCalls++;
        SubmitText(font ?? Font.Default, fontSize * scale, color, text, origin);
    }

    public byte[] ReadPixels(RenderTexture? source, Rect rect)
    {
        // The origin rounds down and the size rounds to nearest, with negative sizes becoming 0.
        // An x of 1.7 and a width of 2.4 read 2 pixels from x = 1.
        var x = (int)MathF.Floor(rect.x);
        var y = (int)MathF.Floor(rect.y);
        var w = Math.Max(0, (int)MathF.Round(rect.width));
        var h = Math.Max(0, (int)MathF.Round(rect.height));
        return ReadPixelsCore(source, x, y, w, h);
    }

    public abstract Vector2 MeasureText(Font? font, float fontSize, ReadOnlySpan<char> text);

    public abstract float LineHeight(Font? font, float fontSize);

    /// <summary>The sprite's pixel rect as normalised UVs of its page (origin bottom-left).</summary>
    public static Rect UvOf(Sprite sprite, Rect pixels)
    {
        float tw = sprite.texture.width, th = sprite.texture.height;
        // On a 256 pixel wide page, a 64 pixel region at x = 128 gets x 0.5 and width 0.25.
        return new Rect(pixels.x / tw, pixels.y / th, pixels.width / tw, pixels.height / th);
    }

    /// <summary>Corners are already in target pixels (origin bottom-left).</summary>
    protected abstract void SubmitQuad(Texture? texture, in Quad corners, Rect uv, Color color, Material? material, string label);

    /// <summary>The top-left of the first line in target pixels; the size already scaled.</summary>
    protected abstract void SubmitText(Font font, float fontSize, Color color, string text, Vector2 topLeft);

    protected abstract void ClearTarget(Color color);

    protected abstract byte[] ReadPixelsCore(RenderTexture? source, int x, int y, int width, int height);

    protected virtual void OnTargetChanged(RenderTexture? newTarget)
    {
    }

    protected virtual void OnClipChanged(Rect? newClip)
    {
    }

    protected virtual void OnStencilChanged(in StencilState state)
    {
    }

    protected virtual void ClearStencilCore()
    {
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        // The maximum stops the box from turning inside out when the rects do not meet: 0..10 and
        // 20..30 give 20..20, an empty clip.
        var xMax = MathF.Max(xMin, MathF.Min(a.xMax, b.xMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>
    /// What PushRenderTarget saves for the matching pop.
    /// </summary>
    private readonly record struct TargetState(RenderTexture? target, Matrix3x2 transform, Rect? clip, StencilState stencil);
}
