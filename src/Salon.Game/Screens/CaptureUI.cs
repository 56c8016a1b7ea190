/*
 * Takes the photo screen from opening to hand-over. OnInit prepares the blur layer and shrinks the
 * rig; OnOpen then hides the HUD titles, clears the canvas and either shows the task's background
 * or starts loading the DIY strip. That load is asynchronous, so InitFinish holds back unfolding
 * until BuildStrip has run. The strip's buttons report a choice through the
 * ECapture.OnBGBtnSelected event, which leaves the chosen one in curSelectedBGBtn.
 * OnClickBtnCapture runs a tween sequence that ends in AfterPhotograph, which closes this screen
 * and opens the next, while OnClickBtnReturn leaves without a photo.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Core.Base.UI;
using Core.Mgrs;
using Halvo;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The photo screen at the end of a task or a DIY treatment: the canvas cleared down to the character,
/// the task's background (or, in DIY mode, a strip of backgrounds to choose from), and a blur-and-flash
/// shutter before the result screen. Rebuilt on every opening and destroyed on closing.
/// </summary>
public class CaptureUI : BaseUI
{
    public const string IconAtlasPath = "SpriteAtlas/CaptureIcon";
    public const string BlurProperty = "_Size";
    public const float RigScale = 0.7f;
    public const float RigSeconds = 0.5f;
    public const float StripSeconds = 0.35f;
    public const float FoldedStripY = -100f;
    public const string CaptionKey = "ID_145";
    public const int GuideProgressAfterPhoto = 2;
    public const float MaxBlur = 8f;
    public const float VeilAlpha = 0.6f;

    public static readonly Vector2 ReturnFoldedPos = new(107, 482);
    /// <summary>
    /// Shares its x with the folded position and lies 453 units higher. SetReturnPos assigns either
    /// one at once, while the strip itself glides for StripSeconds.
    /// </summary>
    public static readonly Vector2 ReturnUnfoldedPos = new(107, 935);

    public Image? imgFlash;
    public Button? btnCapture;
    public Button? btnBG;
    public Button? btnReturn;
    public Button? btnTransPanel;
    public Image? imgVague;
    public RectTransform? scrollViewBGTrans;
    public Scrollbar? scrollbar;
    public BGSelectBtn? bgSelectBtnTemplate;
    /// <summary>
    /// Must agree with where the strip stands: Fold and UnFold both return early on it, so a wrong
    /// value turns the next call into a no-op.
    /// </summary>
    public bool isFoldScrollView = true;
    /// <summary>
    /// Backgrounds are numbered from 0, so 35 gives 0 to 34 and the two holiday ones, 33 and 34,
    /// are the last built.
    /// </summary>
    public int itemNum = 35;
    public List<int> activityIndexList = [BGSelectBtn.HolidayFirst, BGSelectBtn.HolidaySecond];
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    public ContentSizeFitter? contentSizeFitter;
    public AudioClip? soundCapture;
    /// <summary>
    /// Still points at a button after the player deselects it, because only the selected event is
    /// handled here. Check its isSelected before acting on it.
    /// </summary>
    public BGSelectBtn? curSelectedBGBtn;
    /// <summary>
    /// BuildStrip only appends to this list, so it relies on the screen being built anew for each
    /// opening.
    /// </summary>
    public List<BGSelectBtn> allBGSelectBtn = [];
    public bool InitFinish;

    private Action? _OnCaptureFinish;
    private Sequence? photograph;

    public override void OnInit()
    {
        base.OnInit();
        IsCache = false;
        if (imgVague is not null && ResMgr.Ins?.vagueMat is { } blur)
        {
            // A copy of its own, so that animating the blur size does not write into the material
            // ResMgr holds.
            imgVague.material = new Material(blur);
            imgVague.material.SetFloat(BlurProperty, 0f);
        }

        if (CanvasController.Ins?.curLevelBase is { } rig)
        {
            rig.DOScale(RigScale, RigSeconds);
            rig.DOMove(Vector3.Zero, RigSeconds);
        }

        AdsManager.instance?.HideBanenr();
        if (CanvasController.Ins is { isDIY: true })
        {
            UIMgr.Ins?.GetUI<MainUI>()?.diytitleUi?.gameObject.SetActive(false);
        }

        transform.localPosition = Vector3.Zero;
        btnTransPanel?.gameObject.SetActive(false);
        EventMgr.Ins.RegHandler(ECapture.OnBGBtnSelected, OnBGBtnSelected, this);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        var canvas = CanvasController.Ins;
        var diy = canvas is { isDIY: true };
        btnReturn?.gameObject.SetActive(false);
        SetStripLayout(true);
        btnBG?.gameObject.SetActive(diy);
        var hud = UIMgr.Ins?.GetUI<MainUI>();
        hud?.titleUI?.gameObject.SetActive(false);
        if (diy)
        {
            InitBGSelectBtn();
        }
        else if (TaskDataModel.Ins.CurTaskProperties is { } task)
        {
            // Outside DIY the background is fixed by the task and no strip is built, so InitFinish
            // stays false.
            ShowBackground(task.BgIndex);
        }

        hud?.titleTxt?.gameObject.SetActive(false);
        CanvasScreens.Close<ToolSelectPanel>();
        ToolBase.ClearDotLineRect();
        ClearCanvas(canvas);
        // The first tuple item is optional: without an Action there, the field becomes null and
        // OnClose has nothing to run.
        _OnCaptureFinish = tuple is { Length: > 0 } && tuple[0] is Action finish ? finish : null;
        if (diy && btnReturn is not null)
        {
            btnReturn.gameObject.SetActive(true);
            ((RectTransform)btnReturn.transform).anchoredPosition = ReturnFoldedPos;
        }

        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create(GPLocalizeMgr.Localize(CaptionKey)));
        WinkMgr.Ins.StartWink();
    }

    /// <summary>Builds the DIY strip once the icon atlas has loaded.</summary>
    public void InitBGSelectBtn()
    {
        var request = Resources.LoadAsync<SpriteAtlas>(IconAtlasPath);
        request.completed += _ =>
        {
            // The screen may be closed and destroyed while the atlas is still loading; building
            // then would add buttons to a dead strip.
            if (IsDestroyed)
            {
                return;
            }

            BuildStrip(request.asset as SpriteAtlas);
        };
    }

    /// <summary>Holiday backgrounds: hidden at "showHoliday" 0, leading the strip at 1, in number order otherwise.</summary>
    public void ActivityStateAdapt()
    {
        var showHoliday = ConfigMgr.Ins.configModel.showHoliday;
        var holiday = allBGSelectBtn.Where(b => activityIndexList.Contains(b.BGIndex)).ToList();
        if (showHoliday == 0)
        {
            foreach (var button in holiday)
            {
                button.gameObject.SetActive(false);
            }
        }
        else if (showHoliday == 1)
        {
            // Each call puts its button in front of the previous one, so the highest number goes
            // first: 34, then 33, leaves the strip starting 33, 34, followed by 0, 1, 2.
            foreach (var button in holiday.OrderByDescending(b => b.BGIndex))
            {
                button.transform.SetAsFirstSibling();
            }

            // Brings the list back in line with the order on screen, which the sibling moves alone
            // do not change.
            allBGSelectBtn.Sort((a, b) => a.transform.GetSiblingIndex().CompareTo(b.transform.GetSiblingIndex()));
        }
    }

    public void OnBGBtnSelected(ITuple? tuple)
    {
        if (tuple is { Length: > 0 } && tuple[0] is BGSelectBtn button)
        {
            curSelectedBGBtn = button;
        }
    }

    public void OnClickBtnCapture()
    {
        // The button's interactable flag doubles as the "photo in progress" mark: cleared here,
        // set again in AfterPhotograph, so a second click cannot restart the shutter.
        if (btnCapture is { interactable: false })
        {
            return;
        }

        if (btnCapture is not null)
        {
            btnCapture.interactable = false;
        }

        Fold();
        StartPhotograph();
    }

    public void OnClickBtnBG()
    {
        // Switched off even when the strip is not built yet; BuildStrip switches the layout on
        // again for the buttons it adds.
        SetStripLayout(false);
        if (!InitFinish)
        {
            return;
        }

        if (!isFoldScrollView)
        {
            Fold();
        }
        else
        {
            UnFold();
            // UnFold leaves the return button alone, so it is moved here; Fold does both itself.
            SetReturnPos(ReturnUnfoldedPos);
        }
    }

    public void OnClickBtnTransPanel() => Fold();

    /// <summary>DIY: back to the current DIY step with its strip and the HUD.</summary>
    public void OnClickBtnReturn()
    {
        CanvasController.Ins?.StartGame();
        CanvasScreens.Open<StepSelectPanel>();
        if (ConfigMgr.Ins.configModel.showBanner > 0)
        {
            AdMgr.Ins.ShowBanner();
        }

        CanvasScreens.Open<MainUI>()?.diytitleUi?.gameObject.SetActive(true);
        UIMgr.Ins?.OnClose<CaptureUI>();
    }

    public void Fold()
    {
        if (isFoldScrollView)
        {
            return;
        }

        isFoldScrollView = true;
        btnTransPanel?.gameObject.SetActive(false);
        scrollViewBGTrans?.DOAnchorPosY(FoldedStripY, StripSeconds);
        SetReturnPos(ReturnFoldedPos);
    }

    public void UnFold()
    {
        if (!isFoldScrollView)
        {
            return;
        }

        isFoldScrollView = false;
        btnTransPanel?.gameObject.SetActive(true);
        if (scrollViewBGTrans is not null)
        {
            // The unfolded height is the strip's own rect height, so it follows the size of the
            // layout rather than a constant.
            scrollViewBGTrans.DOAnchorPosY(scrollViewBGTrans.rect.height, StripSeconds);
        }
    }

    /// <summary>The shutter: pauses, a blur in and out, the shutter sound and a white flash (2.4 s), then what follows the photo.</summary>
    public void StartPhotograph()
    {
        CanvasScreens.Close<StepsDescriptionUI>();
        photograph?.Kill();
        photograph = Tweens.Sequence();
        photograph.AppendInterval(0.1f);
        photograph.AppendInterval(0.3f);
        if (imgVague?.material is { } blur)
        {
            var veil = imgVague;
            photograph.Append(blur.DOFloat(MaxBlur, BlurProperty, 0.8f).OnUpdate(() => FollowBlur(veil, blur)));
            photograph.Append(blur.DOFloat(0f, BlurProperty, 0.5f).OnUpdate(() => FollowBlur(veil, blur)));
        }
        else
        {
            // Stands in for the 0.8 s and 0.5 s blur tweens, so the sound still comes 1.7 s after
            // the start (0.1 + 0.3 + 1.3).
            photograph.AppendInterval(1.3f);
        }

        photograph.AppendCallback(() => AudioManager.Ins?.PlayAudioEffect(soundCapture, false, 1f));
        if (imgFlash is not null)
        {
            photograph.Append(imgFlash.DOColor(Color.white, 0.1f));
            photograph.Append(imgFlash.DOColor(Color.clear, 0.6f));
        }
        else
        {
            // As long as the two flash tweens together (0.1 + 0.6), which keeps the total at 2.4 s
            // without a flash image.
            photograph.AppendInterval(0.7f);
        }

        photograph.OnComplete(AfterPhotograph);
    }

    public override void OnClose()
    {
        UIMgr.Ins?.GetUI<MainUI>()?.titleTxt?.gameObject.SetActive(true);
        if (scrollbar is not null)
        {
            scrollbar.value = 0f;
        }

        // Fold toggles isSelected rather than clearing it, so calling it on a button that is
        // already down would mark it as selected.
        if (curSelectedBGBtn is { IsDestroyed: false, isSelected: true })
        {
            curSelectedBGBtn.Fold();
        }

        var finish = _OnCaptureFinish;
        // Cleared before the call, so a callback that leads back into OnClose cannot run a second
        // time.
        _OnCaptureFinish = null;
        finish?.Invoke();
        InitFinish = false;
        WinkMgr.Ins.StopWink();
        base.OnClose();
    }

    private void AfterPhotograph()
    {
        CanvasLinks.ClearStripIcons();
        if (btnCapture is not null)
        {
            btnCapture.interactable = true;
        }

        UIMgr.Ins?.OnClose<CaptureUI>();
        if (GuidePlotUI.IsFinishOrnelleGuide)
        {
            CanvasScreens.Open<RoleFinishUI>();
        }
        else
        {
            CanvasScreens.Open<ShopUI>();
            CanvasScreens.Open<GuidePlotUI>();
            GuidePlotUI.GuideFinishProgress = GuideProgressAfterPhoto;
        }
    }

    /// <summary>
    /// The blur cannot sample what lies behind the screen, so the layer is a white veil whose opacity
    /// follows the blur size: clear at 0, at its densest at the blur's peak.
    /// </summary>
    private static void FollowBlur(Image veil, Material blur)
    {
        var c = veil.color;
        // Only the alpha changes. At blur size 4 of 8 it is 0.6 × 0.5 = 0.3; the clamp keeps it
        // between 0 and 0.6.
        veil.color = new Color(c.r, c.g, c.b, VeilAlpha * Math.Clamp(blur.GetFloat(BlurProperty) / MaxBlur, 0f, 1f));
    }

    private void BuildStrip(SpriteAtlas? atlas)
    {
        if (bgSelectBtnTemplate is null)
        {
            Log.Error("CaptureUI: no background button template; the strip stays empty");
            return;
        }

        var parent = bgSelectBtnTemplate.transform.parent;
        for (var n = 0; n < itemNum; n++)
        {
            var button = EngineObject.Instantiate(bgSelectBtnTemplate, parent);
            button.owner = this;
            // Has to be set before the two steps below: bgIconName is formed from it, and the
            // button's OnInit uses both the icon and the number.
            button.BGIndex = n;
            // Without an atlas the icon is null, yet the button is still built and can be chosen.
            button.spriteIcon = atlas?.GetSprite(button.bgIconName);
            button.OnInit();
            allBGSelectBtn.Add(button);
        }

        // Runs after every button's OnInit, which activates its object and would undo the hiding
        // of the holiday ones.
        ActivityStateAdapt();
        ApplyLocks();
        SetStripLayout(true);
        InitFinish = true;
    }

    /// <summary>The "BeiJing" list of the DIY character's ad entry; a character without an entry has every background open.</summary>
    private void ApplyLocks()
    {
        var name = CanvasController.Ins?.curCharacterName;
        var entry = ConfigMgr.Ins.roleDIYAdConfigList.FirstOrDefault(r => r.JueseName == name);
        // Stays null when the character has no entry or the entry has no such list, and ShouldLock
        // then answers false for every button. A showReward other than 1 also leaves them all
        // open.
        List<string>? list = null;
        entry?.allPropAdPos.TryGetValue("BeiJing", out list);
        var showReward = ConfigMgr.Ins.configModel.showReward;
        foreach (var button in allBGSelectBtn)
        {
            button.IsLock = BGSelectBtn.ShouldLock(list, button.bgIconName, button.GetHistoryUnlockState(), showReward);
        }
    }

    private static void ShowBackground(int index)
    {
        if (RoleBGControl.Ins is { } background)
        {
            background.ChangeBGByIndex(index);
        }
        else
        {
            Log.Info("CaptureUI: no background control in this build; background " + index + " not shown");
        }
    }

    /// <summary>Everything but the character leaves the rig, and every tool goes.</summary>
    private static void ClearCanvas(CanvasController? canvas)
    {
        if (canvas?.curLevelBase is { } rig)
        {
            // Child 0 is the character and is kept. Counting down keeps the remaining indices
            // valid as children go.
            for (var i = rig.childCount - 1; i >= 1; i--)
            {
                Destroy(rig.GetChild(i).gameObject);
            }
        }

        Util.ClearChild(canvas?.toolParent);
    }

    private void SetStripLayout(bool on)
    {
        if (horizontalLayoutGroup is not null)
        {
            horizontalLayoutGroup.enabled = on;
        }

        if (contentSizeFitter is not null)
        {
            contentSizeFitter.enabled = on;
        }
    }

    private void SetReturnPos(Vector2 pos)
    {
        if (btnReturn is not null)
        {
            ((RectTransform)btnReturn.transform).anchoredPosition = pos;
        }
    }
}
