using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The two-choice tool sheet.</summary>
public class HandleSelectUI : BaseUI
{
}
