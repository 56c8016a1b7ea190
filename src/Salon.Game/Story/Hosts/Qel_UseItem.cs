namespace Salon.Game.Story;

/// <summary>A use host: a use (the method or the "OnUse" message) ends it while it is running.</summary>
public class Qel_UseItem : Qel_Base
{
    public virtual bool OnUse()
    {
        if (gameState != GameState.Start)
        {
            return false;
        }

        Qel_End();
        return true;
    }
}
