using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>An inert component kept for scenes that carry it: firing only settles its target on the own transform.</summary>
public class Qel__Component_RotateRandom : Qel__Componnet
{
    public Transform? target;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        target ??= transform;
    }
}
