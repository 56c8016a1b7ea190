/*
 * Firing hands msg to the story HUD as task message; without a HUD it is dropped.
 */
namespace Salon.Game.Story;

public class Qel__Component_StoryTaskMsg : Qel__Componnet
{
    public string msg = string.Empty;

    public override void ActiveStuff(object? obj) => GammingUI.Ins?.SetTaskMsg(msg);
}
