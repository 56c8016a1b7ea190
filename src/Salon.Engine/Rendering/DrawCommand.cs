using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>One recorded draw: what, with which texture and material, where in target pixels, into which target, under which stencil state, with which texture coordinates (quads).</summary>
public readonly record struct DrawCommand(
    DrawCommandKind kind,
    string label,
    Texture? texture,
    Material? material,
    Color color,
    Quad corners,
    Rect? clip,
    RenderTexture? target,
    float fontSize = 0f,
    StencilState stencil = default,
    Rect uv = default)
{
    public Rect Bounds => corners.Bounds;
}
