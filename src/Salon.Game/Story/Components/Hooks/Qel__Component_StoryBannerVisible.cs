/*
 * Each firing passes the visible flag to the story HUD's banner; without a HUD nothing happens.
 */
namespace Salon.Game.Story;

public class Qel__Component_StoryBannerVisible : Qel__Componnet
{
    public bool visible;

    public override void ActiveStuff(object? obj) => GammingUI.Ins?.BannerVisible(visible);
}
