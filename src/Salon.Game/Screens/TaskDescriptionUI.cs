using System.Runtime.CompilerServices;
using Core;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The cooldown popup of a task card: the customer, the wished background and the live countdown; a
/// rewarded video makes the task ready at once. It closes itself when the countdown runs out.
/// </summary>
public class TaskDescriptionUI : BaseUI
{
    public const float PopDuration = 0.3f;

    public Image? imgTaskBG;
    public Image? imgRoleIcon;
    public Text? txtCoolDownTime;
    public Text? txtRoleName;
    public Button? btnQuickStart;
    public Button? btnClose;
    public RectTransform? bodyTrans;
    public TaskPropertiesData taskProperties = new();

    /// <summary>The card the popup was opened for.</summary>
    public int cardId;

    private RewardVideoOffer? offer;

    public override void OnInit()
    {
        base.OnInit();
        btnClose?.BindEvent(OnBtnCloseClick);
        btnQuickStart?.BindEvent(OnBtnQuickStartClick);
        btnQuickStart?.gameObject.SetActive(ConfigMgr.Ins.configModel.showReward != 0);
        EventMgr.Ins.RegHandler(ETask.UpdateTaskState, UpdateUI);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        if (tuple is { Length: > 0 } && tuple[0] is int id)
        {
            cardId = id;
        }

        if (bodyTrans is not null)
        {
            bodyTrans.localScale = System.Numerics.Vector3.Zero;
            bodyTrans.DOScale(1f, PopDuration);
        }

        taskProperties = TaskDataModel.Ins.GetTaskProperties(cardId);
        RequestPictures.LoadBackground(imgTaskBG, taskProperties.BgIndex);
        if (imgRoleIcon is not null)
        {
            imgRoleIcon.sprite = RequestPictures.Head(taskProperties.RoleName);
        }

        if (txtRoleName is not null)
        {
            txtRoleName.text = RequestPictures.NameOf(taskProperties.RoleName);
        }

        UpdateUI(null);
    }

    /// <summary>The countdown; at zero or below the popup closes.</summary>
    public void UpdateUI(ITuple? msg)
    {
        if (IsDestroyed)
        {
            EventMgr.Ins.UnRegHandler(ETask.UpdateTaskState, UpdateUI);
            return;
        }

        var remaining = taskProperties.ReadyTime - EngineContext.Current.WallClock.Now;
        if (remaining <= TimeSpan.Zero)
        {
            if (activeSelf)
            {
                UIMgr.Ins?.OnClose<TaskDescriptionUI>();
            }

            return;
        }

        if (txtCoolDownTime is not null)
        {
            txtCoolDownTime.text = TaskCard.CountdownText(remaining);
        }
    }

    /// <summary>A rewarded video for a quick start; nothing happens when none is available.</summary>
    public void OnBtnQuickStartClick()
    {
        if (offer is { IsArmed: true })
        {
            return;
        }

        var shown = RewardVideoOffer.TryShow(gameObject, OnRewardCallback);
        if (shown is null)
        {
            return;
        }

        offer = shown;
        DaDianEventMgr.LogShouldShowRewardVideo();
        DaDianEventMgr.LogCustomEvent("ad_show2", "page", "home");
    }

    /// <summary>The video was watched: the card is ready now and the cards hear of it at once.</summary>
    public void OnRewardCallback()
    {
        DaDianEventMgr.LogCustomEvent("ad_triger2", "page", "home");
        TaskDataModel.Ins.SetTaskReady(cardId);
        taskProperties = TaskDataModel.Ins.GetTaskProperties(cardId);
        EventMgr.Ins.Notify(ETask.UpdateTaskState);
        UIMgr.Ins?.OnClose<TaskDescriptionUI>();
    }

    public void OnBtnCloseClick() => UIMgr.Ins?.OnClose<TaskDescriptionUI>();

    public override void OnClose()
    {
        // A video still playing when the popup goes grants nothing to a card the player no longer looks at.
        offer?.Cancel();
        offer = null;
        if (imgTaskBG is not null)
        {
            imgTaskBG.sprite = null;
            imgTaskBG.gameObject.name = nameof(imgTaskBG);
        }

        if (imgRoleIcon is not null)
        {
            imgRoleIcon.sprite = null;
        }

        base.OnClose();
    }
}
