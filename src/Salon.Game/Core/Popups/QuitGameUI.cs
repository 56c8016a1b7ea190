/*
 * Turns the global input switch off in OnOpen and on again in OnClose, so the two must stay
 * paired. OnInit wires both buttons to static handlers, which close the popup by type through
 * UIMgr. Confirming also logs a "back" event and sends the play canvas home.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Screens;

namespace Salon.Game.Core;

/// <summary>
/// The confirmation to leave a task, opened by the HUD's home button. Tools take no input while it is
/// open; confirming goes back to the home page and closes the task's later screens.
/// </summary>
public sealed class QuitGameUI : BaseUI
{
    public RectTransform? panel;
    public Button? btnConfirm;
    public Button? btnCancel;

    /// <summary>
    /// Kept so that the next opening can kill an entrance still running on the panel.
    /// </summary>
    private Tween? pop;

    public override void OnInit()
    {
        base.OnInit();
        transform.localPosition = Vector3.Zero;
        btnConfirm?.onClick.AddListener(OnConfirm);
        btnCancel?.onClick.AddListener(OnCancel);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        SettingUI.GetMouseButtonOnUse = false;
        pop = PopupScale.Pop(panel, pop);
    }

    public override void OnClose()
    {
        SettingUI.GetMouseButtonOnUse = true;
        base.OnClose();
    }

    private static void OnConfirm()
    {
        var ui = UIMgr.Ins;
        ui?.OnClose<StepsDescriptionUI>();
        if (Salon.Game.PlayCanvas.CanvasController.Ins is { } canvas)
        {
            // The index counts from 0, so 2 gives "_step3_"; built before OnBackToMain to describe
            // the task being left.
            var source = canvas.curCharacterName + "_step" + (canvas.curLevelIndex + 1) + "_" + Ornelle.Scripts.UI.TaskUI.TaskDataModel.Ins.CurTaskType;
            Salon.Game.Services.DaDianEventMgr.LogCustomEvent("back", "source", source);
            canvas.OnBackToMain();
        }
        else
        {
            Log.Info("QuitGameUI: no play canvas in this scene; the task is not left");
        }
        // Runs with or without a canvas, so confirming closes this popup even when no task was
        // left.
        ui?.OnClose<LevelFinishUI>();
        ui?.OnClose<CaptureUI>();
        ui?.OnClose<GuidePanelUI>();
        ui?.OnClose<QuitGameUI>();
    }

    private static void OnCancel() => UIMgr.Ins?.OnClose<QuitGameUI>();
}
