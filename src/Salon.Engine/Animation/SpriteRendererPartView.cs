using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>A world part drawn by a sprite renderer on the part's object.</summary>
internal sealed class SpriteRendererPartView : ISkeletonPartView
{
    public SpriteRendererPartView(SpriteRenderer renderer) => Renderer = renderer;

    public SpriteRenderer Renderer { get; }

    public void SetSprite(Sprite? sprite)
    {
        Renderer.sprite = sprite;
        Renderer.enabled = sprite is not null;
    }

    public void SetColor(Color color) => Renderer.color = color;
}
