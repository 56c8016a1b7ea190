using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// A GPU drawing target (no CPU pixels). Draw into it with <see cref="IRenderer.PushRenderTarget"/>
/// or a camera's <see cref="Camera.targetTexture"/>; read it back with <see cref="ReadPixels"/>.
/// Temporary ones come from a per-engine pool (<see cref="GetTemporary"/>).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 0, string name = "")
        : base(width, height, null, name) => this.depth = depth;

    /// <summary>Depth buffer bits (0 or 24); the 2D backends draw without depth testing.</summary>
    public int depth { get; }

    /// <summary>True while the texture is a released temporary waiting in the pool.</summary>
    public bool InPool { get; internal set; }

    public static RenderTexture GetTemporary(int width, int height, int depth = 0) =>
        RenderSystem.Current.TemporaryTargets.Get(width, height, depth);

    public static void ReleaseTemporary(RenderTexture texture) => RenderSystem.Current.TemporaryTargets.Release(texture);

    /// <summary>Fills the target with <paramref name="color"/> (colour and depth).</summary>
    public void Clear(Color color)
    {
        var r = RenderSystem.Current.Renderer;
        r.PushRenderTarget(this);
        r.Clear(color);
        r.PopRenderTarget();
    }

    /// <summary>
    /// Draws <paramref name="source"/> into a pixel rectangle given with the origin at the top-left
    /// and y growing downwards (a pixel projection of this target), with an optional material.
    /// </summary>
    public void DrawTexture(Rect topLeftPixels, Texture source, Material? material = null, Color? color = null)
    {
        var r = RenderSystem.Current.Renderer;
        r.PushRenderTarget(this);
        var bottomLeft = new Rect(topLeftPixels.x, height - topLeftPixels.y - topLeftPixels.height, topLeftPixels.width, topLeftPixels.height);
        r.DrawTexturedQuad(source, bottomLeft, new Rect(0, 0, 1, 1), color ?? Color.white, material);
        r.PopRenderTarget();
    }

    /// <summary>
    /// Reads a rectangle (pixels, origin bottom-left) into a new CPU texture; RGB24 drops alpha
    /// (every pixel reads opaque). The caller owns the result.
    /// </summary>
    public Texture ReadPixels(Rect rect, TextureFormat format = TextureFormat.RGBA32, string name = "")
    {
        var bytes = RenderSystem.Current.Renderer.ReadPixels(this, rect);
        if (format == TextureFormat.RGB24)
        {
            for (var i = 3; i < bytes.Length; i += 4)
            {
                bytes[i] = 255;
            }
        }

        var w = Math.Max(1, (int)MathF.Round(rect.width));
        var h = Math.Max(1, (int)MathF.Round(rect.height));
        return new Texture(w, h, bytes.Length == w * h * 4 ? bytes : new byte[w * h * 4], name) { format = format };
    }

    /// <summary>The whole target read back.</summary>
    public Texture ReadPixels(TextureFormat format = TextureFormat.RGBA32, string name = "") =>
        ReadPixels(new Rect(0, 0, width, height), format, name);
}
