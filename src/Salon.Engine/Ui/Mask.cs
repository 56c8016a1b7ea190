namespace Salon.Engine.Ui;

/// <summary>
/// Clips everything below it to its graphic's shape: the graphic on its object (the first one)
/// marks its opaque pixels (alpha above <see cref="Rendering.StencilState.AlphaCutoff"/>) in the
/// stencil, the graphics below draw only there, and the mark is taken back after the last of
/// them, so a round sprite clips round. Nested masks clip to the overlap of their shapes. A
/// graphic below whose material sets "_StencilComp" draws with that test instead — 6 (not equal)
/// draws only outside the shape, and is then not held to the mask's rect either. The mask's own
/// graphic shows only when <see cref="showMaskGraphic"/> (it marks the stencil either way).
/// Without a graphic, or on a screen with no stencil buffer, it clips to its rect like
/// <see cref="RectMask2D"/>. The pointer is always clipped to the rect, not the shape.
/// </summary>
public class Mask : UiClipper
{
    public bool showMaskGraphic = true;
}
