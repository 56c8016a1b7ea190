using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Screens;
using Salon.Game.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>Starting the current step: its tool from the template "Tool/" + name, or the two-choice sheet.</summary>
public sealed partial class CanvasController
{
    public const string OpenEvent = "open";

    // Each started tool is one pass; a report advances the counters once per pass.
    private int toolPass;

    /// <summary>
    /// Starts the current step. A step whose tool template is missing (for a two-choice step: both) is
    /// skipped with one log line and the canvas goes on as a finished step would, without its sound,
    /// flag or score and without waiting for the next-step button.
    /// </summary>
    public void StartGame()
    {
        CanvasScreens.Close<ToolSelectPanel>();
        var main = MainUI.Ins;
        string stepName;
        if (isDIY)
        {
            var tools = charDescModel.GetLevelTools(0);
            if (tools.Count == 0)
            {
                Log.Error("CanvasController.StartGame: the DIY level has no steps");
                return;
            }

            curDIYToolIndex = Math.Clamp(curDIYToolIndex, 0, tools.Count - 1);
            stepName = tools[curDIYToolIndex];
        }
        else
        {
            if (!TryTaskStepName(main, out stepName))
            {
                return;
            }

            UpdatePreviousButton(main);
        }

        lastToolName = stepName;
        CanvasState.Current.CurToolName = stepName;
        if (StepRules.TryGetChoices(stepName, out var choices))
        {
            if (IsStepBuilt(stepName))
            {
                CanvasScreens.Open<HandleSelectUI>(ValueTuple.Create(choices.ToList()));
            }
            else
            {
                SkipStep(stepName, "neither " + string.Join(" nor ", choices.Select(StepRules.ToolPath)) + " is built");
            }
        }
        else if (!StartTool(stepName, StepRules.ToolPath(stepName), worldPlacement: true))
        {
            SkipStep(stepName, StepRules.ToolPath(stepName) + " is not built");
        }

        if (!isDIY)
        {
            CanvasScreens.Open<MainUI>();
            MainUI.Ins?.UpdateTitle();
        }
    }

    /// <summary>A choice card whose tool is not built: the two-choice step is skipped.</summary>
    public void SkipChosenTool(string toolName) => SkipStep(lastToolName, StepRules.ToolPath(toolName) + " is not built");

    /// <summary>
    /// Creates a tool from <paramref name="path"/> under the tool parent, named <paramref name="name"/>
    /// (at the world origin, unrotated, or with the template's local placement), starts it and keeps its
    /// step count. False (and nothing made) when the template is missing.
    /// </summary>
    public bool StartTool(string name, string path, bool worldPlacement)
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null || toolParent is null)
        {
            return false;
        }

        var go = worldPlacement
            ? EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, toolParent)
            : EngineObject.Instantiate(template, toolParent);
        go.name = name;
        var tool = go.GetComponent<ToolBase>();
        if (tool is null)
        {
            Log.Error("CanvasController: the template " + path + " has no tool on its root; its step cannot run");
            return true;
        }

        toolPass++;
        tool.InitTool();
        curToolStepCount = tool.GetStepCount();
        return true;
    }

    /// <summary>The current task step's name; back into "RanTou" after going back returns to the level before.</summary>
    private bool TryTaskStepName(MainUI? main, out string stepName)
    {
        stepName = string.Empty;
        var tools = charDescModel.GetLevelTools(curLevelIndex);
        if (tools.Count == 0)
        {
            Log.Error("CanvasController.StartGame: level " + curLevelIndex + " of " + curCharacterName + " has no steps");
            return false;
        }

        if (curToolIndex < 0 || curToolIndex >= tools.Count)
        {
            Log.Error("CanvasController.StartGame: step " + curToolIndex + " is outside level " + curLevelIndex + " (" + tools.Count + " steps); the last step is taken");
            curToolIndex = Math.Clamp(curToolIndex, 0, tools.Count - 1);
        }

        stepName = tools[curToolIndex];
        if (stepName == StepRules.RanTou && main is { isReturnTool: true } && curLevelIndex > 0)
        {
            curLevelIndex -= 1;
            var before = charDescModel.GetLevelTools(curLevelIndex);
            curToolIndex = Math.Clamp(curToolIndex, 0, before.Count - 1);
            stepName = before[curToolIndex];
        }

        return true;
    }

    /// <summary>The previous-step button's rule at a task step's start.</summary>
    private void UpdatePreviousButton(MainUI? main)
    {
        if (curToolIndex != 0)
        {
            var type = CanvasLinks.CurTaskType;
            var canGoBack = type is Ornelle.Scripts.UI._HomePageUI.TaskType.HuaZhuang
                or Ornelle.Scripts.UI._HomePageUI.TaskType.DaPei
                or Ornelle.Scripts.UI._HomePageUI.TaskType.HuaZhuangAndDaPei
                || curLevelIndex != 0;
            if (canGoBack)
            {
                main?.lastToolBtn?.gameObject.SetActive(!StepRules.HidesPreviousButton(lastToolName));
            }
            else
            {
                main?.lastToolBtn?.gameObject.SetActive(false);
                EyeStates.OpenUpEye(charLayerMode);
            }

            return;
        }

        DaDianEventMgr.LogCustomEvent(OpenEvent, "type", (int)CanvasLinks.CurTaskType, "role", curCharacterName, "step", curLevelIndex + 1);
        if (main?.lastToolBtn is { } last && last.gameObject.activeSelf)
        {
            last.gameObject.SetActive(false);
        }
    }
}
