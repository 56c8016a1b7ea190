using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>A tap shows the canvas group <see cref="targetWindow"/> (alpha 1, blocking raycasts).</summary>
public class Qel_TapUIShow : Qel_Tap
{
    public CanvasGroup? targetWindow;

    public override bool OnTap()
    {
        if (!TapAllowed())
        {
            return false;
        }

        if (HostLookup.Alive(targetWindow))
        {
            targetWindow!.alpha = 1;
            targetWindow.blocksRaycasts = true;
        }

        return true;
    }
}
