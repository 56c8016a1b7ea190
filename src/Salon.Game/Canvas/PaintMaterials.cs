using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The shared materials of painting, from the resource manager: the mask material a painted layer
/// draws with, the brush material whose "_Alpha" is one stamp's opacity, and the plain sprite
/// material a layer gets back when painting ends. They are only ever copied or assigned, never
/// changed. A scene without the resource manager gets equivalent materials of the same shaders,
/// with one warning.
/// </summary>
public static class PaintMaterials
{
    private static readonly EngineLocal<Material[]?> fallback = new(static () => null);

    public static Material spriteMask => ResMgr.Ins?.spriteMask ?? Fallback()[0];

    public static Material brushMat => ResMgr.Ins?.brushMat ?? Fallback()[1];

    public static Material defaultMat => ResMgr.Ins?.defaultMat ?? Fallback()[2];

    private static Material[] Fallback()
    {
        if (fallback.Value is { } made)
        {
            return made;
        }

        Fun.LogWarning("Painting: no resource manager in the scene; using plain mask, brush and sprite materials");
        made = [new Material(Shader.Mask, "SpriteMask"), new Material(Shader.Brush, "Brush"), new Material(Shader.SpriteDefault, "Sprites-Default")];
        fallback.Value = made;
        return made;
    }
}
