using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The character's entrance, replaying the finished levels.</summary>
public class UnlockUI : BaseUI
{
}
