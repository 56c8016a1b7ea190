using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Re-parents <see cref="childT"/> under <see cref="parentT"/> as its first child, keeping its world position.</summary>
public class Qel__Component_SetParent : Qel__Componnet
{
    public Transform? childT;
    public Transform? parentT;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (childT is null)
        {
            return;
        }

        childT.SetParent(parentT, true);
        childT.SetAsFirstSibling();
    }
}
