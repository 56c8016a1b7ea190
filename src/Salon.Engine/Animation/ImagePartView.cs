using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Animation;

/// <summary>
/// A UI part drawn by an image on the part's object: the sprite at its native size with the rect's
/// pivot on the sprite's pivot (so the part's position is where the picture's pivot sits), the
/// colour on the image, and the part hidden while it shows nothing. An image the part's object
/// already has is used as it is set up; one made here is no raycast target (parts are decoration).
/// </summary>
internal sealed class ImagePartView : ISkeletonPartView
{
    public ImagePartView(GameObject part)
    {
        var existing = part.GetComponent<Image>();
        if (existing is null)
        {
            existing = part.AddComponent<Image>();
            existing.raycastTarget = false;
        }

        Image = existing;
    }

    public Image Image { get; }

    public void SetSprite(Sprite? sprite)
    {
        if (Image.IsDestroyed)
        {
            return;
        }

        Image.sprite = sprite;
        Image.enabled = sprite is not null;
        if (sprite is not null)
        {
            Image.rectTransform.pivot = sprite.pivot;
            Image.SetNativeSize();
        }
    }

    public void SetColor(Color color)
    {
        if (!Image.IsDestroyed)
        {
            Image.color = color;
        }
    }
}
