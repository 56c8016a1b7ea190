using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>What draws one part: the skeleton moves the part's transform itself and hands the rest here.</summary>
public interface ISkeletonPartView
{
    /// <summary>The picture to show; null hides the part.</summary>
    void SetSprite(Sprite? sprite);

    void SetColor(Color color);
}
