using System.Text;
using Salon.Engine.Assets;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The HUD's next-step, previous-step and next-level buttons and what they do to the canvas's counters and the step strip.</summary>
public partial class MainUI
{
    public const string OverEvent = "over";

    /// <summary>Next step: on to the next step of the level, or to the level's end after its last step (or after the clothes step).</summary>
    public void OnClickNextToolBtn()
    {
        var c = Canvas;
        if (!isCanNextTool || c is null)
        {
            return;
        }

        var levels = c.charDescModel.GetLevelCount();
        if (isReturnTool)
        {
            isReturnTool = false;
            if (c.curLevelIndex < levels - 2)
            {
                c.curToolIndex += 1;
                titleUI?.SetItemFinished(c.curToolIndex - 1);
                titleUI?.HilightItem(c.curToolIndex);
            }
        }

        c.lastToolIndex = c.curToolIndex - 1;
        if (c.lastToolName == StepRules.YiFu)
        {
            isCanNextTool = false;
            zsFinishCallbcak?.Invoke();
            titleUI?.gameObject.SetActive(false);
            OpenLevelFinish();
            return;
        }

        CanvasLinks.ClearStripIcons();
        ShowStepButtons(next: false);
        var n = c.charDescModel.GetLevelToolCount(c.curLevelIndex);
        if (c.curToolIndex < n)
        {
            c.StartGame();
            if (c.curLevelIndex < levels - 1)
            {
                if (levels == c.curLevelIndex + 2)
                {
                    titleUI?.SetItemFinished(c.curToolIndex - 2);
                    titleUI?.HilightItem(c.curToolIndex - 1);
                }
                else
                {
                    titleUI?.HilightItem(c.curToolIndex);
                }
            }
        }
        else
        {
            if (c.curLevelIndex == levels - 1)
            {
                c.curLevelIndex += 1;
            }

            c.curToolIndex = 0;
            SendOver(c, c.curLevelIndex);
            OpenLevelFinish();
        }

        Resources.UnloadUnusedAssets();
    }

    /// <summary>Next level (also what a level's last step leads to): the level's end with its picks reported.</summary>
    public void OnClickNextLevelBtn()
    {
        var c = Canvas;
        if (c is null)
        {
            return;
        }

        SendOver(c, c.curLevelIndex + 1);
        ShowStepButtons(last: false);
        c.curToolIndex = 0;
        c.curLevelIndex += 1;
        c.DestoryTool();
        CanvasScreens.Close<StepsDescriptionUI>();
        OpenLevelFinish();
        ShowStepButtons(nextLevel: false);
    }

    /// <summary>Previous step: the tool goes, the step's pick is forgotten and the step before starts again.</summary>
    public void OnClickLastToolBtn()
    {
        var c = Canvas;
        if (c is null)
        {
            return;
        }

        isReturnTool = true;
        ToolBase.ClearDotLineRect();
        c.DestoryTool();
        Prefs.Current.SetInt(c.curCharacterName + "_" + c.lastToolName + "_", -1);
        CanvasLinks.ClearStripIcons();
        CanvasScreens.Close<ToolSelectPanel>();
        CanvasScreens.Close<GuidePanelUI>();
        EyeFollow.Ins?.EndEyeFollow();
        ShowStepButtons(next: false);

        var levels = c.charDescModel.GetLevelCount();
        var n = c.charDescModel.GetLevelToolCount(c.curLevelIndex);
        var back = levels == c.curLevelIndex + 2 || (c.curToolIndex == n && levels != c.curLevelIndex + 1);
        if (back)
        {
            titleUI?.ResetItem(c.curToolIndex - 1);
            titleUI?.HilightItem(c.curToolIndex - 2);
        }
        else if (c.curLevelIndex >= levels - 2)
        {
            c.curToolIndex -= 2;
            c.StartGame();
            Resources.UnloadUnusedAssets();
            return;
        }
        else
        {
            titleUI?.ResetItem(c.curToolIndex);
            titleUI?.HilightItem(c.curToolIndex - 1);
        }

        c.curToolIndex = c.lastToolIndex;
        SetTitleCount(c.curToolStepCount, c.curToolStepCount);
        c.StartGame();
        Resources.UnloadUnusedAssets();
    }

    /// <summary>The picked icon names as the "over" event reports them: each after a comma, so the text starts with one.</summary>
    public static string PickedLayers(IEnumerable<string> names)
    {
        var sb = new StringBuilder();
        foreach (var name in names)
        {
            sb.Append(',').Append(name);
        }

        return sb.ToString();
    }

    /// <summary>Sends "over" for <paramref name="step"/> with the level's picks, then forgets the picks.</summary>
    public void SendOver(CanvasController c, int step)
    {
        DaDianEventMgr.LogCustomEvent(OverEvent, "type", (int)CanvasLinks.CurTaskType, "role", c.curCharacterName, "step", step, "layer", PickedLayers(selectToolName));
        selectToolName.Clear();
    }

    /// <summary>The level-end screen; without it, the canvas goes on as its next button would.</summary>
    private void OpenLevelFinish()
    {
        if (CanvasScreens.TryOpen<LevelFinishUI>("the level ends without its screen"))
        {
            return;
        }

        isCanNextTool = true;
        var c = Canvas;
        if (c is null)
        {
            return;
        }

        if (c.curLevelIndex < c.charDescModel.GetLevelCount())
        {
            c.OnNextLevel();
        }
        else
        {
            c.OnBackToMain();
        }
    }
}
