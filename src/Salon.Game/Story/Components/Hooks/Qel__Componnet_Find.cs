namespace Salon.Game.Story;

/// <summary>Flies the referenced found object into the story banner (its host is not ended by this).</summary>
public class Qel__Componnet_Find : Qel__Componnet
{
    public Qel_TapFind? tapFind;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (HostLookup.Alive(tapFind))
        {
            GammingUI.Ins?.MovingItem(tapFind!);
        }
    }
}
