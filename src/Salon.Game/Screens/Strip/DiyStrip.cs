using Core.Mgrs;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// What the variant strip does in DIY mode: a pick first takes the step out of the saved progress and
/// the previous variant's look off the character; a dress-up pick counts as the step finished; once
/// the strip is in, the HUD's photo button shows.
/// </summary>
public static class DiyStrip
{
    /// <summary>Without the DIY step strip the variant strip waits this long before it slides in.</summary>
    public const float AloneSlideDelay = 1f;

    public static float SlideDelay(bool isDiy, float taskDelay) =>
        isDiy && UIMgr.Ins?.GetUI<StepSelectPanel>() is not { IsDestroyed: false } ? AloneSlideDelay : taskDelay;

    /// <summary>The picked step is no longer finished; its title item becomes the current one.</summary>
    public static void BeforePick(ToolSelectPanel strip)
    {
        if (CanvasController.Ins is not { } canvas)
        {
            return;
        }

        canvas.DeleteToolData(strip.toolName);
        MainUI.Ins?.diytitleUi?.HilightItem(canvas.curDIYToolIndex);
    }

    /// <summary>A dress-up pick is the step done; any pick takes the previous variant's layers off before the new one shows.</summary>
    public static void OnPick(ToolSelectPanel strip, bool isZhuangShi)
    {
        if (CanvasController.Ins is not { } canvas)
        {
            return;
        }

        if (isZhuangShi)
        {
            canvas.DIYSaveProgress(false);
            MainUI.Ins?.diytitleUi?.SetItemFinished(canvas.curDIYToolIndex);
        }

        StepSelectPanel.SetLevelState(strip.toolName);
    }

    /// <summary>The photo button shows; a dress-up step already finished raises its saved choice.</summary>
    public static void AfterSlide(ToolSelectPanel strip)
    {
        MainUI.Ins?.photoBtn?.SetActive(true);
        if (!strip.isZhuangShi || CanvasController.Ins is not { } canvas)
        {
            return;
        }

        var progress = Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty);
        if (DiyProgressText.TryParse(progress, out _, out var done) && done.Contains(canvas.curDIYToolIndex))
        {
            strip.CheckMoveUp(strip.toolName.ToLowerInvariant());
        }
    }
}
