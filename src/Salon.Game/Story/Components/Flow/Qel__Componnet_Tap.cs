namespace Salon.Game.Story;

/// <summary>Only marks itself run when fired; <see cref="OnTap"/> is empty and nothing calls it.</summary>
public class Qel__Componnet_Tap : Qel__Componnet
{
    public override void ActiveStuff(object? obj) => active = true;

    public void OnTap()
    {
    }
}
