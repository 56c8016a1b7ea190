using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Raises OnWrong on the own host from the <see cref="targetCount"/>-th firing on.</summary>
public class Qel__Component_ClickCount : Qel__Componnet
{
    public int targetCount = 10;

    private int curCount;

    public override void ActiveStuff(object? obj)
    {
        curCount++;
        if (curCount >= targetCount)
        {
            Log.Info("到达次数", this);
            GetComponent<Qel_Base>()?.OnWrong();
        }
    }
}
