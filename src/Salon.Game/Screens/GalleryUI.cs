using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The gallery; destroyed when closed.</summary>
public class GalleryUI : BaseUI
{
    public override void OnInit()
    {
        IsCache = false;
        base.OnInit();
    }
}
