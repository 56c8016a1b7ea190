using System.Collections;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Picks its object up into the story banner: waits for any other flight, plays the pick-up sound,
/// flies the object into the lowest empty slot, strips the object's action components and ends its
/// host (whose End components still run once). With the banner full the object keeps its
/// components and host, so it can be picked up later, and a floating message says why.
/// </summary>
public class Qel__Component_StoryItem : Qel__Componnet
{
    public bool canUseOnDrag;

    public bool withMousPos = true;

    public Sprite? itemIcon;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(PickUp());
    }

    private IEnumerator PickUp()
    {
        var hud = GammingUI.Ins;
        if (hud is null)
        {
            Log.Warning("StoryItem " + name + ": no story HUD; the item stays where it is", this);
            yield break;
        }

        while (hud.doing)
        {
            yield return null;
        }

        if (!hud.HasEmptySlot)
        {
            hud.ShowBannerFull();
            yield break;
        }

        SoundController.Ins?.PlaySound(SoundType.Right1);
        yield return null;

        // Another pick-up may have taken off during that frame: wait for it so two never share a slot.
        while (hud.doing)
        {
            yield return null;
        }

        if (!hud.MovingItem(transform, itemIcon, canUseOnDrag))
        {
            hud.ShowBannerFull();
            yield break;
        }

        foreach (var component in GetComponents<Qel__Componnet>())
        {
            Destroy(component);
        }

        var host = GetComponent<Qel_Base>();
        host?.Qel_End();
        host?.RefreshComponent();
    }
}
