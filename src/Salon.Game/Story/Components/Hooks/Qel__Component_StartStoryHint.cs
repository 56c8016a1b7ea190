namespace Salon.Game.Story;

/// <summary>Inert in this game.</summary>
public class Qel__Component_StartStoryHint : Qel__Componnet
{
    public override void ActiveStuff(object? obj)
    {
    }
}
