namespace Salon.Engine.Rendering;

/// <summary>The shader programs the backends know; a material picks one by its shader.</summary>
public enum ShaderKind
{
    /// <summary>Texture × vertex colour × material colour, alpha blended.</summary>
    Sprite,

    /// <summary>Like <see cref="Sprite"/>, without the material colour; used for plain texture copies.</summary>
    UnlitTransparent,

    /// <summary>Sprite alpha × mask alpha ("_MaskReverse" 0) or × (1 − mask alpha) ("_MaskReverse" 1); "_MaskTex" shares the sprite's UVs.</summary>
    Mask,

    /// <summary>The mask above plus "_MainTex" offset and scale applied to the colour sample (tiled lip layers).</summary>
    ThreeLayerMask,

    /// <summary>Brush stamps: the brush alpha × "_Alpha", written with source-over on alpha.</summary>
    Brush,

    /// <summary>Box blur of radius "_Size" texels (0 = plain).</summary>
    Blur,

    /// <summary>UI image honouring "_StencilComp" (6 = draw only outside the stencil mask).</summary>
    UiStencil,
}
