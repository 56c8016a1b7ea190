namespace Salon.Engine.Rendering;

/// <summary>
/// The stencil setup of later draws: the test (<paramref name="compare"/> of
/// <paramref name="reference"/> against the stored value, 8 bits), what passing pixels do to the
/// stored value, and whether colour is written at all. A draw that changes the stencil
/// (<paramref name="pass"/> not <see cref="StencilOp.Keep"/>) marks only the pixels of its shape:
/// pixels whose alpha is at or below <see cref="AlphaCutoff"/> are discarded, so a round sprite
/// marks a disc, not its rect. <see cref="Off"/> (the default) tests and writes nothing.
/// </summary>
public readonly record struct StencilState(CompareFunction compare, int reference, StencilOp pass = StencilOp.Keep, bool stencilOnly = false)
{
    /// <summary>Alpha at or below this marks no stencil (the shape's edge).</summary>
    public const float AlphaCutoff = 0.01f;

    public static readonly StencilState Off = default;

    public bool IsOff => compare == CompareFunction.Disabled && pass == StencilOp.Keep && !stencilOnly;

    /// <summary>Whether the draw changes stored values (and so alpha-tests its pixels).</summary>
    public bool Writes => pass != StencilOp.Keep;

    /// <summary>Only draws where the stored value passes <paramref name="compareWith"/>; stores nothing.</summary>
    public static StencilState Test(CompareFunction compareWith, int value) => new(compareWith, value);
}
