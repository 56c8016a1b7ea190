using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The tool variant strip.</summary>
public class ToolSelectPanel : BaseUI
{
    /// <summary>Kept when closed; the strip says so itself.</summary>
    public override void OnInit()
    {
        IsCache = true;
        base.OnInit();
    }
}
