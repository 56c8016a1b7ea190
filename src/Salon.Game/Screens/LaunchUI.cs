using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The launch screen: a bar that fills while the configuration loads, checked once a second. Once all
/// files are in it opens the tutorial over the shop (tutorial not finished) or the home page, then
/// closes. A load that failed shows its error with Retry and Quit instead of waiting for ever.
/// </summary>
public class LaunchUI : BaseUI
{
    public const string LoadErrorKey = "ID_56";
    public const string RetryKey = "ID_611";
    public const string QuitKey = "ID_612";
    public const string LoadErrorFallback = "Loading failed, please check your network and try again.";
    public const string RetryFallback = "Retry";
    public const string QuitFallback = "Quit";

    public Slider? sliderLoadProgress;
    public GameObject? imgAgeRemind;
    public Button? btnAgeRemind;
    public float minLoadDuration = 1f;

    /// <summary>The failed-load panel with its message and buttons.</summary>
    public GameObject? objLoadError;
    public Text? txtLoadError;
    public Button? btnRetry;
    public Text? txtRetry;
    public Button? btnQuit;
    public Text? txtQuit;

    private static readonly Salon.Engine.Loop.EngineLocal<bool> developerStart = new(static () => false);

    /// <summary>
    /// Set by the game root for a developer start: the developer's task takes the window, so once the
    /// configuration is in the launch screen only closes.
    /// </summary>
    public static bool DeveloperStart
    {
        get => developerStart.Value;
        set => developerStart.Value = value;
    }

    /// <summary>True when a run with this stored tutorial progress starts in the tutorial.</summary>
    public static bool OpensTutorial(int guideProgress) => guideProgress < 3;

    /// <summary>A localised text, or its English form while the text table is missing or lacks the key.</summary>
    public static string TextOr(string key, string english)
    {
        var text = GPLocalizeMgr.Localize(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }

    public override void OnInit()
    {
        base.OnInit();
        btnAgeRemind?.BindEvent(OnBtnAgeRemindClick);
        btnRetry?.BindEvent(OnBtnRetryClick);
        btnQuit?.BindEvent(OnBtnQuitClick);

        // The age notice is shown only on channels whose settings enable the identity check.
        var ageNotice = AntiAddictionMgr.IsShowAntiAddiction;
        imgAgeRemind?.SetActive(ageNotice);
        btnAgeRemind?.gameObject.SetActive(ageNotice);
        objLoadError?.SetActive(false);
        sliderLoadProgress?.SetValueWithoutNotify(0f);
        if (Debugger.Ins is { enable_FinishGuide: true } debug)
        {
            GuidePlotUI.GuideFinishProgress = debug.isFinishGuide ? GuidePlotUI.LastHintStep : 0;
        }
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        if (GameRoot.Ins?.imgStartPage is { } splash)
        {
            splash.gameObject.SetActive(false);
        }

        sliderLoadProgress?.DOValue(1f, minLoadDuration);
        TimerMgr.Ins.StartTimer(Robot, 0f, TimerMgr.Endless, 1f, this);
    }

    /// <summary>The once-a-second check: routes once the seven configuration files are in.</summary>
    public void Robot()
    {
        var config = ConfigMgr.Ins;
        if (config.loadFailed)
        {
            ShowLoadError();
            return;
        }

        if (config.finishedNum != config.ConfigFileNum)
        {
            return;
        }

        var ui = UIMgr.Ins;
        if (DeveloperStart)
        {
            Log.Info("LaunchUI: a developer task takes the window; neither the tutorial nor the home page is opened");
        }
        else if (OpensTutorial(GuidePlotUI.GuideFinishProgress))
        {
            PlayCanvas.CanvasScreens.Open<ShopUI>();
            ui?.OnOpen<GuidePlotUI>();
        }
        else
        {
            ui?.OnOpen<HomePageUI>();
        }

        ui?.OnClose<LaunchUI>();
    }

    public void OnBtnAgeRemindClick()
    {
        if (AntiAddictionMgr.Ins is { } identity)
        {
            identity.ShowWarning();
        }
        else
        {
            Log.Info("LaunchUI: no identity check in this scene; no notice to show");
        }
    }

    /// <summary>Loads the missing files again; the check goes on waiting.</summary>
    public void OnBtnRetryClick()
    {
        objLoadError?.SetActive(false);
        ConfigMgr.Ins.Retry();
    }

    public void OnBtnQuitClick() => Application.Current.Quit();

    private void ShowLoadError()
    {
        if (objLoadError is null || objLoadError.activeSelf)
        {
            return;
        }

        if (txtLoadError is not null)
        {
            txtLoadError.text = TextOr(LoadErrorKey, LoadErrorFallback);
        }

        if (txtRetry is not null)
        {
            txtRetry.text = TextOr(RetryKey, RetryFallback);
        }

        if (txtQuit is not null)
        {
            txtQuit.text = TextOr(QuitKey, QuitFallback);
        }

        objLoadError.SetActive(true);
    }
}
