namespace Salon.Game.Story;

/// <summary>Does nothing when fired: placed on an object without a host, it gives the object a self-starting host (the rule of every action component).</summary>
public class Qel__Component_AutoStart : Qel__Componnet
{
    public bool autoActive;

    public override void ActiveStuff(object? obj)
    {
    }
}
