using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The photo screen; destroyed when closed.</summary>
public class CaptureUI : BaseUI
{
    public override void OnInit()
    {
        IsCache = false;
        base.OnInit();
    }
}
