using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The salon shop.</summary>
public class ShopUI : BaseUI
{
}
