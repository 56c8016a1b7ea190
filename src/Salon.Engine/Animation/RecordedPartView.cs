using Salon.Engine.Math;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>A part view that only remembers what it was told: the UI skeleton's default until a UI image view is plugged in.</summary>
public sealed class RecordedPartView : ISkeletonPartView
{
    public Sprite? Sprite { get; private set; }

    public Color Color { get; private set; } = Color.white;

    public void SetSprite(Sprite? sprite) => Sprite = sprite;

    public void SetColor(Color color) => Color = color;
}
