using System.Numerics;
using Core.Mgrs;
using Halvo;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The play canvas: owns the character being treated, the camera rig that holds it
/// (<see cref="curLevelBase"/>: zoom is its uniform local scale, focus its position), the parent of the
/// live step tools and the task's level and step counters. Screens, tools and the HUD read its state and
/// call its operations. Loading is in <c>CanvasController.Load.cs</c>, running steps in
/// <c>CanvasController.Steps.cs</c>, finishing them in <c>CanvasController.Finish.cs</c>.
/// </summary>
public sealed partial class CanvasController : RoSingleMono<CanvasController>
{
    public const string progress_key = "ornelle_progress";
    public const string diyprogress_key = "diyornelle_progress";
    public const string CurCharacterNumKey = "CurCharacterNum";
    public const string FinishedSuffix = "_finished";

    /// <summary>Played whenever a step finishes.</summary>
    public AudioClip? finishBGM;

    public Camera? uiCamera;
    public Camera? captureCamera;

    /// <summary>The main camera; the background control and the photo screen read and move it.</summary>
    public Camera? mainCamera;

    /// <summary>Parent of every live step tool; destroying its children ends all tools.</summary>
    public Transform? toolParent;

    /// <summary>Template of the dotted focus frame.</summary>
    public GameObject? dotLineRect;

    /// <summary>The UI canvas the screens live under.</summary>
    public RectTransform? uiCanvas;

    /// <summary>Full-screen input blocker shown while the rig moves.</summary>
    public GameObject? RayMask;

    public bool isDIY;

    public CharacterDescModel charDescModel = new();

    public CharacteLayerMode? charLayerMode;

    public TargetLayer globalLayer = new();

    /// <summary>Root of the loaded character; its name forms every per-character key.</summary>
    public Transform? curCharacterT;

    public GameObject? curLevel;

    public GameObject? curDIYLevel;

    /// <summary>The camera rig: the character's parent.</summary>
    public Transform? curLevelBase;

    public string curCharacterName = string.Empty;

    private int levelIndex;

    public int curToolIndex;

    public int curDIYToolIndex;

    /// <summary>Index into the role list read by the interstitial rule and the result screen; stays 0.</summary>
    public int curCharacterAdIndex;

    public int curDiyCharacterAdIndex;

    /// <summary>The current tool's step count, shown as the title's "{0}/{1}".</summary>
    public int curToolStepCount;

    /// <summary>Step index to return to when the player goes back.</summary>
    public int lastToolIndex;

    public string[] allPermissionArray = ["android.permission.READ_PHONE_STATE"];

    public int currentRequestPermissionStep = -1;

    /// <summary>The task's current level (0-based); the character code reads it too.</summary>
    public int curLevelIndex
    {
        get => levelIndex;
        set
        {
            levelIndex = value;
            CanvasState.Current.curLevelIndex = value;
        }
    }

    /// <summary>The step name of the tool that <see cref="StartGame"/> started last.</summary>
    public string lastToolName { get; set; } = string.Empty;

    /// <summary>The current step: level 0's at the DIY index, or the current level's at the step index (limited to the list).</summary>
    public string CurToolName
    {
        get
        {
            var tools = isDIY ? charDescModel.GetLevelTools(0) : charDescModel.GetLevelTools(curLevelIndex);
            if (tools.Count == 0)
            {
                return string.Empty;
            }

            return tools[Math.Clamp(isDIY ? curDIYToolIndex : curToolIndex, 0, tools.Count - 1)];
        }
    }

    /// <summary>The number of tasks finished (the preference "CurCharacterNum").</summary>
    public int CurCharacterNum
    {
        get => Prefs.Current.GetInt(CurCharacterNumKey, 0);
        set => Prefs.Current.SetInt(CurCharacterNumKey, value);
    }

    /// <summary>The number of entries of the role list.</summary>
    public int GetCharCount() => ConfigMgr.Ins.roleAdConfigList.Count;

    /// <summary>Joins the start-up: the canvas's step runs once the configuration files are in.</summary>
    public static void RegisterStartUp() =>
        StartUpSteps.Current.Register(StartUpStep.CanvasControllerInitController, () => Ins?.InitController());

    /// <summary>The canvas's start-up step: sound, the ad callbacks, the HUD, toasts and the update popup, the ads.</summary>
    public void InitController()
    {
        CanvasLinks.InitAudio();
        CanvasLinks.InitAdsCallback();
        CanvasLinks.OpenStartUpScreens();
        CanvasLinks.InitAds();
    }

    /// <summary>Marks the character as played (charName + "_finished" = 1) and saves the store.</summary>
    public void SetCharUnlocked(string charName)
    {
        Prefs.Current.SetInt(charName + FinishedSuffix, 1);
        Prefs.Current.Save();
    }

    /// <summary>True when any permission from <paramref name="nidx"/> on is not granted.</summary>
    public bool IsHaveNoPermission(int nidx)
    {
        for (var i = Math.Max(0, nidx); i < allPermissionArray.Length; i++)
        {
            if (!CommonUtils.CheckAndroidPermission(allPermissionArray[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Zooms the rig to <paramref name="scale"/> and moves it to world <paramref name="pos"/> over
    /// <paramref name="duration"/>, with the blocker shown; already there: <paramref name="callback"/> at once.
    /// </summary>
    public void ResetCamera(float scale, Action? callback, float duration, Vector3 pos)
    {
        if (curLevelBase is null)
        {
            Log.Warning("CanvasController.ResetCamera: no camera rig");
            callback?.Invoke();
            return;
        }

        Util.OpenRayMask();
        if (CanvasRig.HasScale(curLevelBase, scale) && CanvasRig.SameVector(curLevelBase.position, pos))
        {
            CanvasRig.End(() => callback?.Invoke());
            return;
        }

        CanvasRig.ZoomAndMove(curLevelBase, scale, pos, duration, () => callback?.Invoke());
    }

    protected override void Awake()
    {
        base.Awake();
        UtilLinks.Current.rayMask = () => Ins?.RayMask;
        var task = TaskDataLinks.Current;
        task.setCurLevelIndex = level =>
        {
            if (Ins is { } canvas)
            {
                canvas.curLevelIndex = level;
            }
        };
        task.isDIY = () => Ins?.isDIY ?? false;
        task.curToolName = () => Ins?.CurToolName ?? string.Empty;
        task.lastToolName = () => Ins?.lastToolName ?? string.Empty;

        // A dress-up tool counts its step when it starts, so its picks score under the step started last.
        task.isZhuangShi = () => UIMgr.Ins?.GetUI<Salon.Game.Screens.ToolSelectPanel>() is { IsDestroyed: false, isZhuangShi: true };
    }
}
