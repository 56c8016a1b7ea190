using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>After <see cref="delay"/> seconds, enables each image at alpha 1, or from alpha 0 fading in over <see cref="fade"/> seconds. An empty list becomes the own image.</summary>
public class Qel__Component_ShowImage : Qel__Componnet
{
    public float fade;

    public float delay;

    public Image[] hideGameobjs = [];

    public override void ActiveStuff(object? obj)
    {
        hideGameobjs = Visibility.OrOwn(hideGameobjs, this);
        ActionWaits.AfterDelay(this, delay, ShowAll);
    }

    private void ShowAll()
    {
        foreach (var image in hideGameobjs)
        {
            if (!HostLookup.Alive(image))
            {
                continue;
            }

            image.enabled = true;
            if (fade <= 0)
            {
                Visibility.SetAlpha(image, 1f);
            }
            else
            {
                Visibility.SetAlpha(image, 0f);
                image.DOFade(1f, fade);
            }
        }
    }
}
