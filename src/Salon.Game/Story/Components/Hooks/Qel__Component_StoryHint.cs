namespace Salon.Game.Story;

/// <summary>A hint's text kept in the scene; no code reads it.</summary>
public class Qel__Component_StoryHint : Qel__Componnet
{
    public int index;

    public string theHint = string.Empty;

    public override void ActiveStuff(object? obj)
    {
    }
}
