using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>A level-start host: it always starts on its first frame and logs "win!" when it ends.</summary>
public class Qel_LevelStart : Qel_Base
{
    protected override void Start()
    {
        base.Start();
        Qel_Start();
    }

    public override void Qel_End()
    {
        if (gameState == GameState.End)
        {
            return;
        }

        base.Qel_End();
        Log.Info("win!", this);
    }
}
