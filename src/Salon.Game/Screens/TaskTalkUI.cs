using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The customer request screen.</summary>
public class TaskTalkUI : BaseUI
{
}
