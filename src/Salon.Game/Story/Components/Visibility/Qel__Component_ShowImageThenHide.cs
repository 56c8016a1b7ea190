using System.Collections;
using Salon.Engine.Routines;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Blinks the listed images: shown at alpha 1 at once, hidden (disabled, alpha 0) <see cref="hideTime"/> seconds after the latest firing.</summary>
public class Qel__Component_ShowImageThenHide : Qel__Componnet
{
    public float hideTime = 0.3f;

    public Image[] hideGameobjs = [];

    private Coroutine? blink;

    public override void ActiveStuff(object? obj)
    {
        StopCoroutine(blink);
        SetShown(true);
        blink = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(hideTime);
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        foreach (var image in hideGameobjs)
        {
            if (HostLookup.Alive(image))
            {
                image.enabled = shown;
                Visibility.SetAlpha(image, shown ? 1f : 0f);
            }
        }
    }
}
