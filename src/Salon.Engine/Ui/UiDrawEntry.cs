namespace Salon.Engine.Ui;

/// <summary>A graphic in the draw order with the canvas that draws it and the clipper above it.</summary>
internal readonly record struct UiDrawEntry(Graphic graphic, Canvas canvas, UiClipper? clipper, bool hidden);
