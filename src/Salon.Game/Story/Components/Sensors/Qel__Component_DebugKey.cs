namespace Salon.Game.Story;

/// <summary>An inert debugging component kept for scenes that carry it: firing does nothing.</summary>
public class Qel__Component_DebugKey : Qel__Componnet
{
    public override void ActiveStuff(object? obj)
    {
    }
}
