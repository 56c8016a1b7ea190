namespace Salon.Game.Story;

/// <summary>Makes the story HUD's back and hint buttons refuse taps.</summary>
public class Qel__Component_StoryTopButtonInteractable : Qel__Componnet
{
    public override void ActiveStuff(object? obj) => GammingUI.Ins?.TopBtnInteractable(false);
}
