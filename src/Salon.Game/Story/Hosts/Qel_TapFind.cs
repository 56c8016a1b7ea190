using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>A found object: a tap ends the host, and ending it (by a tap or by any component) flies the object into the story banner first.</summary>
public class Qel_TapFind : Qel_Tap
{
    public override bool OnTap()
    {
        // With the banner full the host stays running, so the object can still be found once a slot frees up.
        if (TapAllowed() && StoryHud.Current is { HasEmptySlot: false } hud)
        {
            hud.ShowBannerFull();
            return false;
        }

        return EndOnTap();
    }

    public override void Qel_End()
    {
        if (StoryHud.Current is { } hud)
        {
            hud.MovingItem(this);
        }
        else
        {
            Log.Warning("Qel_TapFind " + name + ": no story HUD, the found item stays where it is", this);
        }

        base.Qel_End();
    }
}
