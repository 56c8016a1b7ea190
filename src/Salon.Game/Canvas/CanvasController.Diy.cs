using System.Globalization;
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// DIY mode on the canvas: the DIY character loaded with its finished steps restored, and the saved
/// progress (<see cref="diyprogress_key"/>, read and written through <see cref="DiyProgressText"/>).
/// </summary>
public sealed partial class CanvasController
{
    /// <summary>The rig's uniform scale while a DIY character is treated.</summary>
    public const float DiyRigScale = 0.7f;

    /// <summary>The name of DIY character <paramref name="index"/> of the DIY role list; null (with an error line) when there is none.</summary>
    public static string? DiyCharacterName(int index)
    {
        var roles = ConfigMgr.Ins.roleDIYAdConfigList;
        if (index < 0 || index >= roles.Count || string.IsNullOrEmpty(roles[index].JueseName))
        {
            Log.Error("CanvasController: the DIY role list has no character " + index + " (" + roles.Count + " entries); no DIY game is started");
            return null;
        }

        return roles[index].JueseName;
    }

    /// <summary>Whether <paramref name="step"/> can run in this build: its tool's template (for a two-choice step, either choice's) exists.</summary>
    public static bool IsStepBuilt(string step) =>
        StepRules.TryGetChoices(step, out var choices)
            ? choices.Any(c => Resources.Load<GameObject>(StepRules.ToolPath(c)) is not null)
            : Resources.Load<GameObject>(StepRules.ToolPath(step)) is not null;

    /// <summary>A new DIY game with DIY character <paramref name="index"/>: the progress becomes the index alone, nothing is finished.</summary>
    public void LoadDIYCharacterFromIndex(int index)
    {
        if (DiyCharacterName(index) is not { } name)
        {
            return;
        }

        curDiyCharacterAdIndex = index;
        curDIYToolIndex = 0;
        DIYSaveProgress(true);
        LoadDIYCharacter(name, null);
    }

    /// <summary>Resumes the saved DIY game; with no usable progress a new game of the first DIY character starts.</summary>
    public void LoadDIYProgress()
    {
        var text = Prefs.Current.GetString(diyprogress_key, string.Empty);
        if (!DiyProgressText.TryParse(text, out var character, out _))
        {
            LoadDIYCharacterFromIndex(0);
            return;
        }

        if (DiyCharacterName(0) is not { } name)
        {
            return;
        }

        curDiyCharacterAdIndex = character;
        LoadDIYCharacter(name, text.Split(DiyProgressText.Separator));
    }

    /// <summary>
    /// Replaces whatever the canvas shows with the DIY character <paramref name="charName"/>, then (when its
    /// bundle arrives) restores the steps listed after the first field of <paramref name="toolDoneIndexs"/>,
    /// starts the lowest step not finished and brings up the HUD and the DIY step strip.
    /// </summary>
    public void LoadDIYCharacter(string charName, string[]? toolDoneIndexs)
    {
        ArgumentException.ThrowIfNullOrEmpty(charName);
        if (curDIYLevel != null)
        {
            EngineObject.Destroy(curDIYLevel);
        }

        if (curLevel != null)
        {
            EngineObject.Destroy(curLevel);
        }

        // The canvas state keeps naming the character left until the new one is in: a restart's callback
        // clears the finish flags of the DIY character it restarts.
        DestoryTool();
        Util.ClearChild(curLevelBase);
        ClearRigSiblings();
        Resources.UnloadUnusedAssets();
        curCharacterName = charName;

        var resources = ResMgr.Ins;
        if (resources is null)
        {
            Log.Error("CanvasController.LoadDIYCharacter: no resource manager in this build; " + charName + " is not loaded");
            return;
        }

        // The loaded character's bundle answers at once, so the load's start comes before the request.
        MainUI.Ins?.ShowStepButtons(next: false, last: false, nextLevel: false);
        CanvasScreens.Close<StepsDescriptionUI>();
        if (UIMgr.Ins?.GetUI<DIYWindowUI>() is { callback: { } restart })
        {
            restart();
        }

        resources.LoadChar(charName, data => OnDiyCharLoaded(data, toolDoneIndexs), () =>
        {
            CanvasScreens.Open<HomePageUI>();
            CanvasScreens.Close<LoadingUI>();
        });
    }

