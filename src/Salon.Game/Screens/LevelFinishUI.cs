using Core.Base.UI;

namespace Salon.Game.Screens;

/// <summary>The level-end screen with the step scores.</summary>
public class LevelFinishUI : BaseUI
{
}
