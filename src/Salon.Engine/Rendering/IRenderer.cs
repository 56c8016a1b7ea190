using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// The drawing backend: the Raylib window, or <see cref="RecordingRenderer"/> headless.
/// Positions are in the current space: the current transform maps them into target pixels
/// (origin bottom-left, y up). The world pass pushes a camera's world→pixel transform; overlays
/// draw with the identity (screen pixels). UV rects are normalised with the origin at the
/// texture's bottom-left (like <see cref="Sprite.rect"/>). A null material is the default sprite
/// material; a null texture is plain white.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    /// <summary>Quads and text runs submitted since <see cref="BeginFrame"/>.</summary>
    int DrawCalls { get; }

    /// <summary>Textures the backend holds on the GPU now (0 headless).</summary>
    int TextureCount { get; }

    /// <summary>Width and height of the active target in pixels.</summary>
    Vector2 TargetSize { get; }

    Matrix3x2 Transform { get; }

    void BeginFrame(int screenWidth, int screenHeight);

    void EndFrame();

    /// <summary>Later positions go through <paramref name="local"/> first, then the current transform.</summary>
    void PushTransform(in Matrix3x2 local);

    void PopTransform();

    /// <summary>Scissor to a rectangle in the current space (its transformed bounds), intersected with the enclosing clip.</summary>
    void PushClipRect(Rect rect);

    void PopClipRect();

    /// <summary>
    /// Whether stencil states take effect (false when the target has no stencil buffer: draws then
    /// ignore them, and callers clip by rectangles instead).
    /// </summary>
    bool SupportsStencil { get; }

    /// <summary>The stencil state of later draws; <see cref="StencilState.Off"/> at the start of each frame and target.</summary>
    StencilState Stencil { get; }

    void SetStencil(in StencilState state);

    /// <summary>Sets every stored stencil value of the active target to 0 (each frame starts cleared).</summary>
    void ClearStencil();

    /// <summary>Draws into <paramref name="target"/> (null = the screen) with an identity transform and no clip until popped.</summary>
    void PushRenderTarget(RenderTexture? target);

    void PopRenderTarget();

    /// <summary>Fills the whole active target (ignores the clip) and clears its stencil.</summary>
    void Clear(Color color);

    void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color, Material? material);

    void DrawTexturedQuad(Texture? texture, Rect rect, Rect uv, Color color, Material? material);

    /// <summary>The sprite at its pivot, in its own units (pixels / pixels per unit), placed by <paramref name="model"/>.</summary>
    void DrawSprite(Sprite sprite, in Matrix3x2 model, Color color, Material? material, bool flipX = false, bool flipY = false);

    /// <summary>The sprite stretched over <paramref name="rect"/>.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color color, Material? material);

    /// <summary>9-slice: corners keep their size (border pixels × <paramref name="borderScale"/>), edges and centre stretch.</summary>
    void DrawNineSlice(Sprite sprite, Rect rect, Color color, Material? material, float borderScale = 1f);

    /// <summary>Text whose first line's top-left corner is at <paramref name="topLeft"/>; '\n' starts a new line.</summary>
    void DrawText(Font? font, float fontSize, Color color, string text, Vector2 topLeft);

    /// <summary>Reads a rectangle (pixels, origin bottom-left) of a target as RGBA32, top row first.</summary>
    byte[] ReadPixels(RenderTexture? target, Rect rect);
}
