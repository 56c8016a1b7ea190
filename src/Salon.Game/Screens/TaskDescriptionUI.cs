using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The card cooldown screen.</summary>
public class TaskDescriptionUI : BaseUI
{
}
