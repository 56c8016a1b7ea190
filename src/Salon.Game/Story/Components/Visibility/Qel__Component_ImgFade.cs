using System.Collections;
using Salon.Engine.Routines;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// A cover fade: the images fade in over half of <see cref="duration"/>; at the mid-point the own
/// host gets OnCall (this object as caller) and <see cref="CenterCall"/> runs; then they fade out
/// over the other half. A disabled component ignores its firing. An empty list becomes the own image.
/// </summary>
public class Qel__Component_ImgFade : Qel__Componnet
{
    public Image[] imgs = [];

    public float duration = 1f;

    public override void ActiveStuff(object? obj)
    {
        if (!enabled)
        {
            return;
        }

        imgs = Visibility.OrOwn(imgs, this);
        StartCoroutine(Cover());
    }

    /// <summary>The mid-point hook, when the cover is fully shown.</summary>
    public virtual void CenterCall()
    {
    }

    private IEnumerator Cover()
    {
        var half = duration / 2f;
        var fadeIns = Visibility.FadeAll(imgs, 1f, half);
        yield return new WaitForSeconds(half);

        // The fades end in this very frame; finish them first so the cover is opaque at the mid-point.
        foreach (var fade in fadeIns)
        {
            fade.Complete();
        }

        GetComponent<Qel_Base>()?.OnCall(gameObject);
        CenterCall();
        Visibility.FadeAll(imgs, 0f, half);
    }
}
