using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Ornelle.Scripts;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The hub between tasks: the gold, the five task cards kept ticking once a second, the buttons to the
/// settings, gallery, DIY, social page and shop, and the tutorial's pointing hands. The DIY entry is in
/// <c>HomePageUI.Diy.cs</c>.
/// </summary>
public partial class HomePageUI : BaseUI
{
    /// <summary>The channels whose social button opens the short-video app instead of the photo app.</summary>
    public static readonly IReadOnlyList<string> VideoAppChannels = ["Android", "AndroidYingYong", "AndroidEcpm", "iOS"];

    public const float ShakeAngle = 20f;
    public const float ShakeHalfSwing = 0.1f;
    public const float ShakeRest = 1f;

    /// <summary>The child of the shop button that is its upgrade badge.</summary>
    public const int ShopBadgeChild = 3;

    public Button? btnGallery;
    public Button? btnDIY;
    public Button? btnSetting;
    public Button? btnDouYin;
    public Button? btnShop;
    public GameObject? objInsIcon;
    public Text? txtGoldNum;
    public Sprite? spriteHightLight_DIY;
    public GameObject? objHand_TaskCard;
    public GameObject? objHand_ShopBtn;
    public List<TaskCard> allTaskCard = [];

    private Sequence? sequenceDouYinShake;
    private int timerId_UpdateTaskState = -1;

    /// <summary>True while the one-second task timer runs.</summary>
    public bool IsTicking => timerId_UpdateTaskState != -1 && TimerMgr.Ins.IsRunning(timerId_UpdateTaskState);

    public override void OnInit()
    {
        base.OnInit();
        btnSetting?.BindEvent(OnSettingBtnClick);
        btnGallery?.BindEvent(OnClickShowGalleryBtn);
        btnDIY?.BindEvent(OnBtnDiySelectCharClick);
        btnDouYin?.BindEvent(OnBtnOfficalPlatformClick);
        btnShop?.BindEvent(OnBtnShopClick);
        OnGoldNumChanged(null);
        objInsIcon?.SetActive(!VideoAppChannels.Contains(AppConst.ChannelMacro));
        BuildShake();
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, OnGoldNumChanged, this);
        if (TaskDataModel.Ins.IsReassignAllTaskDue)
        {
            TaskDataModel.Ins.ReassignAllTask();
        }

        foreach (var card in allTaskCard)
        {
            card.Init();
        }
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        if (CanvasController.Ins is { } canvas)
        {
            canvas.isDIY = false;
        }

        CanvasState.Current.isDIY = false;
        CheckCanCickDiybtn();
        sequenceDouYinShake?.Play();
        if (btnShop is not null && btnShop.transform.childCount > ShopBadgeChild)
        {
            btnShop.transform.GetChild(ShopBadgeChild).gameObject.SetActive(EconomicDataModel.Ins.IsHaveCanUpgradeEquip);
        }

        EndTaskTimer();
        timerId_UpdateTaskState = TimerMgr.Ins.StartTimer(static () => EventMgr.Ins.Notify(ETask.UpdateTaskState), 0f, TimerMgr.Endless, 1f);
        var guide = GuidePlotUI.GuideFinishProgress;
        objHand_TaskCard?.SetActive(guide == 3);
        objHand_ShopBtn?.SetActive(guide == GuidePlotUI.FirstHintStep);
    }

    public override void OnClose()
    {
        sequenceDouYinShake?.Pause();
        EndTaskTimer();
        base.OnClose();
    }

    /// <summary>Shows the current gold.</summary>
    public void OnGoldNumChanged(ITuple? msg)
    {
        if (txtGoldNum is not null)
        {
            txtGoldNum.text = EconomicDataModel.Ins.CurGoldNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnSettingBtnClick() => CanvasScreens.Open<SettingUI>();

    public void OnClickShowGalleryBtn() => CanvasScreens.Open<GalleryUI>();

    /// <summary>Opens the maker's page: in the photo app where its icon shows, else in the short-video app.</summary>
    public void OnBtnOfficalPlatformClick()
    {
        var photoApp = objInsIcon is { activeSelf: true };
        var pages = GameSettings.Current.SocialPages;
        var url = photoApp ? pages.PhotoAppPage : pages.VideoAppPage;
        if (url.Length == 0)
        {
            Log.Warning("HomePageUI: no address is set for the maker's " + (photoApp ? "photo-app page" : "video-app page") + "; nothing was opened");
            return;
        }

        Application.Current.OpenURL(url);
    }

    public void OnBtnShopClick()
    {
        GuidePlotUI.TryAdvanceGuideTo(5);
        CanvasScreens.Open<ShopUI>();
        UIMgr.Ins?.OnClose<HomePageUI>();
    }

    protected override void OnDestroy()
    {
        sequenceDouYinShake?.Kill();
        EndTaskTimer();
        base.OnDestroy();
    }

    /// <summary>The social button rests 1 s, wiggles four times (0.1 s there, 0.1 s back) and repeats; paused until opened.</summary>
    private void BuildShake()
    {
        if (btnDouYin is null)
        {
            return;
        }

        var button = btnDouYin.transform;
        var sequence = Tweens.Sequence().AppendInterval(ShakeRest);
        foreach (var angle in new[] { -ShakeAngle, ShakeAngle, -ShakeAngle, ShakeAngle })
        {
            sequence.Append(button.DOLocalRotate(new Vector3(0, 0, angle), ShakeHalfSwing).SetLoops(2, LoopType.Yoyo));
        }

        sequenceDouYinShake = sequence.SetLoops(-1).SetTarget(this).Pause();
    }

    private void EndTaskTimer()
    {
        if (timerId_UpdateTaskState != -1)
        {
            TimerMgr.Ins.EndTimer(timerId_UpdateTaskState);
            timerId_UpdateTaskState = -1;
        }
    }
}
