namespace Salon.Game.Story;

/// <summary>Inert: runs a 1.5-second tween timer whose completion does nothing.</summary>
public class Qel__Component_ShowLostDelay : Qel__Componnet
{
    private readonly float delay = 1.5f;

    public override void ActiveStuff(object? obj) => ActionWaits.Timer(delay, static () => { });
}
