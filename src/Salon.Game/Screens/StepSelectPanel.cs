using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The DIY step strip.</summary>
public class StepSelectPanel : BaseUI
{
}
