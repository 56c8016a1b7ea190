using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// After <see cref="delay"/> seconds, kills each group's running tweens, makes it not interactable
/// (and, with <see cref="blockRaycast"/>, no longer blocking raycasts) and fades it to alpha 0 over
/// <see cref="duration"/>. An empty list becomes the own object's group.
/// </summary>
public class Qel__Component_HideCanvasGroup : Qel__Componnet
{
    public bool blockRaycast;

    public float delay;

    public float duration;

    public CanvasGroup[] gameobjs = [];

    public override void ActiveStuff(object? obj)
    {
        gameobjs = Visibility.OrOwn(gameobjs, this);
        ActionWaits.AfterDelay(this, delay, HideAll);
    }

    private void HideAll()
    {
        foreach (var group in gameobjs)
        {
            if (!HostLookup.Alive(group))
            {
                continue;
            }

            Tweens.Kill(group);
            group.interactable = false;
            if (blockRaycast)
            {
                group.blocksRaycasts = false;
            }

            group.DOFade(0f, duration);
        }
    }
}
