using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.PlayCanvas;

/// <summary>A round progress bar over one image's fill amount.</summary>
public sealed class RoundBar : Behaviour
{
    public Image? imgBar;

    public float Progress
    {
        get => imgBar?.fillAmount ?? 0f;
        set
        {
            if (imgBar is not null)
            {
                imgBar.fillAmount = value;
            }
        }
    }

    /// <summary>Does nothing.</summary>
    public void Robot()
    {
    }
}
