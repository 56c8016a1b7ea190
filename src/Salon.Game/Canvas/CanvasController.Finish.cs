using System.Collections;
using System.Globalization;
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;
using Halvo;
using Salon.Game.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>Finishing steps and levels, destroying tools, leaving for the home page.</summary>
public sealed partial class CanvasController
{
    public const float LevelEndScale = 0.8f;
    public const float LevelEndDuration = 1f;
    public const float HomeScale = 0.7f;
    public const float DiyResetDuration = 1f;

    private int reportedPass = -1;
    private bool levelEndPending;

    /// <summary>True while the rig moves back after a level's last step.</summary>
    public bool IsLevelEnding => levelEndPending;

    /// <summary>
    /// A step tool reports its step done: the finish sound, the step's flag, the guide closed, then the
    /// counters. A second report of the same pass (a kept tool after a new pick) advances nothing; after
    /// the level's last step it offers the level's end again unless that is already under way.
    /// </summary>
    public void OnFinishTool()
    {
        ToolBase.ClearDotLineRect();
        CanvasLinks.PlayEffect(finishBGM);
        Prefs.Current.SetInt(CurToolName, 1);
        CanvasScreens.Close<GuidePanelUI>();
        if (isDIY)
        {
            FinishDiyStep();
        }
        else if (reportedPass != toolPass)
        {
            reportedPass = toolPass;
            AdvanceTaskStep(skipped: false);
        }
        else if (!levelEndPending && curToolIndex == charDescModel.GetLevelToolCount(curLevelIndex))
        {
            EndLevelStep();
        }
        else
        {
            Log.Info("CanvasController.OnFinishTool: " + lastToolName + " reported again in the same pass; the counters stay");
        }

        Resources.UnloadUnusedAssets();
    }

    /// <summary>Destroys every live tool and any pending peel-off effect (at the end of the frame).</summary>
    public void DestoryTool()
    {
        Util.ClearChild(toolParent);
        DestroyPeelEffects();
    }

    /// <summary>
    /// The peel-off effects live under the canvas's own object, not under the tool parent; one left
    /// pending when its step is left would later report whatever step runs then.
    /// </summary>
    public void DestroyPeelEffects()
    {
        foreach (var child in transform.EnumerateChildren())
        {
            if (child.GetComponent<Salon.Game.Tools.PeelEffect>() is { IsDestroyed: false } effect)
            {
                Salon.Engine.Scene.EngineObject.Destroy(effect.gameObject);
            }
        }
    }

    /// <summary>The level-end screen's next button: the next level's strip and first step, if there is a level left.</summary>
    public void OnNextLevel()
    {
        if (curLevelIndex >= charDescModel.GetLevelCount())
        {
            return;
        }

        if (!(IsLastLevel && HasNoTitleOnLastLevel(CanvasLinks.CurTaskType)))
        {
            MainUI.Ins?.titleUI?.InitTile(curLevelIndex);
        }

        StartGame();
    }

    /// <summary>Leaves the task (or DIY mode) for the home page; a DIY character stays under the rig until the next load.</summary>
    public void OnBackToMain()
    {
        if (curLevel != null)
        {
            Salon.Engine.Scene.EngineObject.Destroy(curLevel);
            CanvasState.Current.ClearCharacter();
        }

        if (curLevelBase is not null)
        {
            curLevelBase.localScale = new Vector3(HomeScale);
            curLevelBase.position = Vector3.Zero;
        }

        CanvasScreens.Close<ToolSelectPanel>();
        CanvasScreens.Close<HandleSelectUI>();

        // The DIY step strip is drawn above the screens: left open it would stand over the home page.
        CanvasScreens.Close<StepSelectPanel>();
        DestoryTool();
        ToolBase.ClearDotLineRect();
        AdsManager.instance?.HideBanenr();
        CanvasScreens.Open<HomePageUI>();
        ToolBase.ShowBottomBar();
        CanvasLinks.CancelBGImage();
        Resources.UnloadUnusedAssets();
    }

    /// <summary>
    /// A step that cannot run is passed over as if finished, with no sound, flag or score, in the next
    /// frame: the call that started it (a button's, the level's start) finishes first with the counters
    /// it expects.
    /// </summary>
    private void SkipStep(string stepName, string why)
    {
        Log.Info("CanvasController: step " + stepName + " skipped (" + why + ")");
        if (!isDIY)
        {
            StartCoroutine(AfterSkip(curLevel, curLevelIndex, curToolIndex, advance: true));
        }
    }

    /// <summary>The task's counters after a finished (or skipped) step.</summary>
    private void AdvanceTaskStep(bool skipped)
    {
        var main = MainUI.Ins;
        var n = charDescModel.GetLevelToolCount(curLevelIndex);
        main?.titleUI?.SetItemFinished(curToolIndex);
        if (curToolIndex < n)
        {
            curToolIndex++;
        }

        main?.SetTitleCount(curToolStepCount, curToolStepCount);
        CanvasState.Current.CurToolName = CurToolName;
        if (curToolIndex >= n)
        {
            EndLevelStep();
            return;
        }

        main?.ShowStepButtons(next: true);
        CanvasScreens.Close<ToolSelectPanel>();
        CanvasScreens.Close<StepsDescriptionUI>();
        DestoryTool();
        if (skipped)
        {
            // Nobody is there to press the next-step button for a skipped step.
            StartCoroutine(AfterSkip(curLevel, curLevelIndex, curToolIndex, advance: false));
        }
    }

    /// <summary>After a level's last step: the rig back, then the level's end, or the next-level button while the variant strip stays open.</summary>
    private void EndLevelStep()
    {
        levelEndPending = true;
        ResetCamera(LevelEndScale, () =>
        {
            levelEndPending = false;
            var main = MainUI.Ins;
            if (!CanvasScreens.IsShown<ToolSelectPanel>())
            {
                DestoryTool();
                if (main is not null)
                {
                    main.OnClickNextLevelBtn();
                }
                else
                {
                    Log.Warning("CanvasController: no in-play HUD; the level's end cannot be offered");
                }
            }
            else
            {
                main?.ShowStepButtons(next: false, nextLevel: true);
            }
        }, LevelEndDuration, Vector3.Zero);
    }

    /// <summary>The next frame after a skip: the step's counters advance, or the next-step button is pressed; nothing when the task moved on meanwhile.</summary>
    private IEnumerator AfterSkip(GameObject? character, int level, int step, bool advance)
    {
        yield return null;
        if (!ReferenceEquals(character, curLevel) || level != curLevelIndex || step != curToolIndex)
        {
            yield break;
        }

        if (advance)
        {
            AdvanceTaskStep(skipped: true);
        }
        else if (MainUI.Ins is { isCanNextTool: true } main)
        {
            main.OnClickNextToolBtn();
        }
        else
        {
            StartGame();
        }
    }

    private void FinishDiyStep()
    {
        DIYSaveProgress(false);
        var rig = curLevelBase;
        if (rig is not null && (!CanvasRig.HasScale(rig, 1f) || !CanvasRig.SameVector(rig.localPosition, Vector3.Zero)))
        {
            ToolBase.FocusReset(DiyResetDuration, CanvasLinks.AllowPicks);
        }
        else
        {
            CanvasLinks.AllowPicks();
        }

        MainUI.Ins?.diytitleUi?.SetItemFinished(curDIYToolIndex);
    }

    /// <summary>The "{0}/{1}" counter text.</summary>
    public static string CountText(int done, int total) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, total);
}
