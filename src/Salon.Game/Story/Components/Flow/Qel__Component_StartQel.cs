using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>Starts the listed hosts (by default, and from then on, the own host), at once or after a wait of <see cref="delay"/> seconds.</summary>
public class Qel__Component_StartQel : Qel__Componnet
{
    public Qel_Base?[] startQel_Arr = [];

    public float delay;

    public override void ActiveStuff(object? obj)
    {
        Fun.Log("Start Qel");
        if (startQel_Arr.Length == 0)
        {
            startQel_Arr = [GetComponent<Qel_Base>()];
        }

        ActionWaits.AfterDelay(this, delay, () => HostCalls.StartAll(startQel_Arr));
    }
}
