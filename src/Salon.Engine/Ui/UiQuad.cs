using Salon.Engine.Rendering;

namespace Salon.Engine.Ui;

/// <summary>One piece of a graphic's geometry: corners in the element's local rect space and their texture coordinates (normalised, origin bottom-left).</summary>
public readonly record struct UiQuad(Quad position, Quad uv);
