using Salon.Engine.Rendering;

namespace Salon.Game.Story;

/// <summary>Marks its object as the place an inventory item showing <see cref="itemIcon"/> is used: dropped here, the item is used up and this object's host gets OnRight.</summary>
public class Qel__Component_StoryItemUser : Qel__Componnet
{
    public Sprite? itemIcon;

    public override void ActiveStuff(object? obj)
    {
    }
}
