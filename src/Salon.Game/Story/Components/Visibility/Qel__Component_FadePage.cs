using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// A cover fade that swaps pages under the cover: <see cref="hidePage"/> goes transparent and stops
/// blocking raycasts, <see cref="showPage"/> the opposite, each moved aside (x 2000) or back (x 0)
/// with <see cref="withPos"/>. The own host gets OnCall twice at the mid-point: once from the cover
/// fade and once from the swap.
/// </summary>
public class Qel__Component_FadePage : Qel__Component_ImgFade
{
    public bool withPos = true;

    public CanvasGroup? hidePage;

    public CanvasGroup? showPage;

    public override void CenterCall()
    {
        if (HostLookup.Alive(hidePage))
        {
            Swap(hidePage!, false, 2000f);
        }

        if (HostLookup.Alive(showPage))
        {
            Swap(showPage!, true, 0f);
        }

        GetComponent<Qel_Base>()?.OnCall(gameObject);
    }

    private void Swap(CanvasGroup page, bool shown, float x)
    {
        page.alpha = shown ? 1f : 0f;
        page.blocksRaycasts = shown;
        if (withPos)
        {
            var t = page.transform;
            t.localPosition = t.localPosition with { X = x };
        }
    }
}
