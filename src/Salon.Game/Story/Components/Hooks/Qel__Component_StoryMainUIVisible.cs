namespace Salon.Game.Story;

/// <summary>Shows or hides the main story UI; showing it also makes the top buttons interactable.</summary>
public class Qel__Component_StoryMainUIVisible : Qel__Componnet
{
    public bool visible;

    public override void ActiveStuff(object? obj)
    {
        var hud = GammingUI.Ins;
        hud?.MainUI_Visible(visible);
        if (visible)
        {
            hud?.TopBtnInteractable(true);
        }
    }
}
