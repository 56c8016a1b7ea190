using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The launch screen with its progress bar.</summary>
public class LaunchUI : BaseUI
{
}
