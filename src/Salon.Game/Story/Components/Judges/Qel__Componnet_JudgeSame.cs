using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Raises OnRight on the own host when the event's object is <see cref="judgeObj"/> (by default, and from then on, the own object).</summary>
public class Qel__Componnet_JudgeSame : Qel__Componnet
{
    public GameObject? judgeObj;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (!HostLookup.Alive(judgeObj))
        {
            judgeObj = gameObject;
        }

        if (HostLookup.ObjectOf(obj) is { } other && other == judgeObj)
        {
            GetComponent<Qel_Base>()?.OnRight();
        }
    }
}
