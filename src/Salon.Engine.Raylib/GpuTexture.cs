using Raylib_cs;

namespace Salon.Engine.Raylib;

/// <summary>The GPU copy of an engine texture: a texture uploaded from CPU pixels, or a render target.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;

    public RenderTexture2D Target;

    public bool IsTarget;

    public int Version;

    public int Width;

    public int Height;

    public Rendering.FilterMode Filter;
}
