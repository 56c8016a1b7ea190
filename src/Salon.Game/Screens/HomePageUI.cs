using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The home page with the task cards.</summary>
public class HomePageUI : BaseUI
{
}
