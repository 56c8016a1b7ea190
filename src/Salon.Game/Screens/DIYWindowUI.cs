using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The DIY dialog, opened with (title, confirm label, cancel label, mode) already localised. Mode
/// "Enter" (home page, a DIY treatment saved): continue it, or start again. Mode "Quit" (the HUD's
/// home button in DIY): leave for the home page, or stay. Tools take no input while it is open.
/// </summary>
public class DIYWindowUI : BaseUI
{
    public const string EnterMode = "Enter";
    public const string QuitMode = "Quit";

    public RectTransform? panel;
    public Button? btnConfirm;
    public Button? btnCancel;
    public Text? title;

    /// <summary>The confirm button's label.</summary>
    public Text? quit;

    /// <summary>The cancel button's label.</summary>
    public Text? stay;

    /// <summary>The mode of this opening, "Enter" or "Quit".</summary>
    public string isEnter = string.Empty;

    /// <summary>Run by the canvas when a DIY character starts loading; set only by a restart.</summary>
    public Action? callback;

    private Tween? pop;

    public override void OnInit()
    {
        base.OnInit();
        transform.localPosition = Vector3.Zero;
        btnConfirm?.BindEvent(OnClickBtnConfirm);
        btnCancel?.BindEvent(OnClickCancelBtn);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        SetText(title, tuple, 0);
        SetText(quit, tuple, 1);
        SetText(stay, tuple, 2);
        isEnter = tuple is { Length: > 3 } && tuple[3] is string mode ? mode : string.Empty;
        if (title is not null && GPLocalizeMgr.Ins?.CurFont is { } font)
        {
            title.font = font;
        }

        SettingUI.GetMouseButtonOnUse = false;
        pop = PopupScale.Pop(panel, pop);
        callback = null;
    }

    public override void OnClose()
    {
        base.OnClose();
        SettingUI.GetMouseButtonOnUse = true;
    }

    /// <summary>"Enter": the saved DIY treatment goes on. "Quit": back to the home page.</summary>
    public void OnClickBtnConfirm()
    {
        var canvas = CanvasController.Ins;
        if (isEnter == EnterMode && !HasDiyCharacter())
        {
            CloseSelf();
            return;
        }

        if (isEnter == EnterMode)
        {
            if (canvas is not null)
            {
                canvas.LoadDIYProgress();
                canvas.isDIY = true;
            }

            UIMgr.Ins?.OnClose<HomePageUI>();
        }
        else
        {
            // As the task's leave confirmation does: the step's caption and guide do not follow the player home.
            UIMgr.Ins?.OnClose<StepsDescriptionUI>();
            UIMgr.Ins?.OnClose<GuidePanelUI>();
            canvas?.OnBackToMain();
            DaDianEventMgr.LogCustomEvent("back", "source", "diy");
        }

        CloseSelf();
    }

    /// <summary>"Enter": a new DIY treatment from its first step, the finish flags cleared. "Quit": play goes on.</summary>
    public void OnClickCancelBtn()
    {
        if (isEnter == EnterMode && HasDiyCharacter())
        {
            var canvas = CanvasController.Ins;
            Prefs.Current.SetString(CanvasController.diyprogress_key, string.Empty);
            callback = RestFinish;
            if (canvas is not null)
            {
                canvas.curDIYToolIndex = 0;
                canvas.LoadDIYCharacterFromIndex(0);
            }

            UIMgr.Ins?.OnClose<HomePageUI>();
        }

        CloseSelf();
    }

    public void RestFinish() => ToolBase.ResetAll();

    /// <summary>With no DIY character configured the home page stays and the saved progress is kept (the error is logged).</summary>
    private static bool HasDiyCharacter() => CanvasController.DiyCharacterName(0) is not null;

    private void CloseSelf()
    {
        if (!IsDestroyed && activeSelf)
        {
            OnClose();
        }
    }

    private static void SetText(Text? text, ITuple? tuple, int index)
    {
        if (text is not null && tuple is not null && tuple.Length > index && tuple[index] is string value)
        {
            text.text = value;
        }
    }
}
