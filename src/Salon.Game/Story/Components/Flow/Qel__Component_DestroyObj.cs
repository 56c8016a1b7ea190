using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Inert: scenes set its fields, nothing reads them.</summary>
public class Qel__Component_DestroyObj : Qel__Componnet
{
    public GameObject? Tool;

    public GameObject?[] parameters = [];

    public override void ActiveStuff(object? obj)
    {
    }
}
