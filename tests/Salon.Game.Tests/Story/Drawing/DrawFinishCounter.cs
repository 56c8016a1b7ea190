using Salon.Engine.Scene;

namespace Salon.Game.Tests.Story.Drawing;

/// <summary>Answers the panel's "DrawFinish" by counting it.</summary>
public sealed class DrawFinishCounter : Behaviour
{
    public int count;

    public void DrawFinish() => count++;
}
