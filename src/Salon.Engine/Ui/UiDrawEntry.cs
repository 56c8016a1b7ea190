namespace Salon.Engine.Ui;

/// <summary>
/// A graphic in the draw order with the canvas that draws it, the clipper above it, and its
/// stencil level: how many shape masks are above it (its own mask not counted), and whether it
/// is the graphic of a mask that marks the next level.
/// </summary>
internal readonly record struct UiDrawEntry(Graphic graphic, Canvas canvas, UiClipper? clipper, bool hidden, int stencilDepth, bool writesStencil);
