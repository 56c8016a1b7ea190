using System.Numerics;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.PlayCanvas;

/// <summary>Loading a task character onto the canvas.</summary>
public sealed partial class CanvasController
{
    /// <summary>The rig's pose while a task character waits for its entrance.</summary>
    public static readonly Vector3 LoadedRigPosition = new(-237f, -70f, 0f);

    public const float LoadedRigScale = 0.4f;

    /// <summary>The rig's settling move when the entrance screen is not there to play it.</summary>
    public const float EntranceDuration = 1f;

    /// <summary>
    /// Starts a task with <paramref name="charName"/>: removes the tools, the previous character and
    /// whatever stands beside the rig, then loads the character's bundle. The character exists once the
    /// bundle's callback has run; on a failed load the player goes back to the home page.
    /// </summary>
    public void LoadCharacter(string charName)
    {
        ArgumentException.ThrowIfNullOrEmpty(charName);
        isDIY = false;
        CanvasState.Current.isDIY = false;
        Util.ClearChild(toolParent);
        Util.ClearChild(curLevelBase);
        ClearRigSiblings();
        Resources.UnloadUnusedAssets();
        curCharacterName = charName;
        SetCharUnlocked(charName);

        var resources = ResMgr.Ins;
        if (resources is null)
        {
            Log.Error("CanvasController.LoadCharacter: no resource manager in this build; " + charName + " is not loaded");
            return;
        }

        resources.LoadChar(charName, OnTaskCharLoaded, () =>
        {
            CanvasScreens.Open<HomePageUI>();
            CanvasScreens.Close<LoadingUI>();
        });
    }

    private void OnTaskCharLoaded(CharResData data)
    {
        if (curLevelBase is null || data.characterTemplate is null || data.characterDescModel is null)
        {
            Log.Error("CanvasController: the load of " + curCharacterName + " gave no character or no description");
            return;
        }

        var character = EngineObject.Instantiate(data.characterTemplate, curLevelBase);
        character.name = curCharacterName;
        curLevel = character;
        curCharacterT = character.transform;
        curToolIndex = 0;
        CanvasState.Current.SetCharacter(character, data.characterDescModel);

        charDescModel = data.characterDescModel;
        // The running task's levels, and for a care task its gold on offer.
        charDescModel.Init();
        var levels = charDescModel.GetLevelCount();
        if (curLevelIndex >= levels)
        {
            curLevelIndex = Math.Max(0, levels - 1);
        }

        charLayerMode = character.GetComponent<CharacteLayerMode>();
        CanvasState.Current.CurToolName = CurToolName;
        globalLayer.ResetZhuangShiLayer();
        OnTaskRestoreLayers();

        curLevelBase.localPosition = LoadedRigPosition;
        curLevelBase.localScale = new Vector3(LoadedRigScale);
        CanvasLinks.InitEyeFollow();
        ClearUnreachedEyeFlags();

        var main = MainUI.Ins;
        if (!(IsLastLevel && HasNoTitleOnLastLevel(CanvasLinks.CurTaskType)))
        {
            main?.titleUI?.InitTile(curLevelIndex);
        }

        CanvasScreens.Close<StepSelectPanel>();
        if (main is not null)
        {
            main.diytitleUi?.gameObject.SetActive(false);
            main.photoBtn?.SetActive(false);
            main.isReturnTool = false;
            main.ShowStepButtons(next: false, last: false, nextLevel: false);
        }

        CanvasScreens.Close<MainUI>();
        if (GuidePlotUI.IsFinishOrnelleGuide)
        {
            OpenTaskTalk();
        }
        else
        {
            OpenEntrance();
            TaskDurationDataModel.Ins.OnTaskStart();
        }
    }

    /// <summary>The customer's request; without it, on to the entrance as its start button would.</summary>
    private void OpenTaskTalk()
    {
        if (!CanvasScreens.TryOpen<TaskTalkUI>("on to the entrance"))
        {
            OpenEntrance();
        }
    }

    /// <summary>
    /// The customer's entrance; without it the canvas stands in for its end: the levels already played
    /// are restored, the rig settles at scale 0.7 on the origin, the HUD flies in and the step starts.
    /// </summary>
    private void OpenEntrance()
    {
        if (CanvasScreens.TryOpen<UnlockUI>("the earlier levels are restored and the first step starts"))
        {
            return;
        }

        OnGameStartRestoreLayers();
        ResetCamera(HomeScale, () =>
        {
            CanvasScreens.Open<MainUI>(ValueTuple.Create(true));
            StartGame();
        }, EntranceDuration, Vector3.Zero);
    }

    /// <summary>True on the task's last level.</summary>
    public bool IsLastLevel => curLevelIndex >= charDescModel.GetLevelCount() - 1;

    /// <summary>Dress-up tasks (types 2, 4 and 5) show no title strip on their last level.</summary>
    public static bool HasNoTitleOnLastLevel(TaskType type) => type is TaskType.DaPei or TaskType.HuaZhuangAndDaPei or TaskType.Full;

    /// <summary>
    /// For task types 1, 3, 4 and 5, drops the eye results of steps not yet reached: a step's level is
    /// the first level holding it (0 when none does), and a flag is cleared when that level is at or
    /// after the current one.
    /// </summary>
    public void ClearUnreachedEyeFlags()
    {
        if (CanvasLinks.CurTaskType is not (TaskType.HuaZhuang or TaskType.HuLiAndHuaZhuang or TaskType.HuaZhuangAndDaPei or TaskType.Full))
        {
            return;
        }

        var level = curLevelIndex;
        if (charDescModel.GetToolIndex(StrConst.ShuangYanPi) >= level)
        {
            ToolBase.ShuangYanPiFinished = false;
        }

        if (charDescModel.GetToolIndex(StrConst.YanYing) >= level)
        {
            ToolBase.YanYingFinished = false;
            ToolBase.YanXianFinished = false;
        }

        if (charDescModel.GetToolIndex(StrConst.YanXian) >= level)
        {
            ToolBase.JiaJieMaoFinished = false;
        }
    }

    /// <summary>Destroys every child of the rig's parent except the rig (peel-off effects and the like).</summary>
    private void ClearRigSiblings()
    {
        var parent = curLevelBase?.parent;
        if (parent is null)
        {
            return;
        }

        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child != curLevelBase)
            {
                EngineObject.Destroy(child.gameObject);
            }
        }
    }
}
