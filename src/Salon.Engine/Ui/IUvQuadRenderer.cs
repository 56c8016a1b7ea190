using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Ui;

/// <summary>
/// Optional renderer capability: a quad with its own texture coordinate per corner. Radially
/// filled sprites need it for exact texturing; a renderer without it gets the texture rect around
/// the corners (exact for plain-colour fills).
/// </summary>
public interface IUvQuadRenderer
{
    void DrawQuad(Texture? texture, in Quad corners, in Quad uvs, Color color, Material? material);
}
