using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The step description banner.</summary>
public class StepsDescriptionUI : BaseUI
{
}
