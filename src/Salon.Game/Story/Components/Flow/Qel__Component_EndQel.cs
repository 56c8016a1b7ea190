namespace Salon.Game.Story;

/// <summary>Ends the listed hosts (by default, and from then on, the own host), at once or after a wait of <see cref="delay"/> seconds.</summary>
public class Qel__Component_EndQel : Qel__Componnet
{
    public Qel_Base?[] endQel_Arr = [];

    public float delay;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (endQel_Arr.Length == 0)
        {
            endQel_Arr = [GetComponent<Qel_Base>()];
        }

        ActionWaits.AfterDelay(this, delay, () => HostCalls.EndAll(endQel_Arr));
    }
}
