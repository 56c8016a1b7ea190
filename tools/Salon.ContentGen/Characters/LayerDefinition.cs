using Salon.Content;
using SkiaSharp;

namespace Salon.ContentGen.Characters;

/// <summary>
/// One layer object of a character template. Art draws in the anchor's local frame (the anchor at 0,0; y down).
/// Shared layers ("ty" in the name) are drawn once on the canonical face and go to the common atlas.
/// Parent names another layer of the same character that this one hangs under (a hair back, an oil spot).
/// A layer without art is an empty slot object.
/// </summary>
public sealed record LayerDefinition(
    string Name,
    string Group,
    Anchor Anchor,
    int Order,
    Action<SKCanvas, FaceParams>? Art,
    bool Active = true,
    bool Paintable = false,
    string? Parent = null,
    bool RendererDisabled = false)
{
    public bool Shared => Name.Contains(ItemNames.Shared, StringComparison.Ordinal);
}
