namespace Salon.Game.Story;

/// <summary>
/// Base of the tap hosts: <see cref="OnTap"/>, called by <see cref="TapFindBtn"/> or the scene, is
/// refused while the story HUD has an item in flight and otherwise passes exactly while the host is
/// running. The host's own pointer handling does not call it.
/// </summary>
public class Qel_Tap : Qel_Base
{
    public virtual bool OnTap() => TapAllowed();

    /// <summary>The base test of every tap host.</summary>
    protected bool TapAllowed() => !StoryHud.ItemInFlight && gameState == GameState.Start;

    /// <summary>The tap of the hosts that end on a tap: when the base test passes, ends the host.</summary>
    protected bool EndOnTap()
    {
        if (!TapAllowed())
        {
            return false;
        }

        Qel_End();
        return true;
    }
}