    /// <summary>
    /// Stores the current DIY step as finished; with <paramref name="isfirst"/> the progress starts
    /// anew as the DIY character's index alone.
    /// </summary>
    public void DIYSaveProgress(bool isfirst)
    {
        var prefs = Prefs.Current;
        var text = isfirst
            ? curDiyCharacterAdIndex.ToString(CultureInfo.InvariantCulture)
            : DiyProgressText.WithFinished(prefs.GetString(diyprogress_key, string.Empty), curDiyCharacterAdIndex, curDIYToolIndex);
        prefs.SetString(diyprogress_key, text);
        prefs.Save();
    }

    /// <summary>Applies every step of the DIY level whose index (as text) is listed, in step order.</summary>
    public void DIYRestoreLayers(IReadOnlyCollection<string> toolDoneIndexs)
    {
        var steps = charDescModel.GetLevelTools(0);
        for (var i = 0; i < steps.Count; i++)
        {
            if (toolDoneIndexs.Contains(i.ToString(CultureInfo.InvariantCulture)))
            {
                SetLevelState(steps[i]);
            }
        }
    }

    /// <summary>DIY mode: the current step is no longer finished (a new variant is being tried on it).</summary>
    public void DeleteToolData(string toolName)
    {
        if (!isDIY)
        {
            return;
        }

        var prefs = Prefs.Current;
        if (DiyProgressText.WithoutStep(prefs.GetString(diyprogress_key, string.Empty), curDIYToolIndex) is not { } text)
        {
            return;
        }

        Fun.Log("DeleteToolData " + toolName + ": the DIY progress is now " + text);
        prefs.SetString(diyprogress_key, text);
        prefs.Save();
    }

    private void OnDiyCharLoaded(CharResData data, string[]? toolDoneIndexs)
    {
        if (curLevelBase is null || data.characterTemplate is null || data.characterDescModel is null)
        {
            Log.Error("CanvasController: the DIY load of " + curCharacterName + " gave no character or no description");
            return;
        }

        isDIY = true;
        CanvasState.Current.isDIY = true;
        var character = EngineObject.Instantiate(data.characterTemplate, curLevelBase);
        character.name = curCharacterName;
        curDIYLevel = character;
        curCharacterT = character.transform;
        curLevelBase.gameObject.SetActive(true);
        charDescModel = data.characterDescModel;
        charLayerMode = character.GetComponent<CharacteLayerMode>();
        CanvasState.Current.SetCharacter(character, charDescModel);
        charDescModel.Init(Ornelle.Scripts.UI._HomePageUI.TaskType.HuaZhuang, isDIY: true, GuidePlotUI.IsFinishOrnelleGuide);
        globalLayer.ResetZhuangShiLayer();

        var count = charDescModel.GetLevelToolCount(0);
        var done = toolDoneIndexs is null ? [] : toolDoneIndexs.Skip(1).ToList();
        if (done.Count > 0)
        {
            curDIYToolIndex = FirstUndone(count, done) ?? curDIYToolIndex;
            DIYRestoreLayers(done);
        }

        if (curDIYToolIndex >= count)
        {
            curDIYToolIndex = Math.Max(0, count - 1);
        }

        CanvasState.Current.CurToolName = CurToolName;
        CanvasLinks.InitEyeFollow();
        ShowDiyTitle(done);
        curLevelBase.localScale = new Vector3(DiyRigScale);
        if (ConfigMgr.Ins.configModel.showBanner > 0)
        {
            AdMgr.Ins.ShowBanner();
        }

        StartGame();
        if (RoleBGControl.Ins is { } background)
        {
            background.RandomRoleBGColor();
        }

        CanvasScreens.Open<MainUI>(ValueTuple.Create(true));
        CanvasScreens.Open<StepSelectPanel>();
    }

    /// <summary>The lowest step index of <paramref name="count"/> not listed; null when all are.</summary>
    private static int? FirstUndone(int count, List<string> done)
    {
        for (var i = 0; i < count; i++)
        {
            if (!done.Contains(i.ToString(CultureInfo.InvariantCulture)))
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>The task strip hidden; the DIY strip built for the level with the finished steps ticked and the current one highlighted.</summary>
    private void ShowDiyTitle(List<string> done)
    {
        if (MainUI.Ins is not { } main)
        {
            return;
        }

        main.titleUI?.gameObject.SetActive(false);
        if (main.diytitleUi is not { } strip)
        {
            return;
        }

        strip.InitTile(0);
        foreach (var field in done)
        {
            if (int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out var step))
            {
                strip.SetItemFinished(step);
            }
        }

        strip.HilightItem(curDIYToolIndex);
    }
}
