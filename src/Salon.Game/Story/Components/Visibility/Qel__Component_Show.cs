using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Activates the listed objects at once (the list is named hideGameobjs in scenes).</summary>
public class Qel__Component_Show : Qel__Componnet
{
    public GameObject?[] hideGameobjs = [];

    public override void ActiveStuff(object? obj) => Visibility.SetActive(hideGameobjs, true);
}
