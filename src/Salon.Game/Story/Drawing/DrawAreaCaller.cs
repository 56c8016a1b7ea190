using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// The caller of a drawing-area judge in a level: each finished stroke (the panel's "DrawFinish",
/// answered here above it) is judged, and the level's host hears OnRight when it wins, OnWrong when
/// it does not.
/// </summary>
public class DrawAreaCaller : Behaviour
{
    public LevelStuff? levelStuff;
    public Qel_Base? host;

    public void DrawFinish()
    {
        if (levelStuff is null || host is null || levelStuff.win)
        {
            return;
        }

        if (levelStuff.JudgeWin())
        {
            host.OnRight();
        }
        else
        {
            host.OnWrong();
        }
    }
}
