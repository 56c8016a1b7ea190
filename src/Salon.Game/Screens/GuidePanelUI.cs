using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The gesture guide of a step.</summary>
public class GuidePanelUI : BaseUI
{
}
