using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The in-play HUD.</summary>
public class MainUI : BaseUI
{
    /// <summary>Kept when closed, like every cached screen; the HUD says so itself.</summary>
    public override void OnInit()
    {
        IsCache = true;
        base.OnInit();
    }
}
