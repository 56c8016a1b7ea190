namespace Salon.Game.Story;

/// <summary>The empty template new action components start from; does nothing.</summary>
public class Qel__Component_Template : Qel__Componnet
{
    public override void ActiveStuff(object? obj)
    {
    }
}
