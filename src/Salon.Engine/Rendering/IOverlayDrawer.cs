namespace Salon.Engine.Rendering;

/// <summary>
/// Something drawn over the world in screen pixels (origin bottom-left, y up) after every camera:
/// screen-space UI canvases, the developer overlay, host overlays. Lower <see cref="OverlaySortOrder"/>
/// draws first; equal keys draw in registration order. Register with <see cref="RenderSystem.AddOverlay"/>.
/// </summary>
public interface IOverlayDrawer
{
    int OverlaySortOrder { get; }

    void DrawOverlay(IRenderer renderer);
}
