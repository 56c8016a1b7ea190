using Salon.Engine.Loop;
using Salon.Engine.Rendering;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The shared materials of painting, per engine: the mask material a painted layer draws with, the
/// brush material whose "_Alpha" is the opacity of one stamp, and the plain sprite material a layer
/// gets back when painting ends. Made from the engine's shader kinds; they are never changed, only
/// copied.
/// </summary>
public static class PaintMaterials
{
    private static readonly EngineLocal<Material> mask = new(static () => new Material(Shader.Mask, "SpriteMask"));
    private static readonly EngineLocal<Material> brush = new(static () => new Material(Shader.Brush, "BrushMat"));
    private static readonly EngineLocal<Material> plain = new(static () => new Material(Shader.SpriteDefault, "Sprites-Default"));

    public static Material spriteMask => mask.Value;

    public static Material brushMat => brush.Value;

    public static Material defaultMat => plain.Value;
}
