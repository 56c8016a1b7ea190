using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The result screen with the photo, match rate and gold.</summary>
public class RoleFinishUI : BaseUI
{
}
