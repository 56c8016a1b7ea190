namespace Salon.Game.Story;

/// <summary>Starts the listed hosts after a wait that always takes at least one frame; an empty list starts nothing.</summary>
public class Qel__Component_DelayStartQel : Qel__Componnet
{
    public Qel_Base?[] startQel_Arr = [];

    public float delay;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(ActionWaits.WaitThen(delay, () => HostCalls.StartAll(startQel_Arr)));
    }
}
