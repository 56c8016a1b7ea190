using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Core.Base.UI;
using Core.Mgrs;
using Halvo;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Audio;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The result screen after the photo: in a task the match rate, a comment, the gold reward with its
/// video multiplier and the payout; in both modes the photo's save and share, the gallery, the
/// settings and the way home; in DIY mode a restart. Buttons are in <c>RoleFinishUI.Buttons.cs</c>,
/// the payout and coins in <c>RoleFinishUI.Gold.cs</c>.
/// </summary>
public partial class RoleFinishUI : BaseUI
{
    public const float SlideDuration = 0.5f;
    public const float CameraY = -2.5f;
    public const float OutX = 2200f;
    public static readonly Vector2 DiyRestartSize = new(588, 276);
    public static readonly Vector2 TaskRestartSize = new(1000, 276);
    public const string DiyCompleteKey = "DIYComplete";
    public const string PlayerRoleNumKey = "player_role_num";
    public const int CompleteEventMaxHours = 23;

    public RectTransform? rectTransform;
    public Button? btnHome;
    public Button? btnGallery;
    public Button? btnNext;
    public Button? btnDIYNext;
    public Button? btnRestart;
    public Button? btnSave;
    public Button? btnShare;
    public Button? btnSet;
    public Button? btnGoldTimes;
    public RectTransform? btnRestartRectTrans;
    public AudioClip? finishBGM;
    public ViewMatchRate? viewMatchRate;
    public Text? txtRoleName;
    public Text? txtInfo;
    public Text? txtGoldBar;
    public Text? txtTimes;
    public Text? txtGoldTimes;
    public Text? txtGetGold;

    /// <summary>Set in the template; nothing uses it.</summary>
    public float AnimDuration = SlideDuration;

    /// <summary>The saved photo's file, empty until the still has been written.</summary>
    public string photoLocalPath = string.Empty;

    public List<Transform> allGoldList = [];
    public Vector2 startPos = new(0, -200);
    public int matchScore = 100;
    public int times;

    private bool closing;

    private static bool IsDIY => CanvasController.Ins?.isDIY ?? false;

    // Whether this result is a DIY one, taken when it opens: going home leaves DIY mode before the slide-out ends.
    private bool openedForDIY;

