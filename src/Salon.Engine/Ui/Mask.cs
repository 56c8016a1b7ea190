namespace Salon.Engine.Ui;

/// <summary>
/// Clips everything below it to its rect, like <see cref="RectMask2D"/>; its own graphic is drawn
/// only when <see cref="showMaskGraphic"/>. The clip is the rect, not the graphic's shape: the
/// game's masks are rectangular.
/// </summary>
public class Mask : UiClipper
{
    public bool showMaskGraphic = true;
}
