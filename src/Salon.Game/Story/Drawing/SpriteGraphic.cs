using Salon.Engine.Rendering;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Shows a sprite renderer of a story level on the story canvas, which draws after the world: the
/// renderer's sprite and colour, taken each frame. The renderer itself stays switched off.
/// </summary>
public class SpriteGraphic : Image
{
    public SpriteRenderer? source;

    protected override void LateUpdate()
    {
        if (source is null)
        {
            return;
        }

        if (sprite != source.sprite)
        {
            sprite = source.sprite;
        }

        if (color != source.color)
        {
            color = source.color;
        }
    }
}
