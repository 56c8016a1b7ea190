using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Services;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Core;

/// <summary>
/// The settings popup (sound effects, music, vibration, the privacy policy and service agreement) and
/// the two input checks every tool makes: the global input switch, off while a modal popup is open,
/// and whether a touch lands on the play area rather than on one of the HUD's controls.
/// </summary>
public sealed class SettingUI : BaseUI
{
    /// <summary>The name of the popup's window; touches on it never reach the tools.</summary>
    public const string WindowName = "SettingUI_window";

    private static readonly EngineLocal<bool> mouseButtonOnUse = new(static () => true);
    private static readonly EngineLocal<List<RaycastResult>> hits = new(static () => new List<RaycastResult>(16));

    public Toggle? toggleMusic;
    public Toggle? toggleSound;
    public Toggle? toggleVibrate;
    public RectTransform? panel;

    private Tween? pop;

    /// <summary>
    /// The global input switch: tools react to the pointer only while it is true. The settings, leave-task
    /// and DIY popups turn it off when they open and on when they close; the last writer wins.
    /// </summary>
    public static bool GetMouseButtonOnUse
    {
        get => mouseButtonOnUse.Value;
        set => mouseButtonOnUse.Value = value;
    }

    /// <summary>
    /// True when a touch at the primary pointer may act on the play area: no UI hit under it is one of
    /// the HUD's blocking controls (nothing hit at all counts as the play area).
    /// </summary>
    public static bool IsPointerOverUIObject()
    {
        var list = hits.Value;
        var pointer = EngineInput.mousePosition;
        EventSystem.current.RaycastAll(new Vector2(pointer.X, pointer.Y), list);
        foreach (var hit in list)
        {
            if (IsHudControl(hit.gameObject))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The HUD's controls that keep a touch from the tools, by the names the HUD templates use.</summary>
    public static bool IsHudControl(GameObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        var name = hit.name;
        var parent = hit.transform.parent?.gameObject.name;
        var grandparent = hit.transform.parent?.parent?.gameObject.name;
        return name is "BottomBar" or "ToolSelectPanel" or "HomeBtn" or "BtnSetting"
            || parent == "BottomView"
            || name.Contains("QuitGameUI", StringComparison.Ordinal)
            || name.Contains(WindowName, StringComparison.Ordinal)
            || parent == "IconMask"
            || name == "Viewport"
            || grandparent == "Content";
    }

    /// <summary>Hidden until opened; applies the stored switches to the sound and the vibration.</summary>
    public override void OnInit()
    {
        base.OnInit();
        RefreshSounds();
        RefreshVibration();
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        GetMouseButtonOnUse = false;
        ((RectTransform)transform).anchoredPosition = Vector2.Zero;
        pop = PopupScale.Pop(panel, pop);
    }

    public override void OnClose()
    {
        GetMouseButtonOnUse = true;
        base.OnClose();
    }

    /// <summary>Stores the sound and music switches from their toggles, saves at once and applies them.</summary>
    public void ChangeSounds()
    {
        if (toggleSound is not null)
        {
            SettingSwitches.Write(SettingSwitches.SoundOnKey, toggleSound.isOn);
        }

        if (toggleMusic is not null)
        {
            SettingSwitches.Write(SettingSwitches.MusicOnKey, toggleMusic.isOn);
        }

        Prefs.Current.Save();
        RefreshSounds();
    }

    /// <summary>Stores the vibration switch from its toggle, saves at once and applies it.</summary>
    public void ChangeVibration()
    {
        if (toggleVibrate is not null)
        {
            SettingSwitches.Write(SettingSwitches.VibrateOnKey, toggleVibrate.isOn);
        }

        Prefs.Current.Save();
        RefreshVibration();
    }

    /// <summary>Shows the stored sound switches on the toggles and applies them to the salon's and the story's sound.</summary>
    public void RefreshSounds()
    {
        var soundOn = SettingSwitches.SoundOn;
        var musicOn = SettingSwitches.MusicOn;
        Show(toggleSound, soundOn);
        Show(toggleMusic, musicOn);
        if (AudioManager.Ins is { } audio)
        {
            audio.SetSoundsOnOff(soundOn, musicOn);
        }
        else
        {
            Log.Info("SettingUI: no audio manager in the scene; the sound switches are stored only");
        }

        SoundController.Ins?.SetSoundsOnOff(soundOn, musicOn);
    }

    public void RefreshVibration()
    {
        var vibrateOn = SettingSwitches.VibrateOn;
        Show(toggleVibrate, vibrateOn);
        VibrateTest.VibrateOn = vibrateOn;
    }

    public void SettingUIOnShow() => GetMouseButtonOnUse = false;

    public void SettingUIOnHide() => GetMouseButtonOnUse = true;

    /// <summary>The privacy policy for the system language, as the privacy panel opens it.</summary>
    public void OnClickPrivacyBtn() => PravicyPanel.OnClickPrivacyPolicyButton();

    /// <summary>The service agreement for the system language, as the privacy panel opens it.</summary>
    public void OnClickServiceBtn() => PravicyPanel.OnClickServiceAgreementButton();

    /// <summary>Sets a toggle without running its handlers; its "off" picture shows only while the switch is off.</summary>
    private static void Show(Toggle? toggle, bool on)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(on);
        if (toggle.targetGraphic is { } off)
        {
            off.enabled = !on;
        }
    }
}
