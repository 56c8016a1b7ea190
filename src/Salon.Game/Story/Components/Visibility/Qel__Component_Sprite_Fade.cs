using Salon.Engine.Rendering;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Fades a sprite renderer in or out after <see cref="delay"/> seconds. A fade-in does not activate
/// the sprite's object; a fade-out deactivates it afterwards when <see cref="isDeactive"/> is set.
/// A new firing does not stop an earlier sequence.
/// </summary>
public class Qel__Component_Sprite_Fade : Qel__Componnet
{
    public FadeAnimation fadeMode = FadeAnimation.FadeIn;

    public SpriteRenderer? targetSprite;

    public float duration = 0.5f;

    public float delay;

    public bool isDeactive = true;

    private Sequence? seq;

    public override void ActiveStuff(object? obj)
    {
        if (!HostLookup.Alive(targetSprite))
        {
            return;
        }

        var sprite = targetSprite!;
        var fadeIn = fadeMode == FadeAnimation.FadeIn;
        seq = Tweens.Sequence().AppendInterval(delay).Append(sprite.DOFade(fadeIn ? 1f : 0f, duration));
        if (!fadeIn)
        {
            seq.AppendCallback(() =>
            {
                if (isDeactive && HostLookup.Alive(sprite))
                {
                    sprite.gameObject.SetActive(false);
                }
            });
        }
    }
}
