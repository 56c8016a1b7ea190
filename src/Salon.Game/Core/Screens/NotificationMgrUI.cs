using Core.Base.UI;

namespace Salon.Game.Core;

/// <summary>A screen without behaviour of its own; it is not registered with the screen manager and never opened.</summary>
public sealed class NotificationMgrUI : BaseUI
{
}
