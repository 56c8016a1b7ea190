using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Game.Story;

/// <summary>
/// After <see cref="delay"/> seconds, makes each group interactable (and, with
/// <see cref="blockRaycast"/>, blocking raycasts) and fades it to alpha 1 over
/// <see cref="duration"/>; running tweens of the groups are left alone. Showing the story menu from
/// fully transparent is tracked as "storyshow".
/// </summary>
public class Qel__Component_ShowCanvasGroup : Qel__Componnet
{
    public bool blockRaycast;

    public float delay;

    public float duration;

    public CanvasGroup[] gameobjs = [];

    public override void ActiveStuff(object? obj) => ActionWaits.AfterDelay(this, delay, ShowAll);

    private void ShowAll()
    {
        foreach (var group in gameobjs)
        {
            if (!HostLookup.Alive(group))
            {
                continue;
            }

            if (group.name.Contains("MenuStory", StringComparison.Ordinal) && group.alpha == 0f)
            {
                TGAEvent.TrackCommonEvent("storyshow");
            }

            group.interactable = true;
            if (blockRaycast)
            {
                group.blocksRaycasts = true;
            }

            group.DOFade(1f, duration);
        }
    }
}
