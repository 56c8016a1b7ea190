using Salon.Engine.Mathematics;

namespace Salon.Game.Story;

/// <summary>Shows a floating message, at once or after <see cref="delay"/> seconds; a firing while a delayed one is pending does nothing.</summary>
public class Qel__Component_ShowGamingMsg : Qel__Componnet
{
    public Color showColor = new(1f, 0.6f, 0.6f, 1f);

    public float delay;

    public string msg = string.Empty;

    public bool showing;

    public override void ActiveStuff(object? obj)
    {
        if (showing)
        {
            return;
        }

        if (delay <= 0)
        {
            ShowMsg();
            return;
        }

        showing = true;
        Invoke(nameof(ShowMsg), delay);
    }

    public void ShowMsg()
    {
        showing = false;
        GamingMsgCtr.Ins?.ShowMsg(msg, showColor);
    }
}
