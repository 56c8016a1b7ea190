/*
 * Presents the running task's request between loading and the entrance. OnOpen closes the HUD,
 * starts the button's pulse and swaps the backdrop, then fills one of two views according to the
 * task type. The customer comes from CanvasController and the task from TaskDataModel, so both
 * must be set before opening; the tuple only goes to the base class. Both buttons leave through
 * OnClose, which undoes the pulse and the backdrop.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The customer's request after loading: the name and the request text, with the gold on offer for
/// skin care or the wished photo background for every other type; start leads to the entrance.
/// </summary>
public class TaskTalkUI : BaseUI
{
    public const int RequestBgIndex = 35;
    public const float PulseScale = 1.1f;
    /// <summary>
    /// Seconds for one direction; growing and shrinking back take two.
    /// </summary>
    public const float PulseHalf = 1f;

    public Button? btnStartTask;
    public Button? btnReturn;
    public GameObject? objTalkViewNoHuLi;
    public GameObject? objTalkViewHuLi;
    public Text? txtRoleName;
    public Text? txtGoldNum;
    public Text? txtTaskDescribeNoHuLi;
    public Text? txtTaskDescribeHuLi;
    public Image? imgRoleBG;
    public int cardId;

    /// <summary>
    /// Held so that reopening and closing can stop a loop that has no end of its own.
    /// </summary>
    private Tween? pulse;

    public override void OnInit()
    {
        base.OnInit();
        btnStartTask?.BindEvent(OnBtnStartTaskClick);
        btnReturn?.BindEvent(OnBtnReturnClick);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        UIMgr.Ins?.OnClose<MainUI>();
        if (btnStartTask is not null)
        {
            // The old loop is stopped and the scale reset first, so the new pulse runs from 1 to
            // 1.1 and not from wherever the last one stood.
            pulse?.Kill();
            btnStartTask.transform.localScale = System.Numerics.Vector3.One;
            pulse = btnStartTask.transform.DOScale(PulseScale, PulseHalf).SetLoops(-1, LoopType.Yoyo);
        }

        RoleBackdrop.ChangeBGByIndex(RequestBgIndex);
        var canvas = CanvasController.Ins;
        if (txtRoleName is not null && canvas is not null)
        {
            txtRoleName.text = GPLocalizeMgr.Localize("ID_" + canvas.charDescModel.MultiLanguageIndex.ToString(CultureInfo.InvariantCulture));
        }

        var task = TaskDataModel.Ins.CurTaskProperties;
        // Without a running task the screen stays open with the name, pulse and backdrop already
        // set, but neither view is switched or filled.
        if (task is null)
        {
            Log.Error("TaskTalkUI: opened with no running task");
            return;
        }

        // HuLi is the one type with the gold view; the other types share the view that also loads
        // the task's background by BgIndex.
        var huLi = task.TaskType == TaskType.HuLi;
        objTalkViewHuLi?.SetActive(huLi);
        objTalkViewNoHuLi?.SetActive(!huLi);
        if (huLi)
        {
            if (txtGoldNum is not null)
            {
                // The figure is EconomicDataModel's goldCount, not a value held by the task.
                txtGoldNum.text = EconomicDataModel.Ins.goldCount.ToString(CultureInfo.InvariantCulture);
            }

            if (txtTaskDescribeHuLi is not null)
            {
                txtTaskDescribeHuLi.text = task.TaskDescript;
            }
        }
        else
        {
            if (txtTaskDescribeNoHuLi is not null)
            {
                txtTaskDescribeNoHuLi.text = task.TaskDescript;
            }

            RequestPictures.LoadBackground(imgRoleBG, task.BgIndex);
        }
    }

    public void OnBtnStartTaskClick()
    {
        UIMgr.Ins?.OnOpen<UnlockUI>();
        UIMgr.Ins?.OnClose<TaskTalkUI>();
    }

    /// <summary>Back home; the loaded customer and the started task stay as they are.</summary>
    public void OnBtnReturnClick()
    {
        UIMgr.Ins?.OnClose<TaskTalkUI>();
        // Going back during the guide is not reported.
        if (GuidePlotUI.IsFinishOrnelleGuide)
        {
            DaDianEventMgr.LogCustomEvent("back", "source", "story");
        }

        UIMgr.Ins?.OnOpen<HomePageUI>();
    }

    public override void OnClose()
    {
        pulse?.Kill();
        pulse = null;
        // Counterpart of ChangeBGByIndex in OnOpen.
        RoleBackdrop.CancelBGImage();
        base.OnClose();
    }
}
