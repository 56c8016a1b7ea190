namespace Salon.Game.Story;

/// <summary>Starts story level <see cref="theLevel"/>: the menu fades out and the bookkeeping begins.</summary>
public class Qel__Component_StoryLevel : Qel__Componnet
{
    public int theLevel;

    public override void ActiveStuff(object? obj)
    {
        if (MenuController.Ins is { } menu)
        {
            menu.MenuStartLevel(theLevel, true);
        }
        else
        {
            Salon.Engine.Services.Log.Warning("StoryLevel: no story menu controller in the scene", this);
        }
    }
}