    public override void OnInit()
    {
        base.OnInit();
        btnHome?.BindEvent(OnClickBtnHome);
        btnGallery?.BindEvent(OnClickBtnGallery);
        btnNext?.BindEvent(OnClickBtnNext);
        btnDIYNext?.BindEvent(OnClickBtnDIYNext);
        btnRestart?.BindEvent(OnClickBtnRestart);
        btnSave?.BindEvent(OnClickBtnSave);
        btnShare?.BindEvent(OnClickBtnShare);
        btnSet?.BindEvent(OnClickBtnSet);
        btnGoldTimes?.BindEvent(OnClickGoldXTimes);
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, OnGoldNumChanged, this);
    }

    public override void OnOpen(ITuple? tuple)
    {
        // Opened again while sliding out: the slide's end must not close the new result.
        if (rectTransform is not null)
        {
            Tweens.Kill(rectTransform);
        }

        closing = false;
        openedForDIY = IsDIY;
        base.OnOpen(tuple);
        InitUI();
        SaveCapturePhoto();
        CanvasScreens.Close<MainUI>();
        var canvas = CanvasController.Ins;
        if (canvas?.curCharacterAdIndex == 0)
        {
            CommonUtils.ShowAppleSystemCommentDialog();
        }

        if (IsDIY)
        {
            SendDiyComplete(canvas);
        }
        else
        {
            CountFinishedTask(canvas);
        }

        UnlockNextCharacter();
        WinkMgr.Ins.StopWink();
    }

    /// <summary>Slides out, then forgets the photo and the rate and, after a task, gives its card a new task.</summary>
    public override void OnClose()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        multiplierOffer?.Cancel();
        multiplierOffer = null;
        Util.CloseRayMask();
        CanvasController.Ins?.mainCamera?.transform.DOLocalMove(new Vector3(0, 0, -10), SlideDuration);
        CanvasLinks.CancelBGImage();
        if (rectTransform is null)
        {
            FinishClose();
            return;
        }

        rectTransform.DOAnchorPos(new Vector2(OutX, 0), SlideDuration).OnComplete(FinishClose);
    }

    public void OnGoldNumChanged(ITuple? tuple) => SetGoldBar(EconomicDataModel.Ins.CurGoldNum);

    private void FinishClose()
    {
        photoLocalPath = string.Empty;
        viewMatchRate?.OnReset();
        matchScore = 100;

        // Only a finished task frees its card: a DIY result leaves a task the player left mid-way alone.
        if (!openedForDIY && TaskDataModel.Ins.CurTaskProperties is not null)
        {
            TaskDataModel.Ins.ReassignCurCardTask();
        }

        closing = false;
        base.OnClose();
    }

    private void InitUI()
    {
        var diy = IsDIY;
        var economy = EconomicDataModel.Ins;
        txtInfo?.gameObject.SetActive(!diy);
        btnNext?.gameObject.SetActive(!diy);
        btnRestart?.gameObject.SetActive(diy);
        btnDIYNext?.gameObject.SetActive(diy);
        btnGoldTimes?.gameObject.SetActive(!diy && ConfigMgr.Ins.configModel.showReward == 1);
        SetGoldBar(economy.CurGoldNum);
        times = ResultReward.DrawTimes();
        goldPaid = false;
        if (diy)
        {
            SetRestartSize(DiyRestartSize);
        }
        else
        {
            InitTaskReward(economy);
        }

        var canvas = CanvasController.Ins;
        if (txtRoleName is not null)
        {
            ScreenText.Set(txtRoleName, GPLocalizeMgr.Localize("ID_" + (canvas?.charDescModel.MultiLanguageIndex ?? 0).ToString(CultureInfo.InvariantCulture)));
        }

        if (rectTransform is not null)
        {
            rectTransform.anchoredPosition = startPos;
            rectTransform.DOAnchorPos(Vector2.Zero, SlideDuration).OnComplete(() => viewMatchRate?.Play(matchScore));
        }
        else
        {
            viewMatchRate?.Play(matchScore);
        }

        canvas?.mainCamera?.transform.DOMoveY(CameraY, SlideDuration);
        AudioManager.Ins?.PlayAudioEffect(finishBGM, false, 1f);
    }

    private void InitTaskReward(EconomicDataModel economy)
    {
        var tasks = TaskDataModel.Ins;
        tasks.SaveTaskProgress(-1);
        matchScore = tasks.OnTaskFinish();
        SetRestartSize(TaskRestartSize);
        var type = tasks.CurTaskType;
        DaDianEventMgr.LogCustomEvent(
            "over_task",
            "type",
            (int)type,
            "class",
            ResultReward.ScoreClass(matchScore),
            "role",
            CanvasController.Ins?.curCharacterName ?? string.Empty,
            "num",
            Prefs.Current.GetInt(TaskDataModel.TaskNumKey));
        if (type != TaskType.HuLi)
        {
            ScreenText.Set(txtInfo, GPLocalizeMgr.Localize(ResultReward.DrawComment(matchScore)));
            economy.goldCount = ResultReward.DrawGold(matchScore, type);
        }
        else
        {
            // Skin care pays what the character description set.
            ScreenText.Set(txtInfo, string.Empty);
        }

        times = ResultReward.Times(times, economy.rewardNum);
        ScreenText.Set(txtTimes, "X" + times.ToString(CultureInfo.InvariantCulture));
        ScreenText.Set(txtGetGold, GPLocalizeMgr.Localize("ID_279") + " " + economy.goldCount.ToString(CultureInfo.InvariantCulture));
        ScreenText.Set(txtGoldTimes, economy.goldCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The 1300 x 2100 still of the character written to the gallery (with its thumbnail and score
    /// key); <see cref="photoLocalPath"/> becomes its file once written ("" when nothing could be).
    /// </summary>
    private void SaveCapturePhoto() => photoLocalPath = GalleryPhotoFiles.CaptureAndSave(matchScore);

    private void SendDiyComplete(CanvasController? canvas)
    {
        var prefs = Prefs.Current;
        var first = prefs.GetInt(DiyCompleteKey, 1);
        var (amount, names) = DiyProgress(prefs.GetString(CanvasController.diyprogress_key, string.Empty), canvas?.charDescModel);
        DaDianEventMgr.LogCustomEvent("diycomplete", "first", first, "name", names, "amount", amount);
        prefs.SetInt(DiyCompleteKey, 0);
    }

    /// <summary>
    /// The DIY progress ("character,step,step…"): the number of done steps and the names of those
    /// level-0 steps (entries 2 to n), comma-joined, or null when there are none.
    /// </summary>
    public static (int Amount, string? Names) DiyProgress(string progress, Salon.Game.Core.Data.CharacterDescModel? desc)
    {
        var entries = progress.Split(',');
        var amount = entries.Length - 1;
        var steps = desc is { levelList.Count: > 0 } ? desc.levelList[0] : [];
        var names = entries.Skip(1)
            .Select(e => int.TryParse(e, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 && i < steps.Count ? steps[i] : null)
            .Where(n => n is not null)
            .ToList();
        return (amount, names.Count > 0 ? string.Join(",", names) : null);
    }

    private void CountFinishedTask(CanvasController? canvas)
    {
        if (canvas is not null)
        {
            canvas.CurCharacterNum += 1;
        }

        var user = UserDataModel.Ins;
        user.TotalCompleteRoleNum += 1;
        if (CompleteEventName(user.InstallDuration, user.TotalCompleteRoleNum) is { } name)
        {
            DaDianEventMgr.LogFirebaseEvent(name);
            Analytics.LogAppsFlyerEvent(name);
            DaDianEventMgr.LogCustomEvent(name);
        }

        var badge = btnHome is { } home && home.transform.childCount > 0 ? home.transform.GetChild(0).gameObject : null;
        badge?.SetActive(EconomicDataModel.Ins.IsHaveCanUpgradeEquip);
    }

    /// <summary>"complete_2", "complete_4" or "complete_6" at those totals within 23 hours of the first launch; else null.</summary>
    public static string? CompleteEventName(int installHours, int total) =>
        installHours <= CompleteEventMaxHours && total is 2 or 4 or 6 ? "complete_" + total.ToString(CultureInfo.InvariantCulture) : null;

    private void UnlockNextCharacter()
    {
        var prefs = Prefs.Current;
        if (IsDIY)
        {
            prefs.DeleteKey(CanvasController.diyprogress_key);
            ToolBase.ResetAll();
            return;
        }

        var canvas = CanvasController.Ins;
        var endKey = (canvas?.curCharacterName ?? string.Empty) + "_end";
        if (prefs.GetInt(endKey) == 0)
        {
            prefs.SetInt(endKey, 1);
            prefs.Save();
        }

        var latest = prefs.GetInt(PlayerRoleNumKey, 1);
        if (canvas is not null && canvas.GetCharCount() >= latest)
        {
            TGAEvent.TrackUserUpdateProperty("role_num", latest);
        }

        prefs.SetInt(PlayerRoleNumKey, latest + 1);
        prefs.Save();
    }

    private void SetRestartSize(Vector2 size)
    {
        if (btnRestartRectTrans is not null)
        {
            btnRestartRectTrans.sizeDelta = size;
        }
    }

    private void SetGoldBar(int gold) => ScreenText.Set(txtGoldBar, gold.ToString(CultureInfo.InvariantCulture));
}
