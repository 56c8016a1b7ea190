using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Audio;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The canvas's calls into other subsystems. Where a piece is not in this build yet (the ad manager,
/// the DIY progress, the photo backgrounds, the pick locks of the two strips) the call is skipped with
/// one log line.
/// </summary>
internal static class CanvasLinks
{
    /// <summary>The running task's type.</summary>
    public static TaskType CurTaskType => TaskDataModel.Ins.CurTaskType;

    public static void InitAudio()
    {
        if (AudioManager.Ins is { } audio)
        {
            audio.OnInit();
        }
        else
        {
            Log.Info("CanvasController.InitController: no sound manager in this build");
        }
    }

    public static void InitAdsCallback() => AdMgr.Ins.InitAdsCallback();

    public static void InitAds() => AdMgr.Ins.InitAds();

    /// <summary>The HUD, the toast layer and the update popup, opened once at start-up.</summary>
    public static void OpenStartUpScreens()
    {
        CanvasScreens.Open<MainUI>();
        CanvasScreens.Open<TipsMgrUI>();
        CanvasScreens.Open<UpdateUI>();
    }

    /// <summary>Plays a clip once at full volume on the effect channel.</summary>
    public static void PlayEffect(AudioClip? clip)
    {
        if (AudioManager.Ins is { } audio)
        {
            audio.PlayAudioEffect(clip, false, 1f);
        }
    }

    public static void CancelBGImage()
    {
        if (RoleBGControl.Ins is { } background)
        {
            background.CancelBGImage();
        }
        else
        {
            Missing("RoleBGControl.CancelBGImage (no background control in this build)");
        }
    }

    public static void DIYSaveProgress(CanvasController canvas) =>
        Log.Info("Canvas: DIYSaveProgress skipped for " + canvas.curCharacterName + " (DIY mode is not in this build)");

    /// <summary>Allows variant and DIY step picks again.</summary>
    public static void AllowPicks() => Missing("the pick locks of the variant and DIY step strips (not in this build)");

    /// <summary>In DIY mode the tool base's rig moves lock the DIY step strip; that strip is not in this build.</summary>
    public static void LockStepStrip(bool locked)
    {
        if (CanvasController.Ins is { isDIY: true })
        {
            Missing("StepSelectPanel.isCanChangeStep (the DIY step strip is not in this build)");
        }
    }

    /// <summary>Whether the variant strip has locked its icons; nothing locks them while the strip is not built.</summary>
    public static bool IconPicksLocked => false;

    /// <summary>Empties the variant strip's icons.</summary>
    public static void ClearStripIcons() => Missing("the variant strip's ClearIcons (the strip is not in this build)");

    /// <summary>The eye following's set-up at each character load.</summary>
    public static void InitEyeFollow()
    {
        if (EyeFollow.Ins is { } follow)
        {
            follow.Init();
        }
        else
        {
            Missing("EyeFollow.Init (no eye following in this scene)");
        }
    }

    /// <summary>One log line the first time a missing piece is called on this engine.</summary>
    private static void Missing(string what)
    {
        if (reported.Value.Add(what))
        {
            Log.Info("Canvas: " + what + "; skipped");
        }
    }

    private static readonly Salon.Engine.Loop.EngineLocal<HashSet<string>> reported = new(static () => new HashSet<string>(StringComparer.Ordinal));
}
