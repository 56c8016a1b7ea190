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
/// the photo backgrounds) the call is skipped with one log line.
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

    /// <summary>Allows variant and DIY step picks again.</summary>
    public static void AllowPicks()
    {
        ToolSelectPanel.SetCanChangeIcon(true);
        StepSelectPanel.SetCanChangeStep(true);
    }

    /// <summary>In DIY mode the tool base's rig moves lock the DIY step strip while they run.</summary>
    public static void LockStepStrip(bool locked)
    {
        if (CanvasController.Ins is { isDIY: true })
        {
            StepSelectPanel.SetCanChangeStep(!locked);
        }
    }

    /// <summary>Whether the variant strip on screen has locked its icons (a closed strip keeps its last lock, which no longer counts).</summary>
    public static bool IconPicksLocked => UIMgr.Ins?.GetUI<ToolSelectPanel>() is { IsDestroyed: false, activeSelf: true, isCanChangeIcon: false };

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
