/*
 * Firing asks the story HUD to show the task, and does nothing when there is no HUD.
 */
namespace Salon.Game.Story;

public class Qel__Component_StoryTaskShow : Qel__Componnet
{
    public override void ActiveStuff(object? obj) => GammingUI.Ins?.ShowTask();
}
