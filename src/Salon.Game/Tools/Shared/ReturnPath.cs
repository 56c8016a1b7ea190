using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>
/// What the painters with a variant strip read and set on the HUD when the player has come back to
/// their step with the previous-step button, or has reported the level's last step with the strip open.
/// </summary>
public static class ReturnPath
{
    /// <summary>In a task, the player came back to this step with the previous-step button.</summary>
    public static bool IsBackInTask => CanvasController.Ins is { isDIY: false } && MainUI.Ins is { isReturnTool: true };

    /// <summary>The level's last step was reported and the strip stayed open (the next-level button shows).</summary>
    public static bool NextLevelShown => MainUI.Ins?.nextLevelBtn is { } next && next.gameObject.activeSelf;

    /// <summary>Back at the step in a task: the tool hides (scale 0) and the next-step button shows.</summary>
    public static void HideToolWhenBack(ToolBase tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        if (!IsBackInTask)
        {
            return;
        }

        tool.transform.SetHide();
        MainUI.Ins?.nextToolBtn?.gameObject.SetActive(true);
    }

    /// <summary>A pick after coming back holds the next-step button until the look is swapped.</summary>
    public static void HoldNextWhenBack()
    {
        if (MainUI.Ins is { isReturnTool: true } hud)
        {
            hud.isCanNextTool = false;
        }
    }

    /// <summary>The look was swapped: the next-step button works again.</summary>
    public static void AllowNext()
    {
        if (MainUI.Ins is { } hud)
        {
            hud.isCanNextTool = true;
        }
    }
}
