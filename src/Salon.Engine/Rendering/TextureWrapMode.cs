namespace Salon.Engine.Rendering;

/// <summary>How texture coordinates outside 0 … 1 sample: repeated (tiled lines) or held at the edge.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
