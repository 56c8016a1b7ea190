using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Fades the images to alpha <see cref="fade"/> over <see cref="duration"/> after a wait of <see cref="delay"/> (at least one frame). A disabled component ignores its firing; an empty list becomes the own image.</summary>
public class Qel__Component_ImgFadeOnly : Qel__Componnet
{
    public Image[] imgs = [];

    public float duration = 1f;

    public float delay;

    public float fade;

    public override void ActiveStuff(object? obj)
    {
        if (!enabled)
        {
            return;
        }

        imgs = Visibility.OrOwn(imgs, this);
        StartCoroutine(ActionWaits.WaitThen(delay, () => Visibility.FadeAll(imgs, fade, duration)));
    }
}
