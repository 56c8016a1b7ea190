/*
 * Carries one icon of the variant strip from build to pick. The strip names the icon object with
 * its index and calls OnInit, which binds the tap to OnClickIcon. A tap reaches SelectTool
 * directly, or by way of OnRewardCallback while the lock badge shows; SelectTool ends in ShowTool,
 * which passes the index to the strip's callback. Icons share two things through their strip:
 * isCanChangeIcon, the gate against overlapping taps, and lastIconRt, the icon now raised. The
 * tweens built here carry an icon as target, so that icon's OnDestroy stops them.
 */
using System.Globalization;
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.UI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>One icon of the variant strip: its badges, its tap (through a rewarded video when locked) and the pick it makes.</summary>
public sealed class IconMgrUI : Behaviour
{
    public const float RaisedY = -190f;
    public const float LoweredY = -225f;
    public const float SavedChoiceY = -195f;
    /// <summary>
    /// Tells raised from lowered: -190 and the saved choice's -195 lie above -200, the resting -225
    /// below it.
    /// </summary>
    public const float RaisedThreshold = -200f;
    public const float MoveDuration = 0.3f;
    public const float TapPause = 2f;
    /// <summary>
    /// A little longer than MoveDuration (0.35 against 0.3 seconds), so the icon has stopped moving
    /// before the next tap counts.
    /// </summary>
    public const float DressUpPause = 0.35f;
    public const float PickPause = 1f;
    public const string OfflineKey = "ID_124";
    public const string ShowEvent = "ad_show2";
    public const string GrantEvent = "ad_triger2";

    /// <summary>The video lock badge.</summary>
    public GameObject? unlockImg;

    /// <summary>
    /// The kind of the last accepted tap, kept because the reward callback takes no arguments.
    /// </summary>
    public bool isZS;

    public ToolSelectPanel? toolSelectPanel;

    /// <summary>The icon's picture and tap area ("IconMask/imgToolIcon").</summary>
    public Image? imageBtn;

    public GameObject? hdImage;

    public GameObject? objBestIcon;

    /// <summary>The selection mark.</summary>
    public GameObject? selectMark;

    public IconProperty? property;

    public string tempIconName = string.Empty;

    public GameObject? tempLockImg;

    /// <summary>The video offer waiting for its outcome, if any.</summary>
    public RewardVideoOffer? offer;

    /// <summary>Badges and the tap binding for the icon just built.</summary>
    public void OnInit(ToolSelectPanel strip, int iconIndex)
    {
        toolSelectPanel = strip;
        gameObject.SetActive(true);
        property = GetComponent<IconProperty>();
        if (property is null)
        {
            return;
        }

        // Must be set before IconName is read, because that getter finds the sprite through
        // iconMgr.imageBtn.
        property.iconMgr = this;
        var name = property.IconName;
        // In DIY mode nothing counts as wished, so MatchLevel stays 0 and the best badge stays
        // hidden.
        var wished = !strip.IsDiy && TaskDataModel.Ins.curTaskMatchItemList.Contains(name);
        property.MatchLevel = wished ? 1 : 0;
        objBestIcon?.SetActive(wished);
        // This is the icon's index as text, such as 3; SelectTool finds the icon by it and parses
        // it back to a number.
        var objectName = gameObject.name;
        imageBtn?.gameObject.BindEvent(() => OnClickIcon(objectName, unlockImg, strip.isZhuangShi), normalEffectAudio: false);
        unlockImg?.SetActive(false);
        // The lock needs all four conditions: the step's list holds this sprite name, the icon was
        // not picked in this step before, no preference above 0 is stored under the sprite name,
        // and the guide is finished.
        if (strip.unlockList is { } locks && locks.Contains(name) && !strip.IsPicked(iconIndex)
            && Salon.Engine.Services.Prefs.Current.GetInt(name) <= 0 && GuidePlotUI.IsFinishOrnelleGuide)
        {
            unlockImg?.SetActive(true);
        }

        hdImage?.SetActive(ConfigMgr.Ins.configModel.showHoliday == 1 && name.Contains(ToolBase.HolidayMark, StringComparison.Ordinal));
    }

    /// <summary>A tap on the icon: picked at once, or through a rewarded video while its lock is shown.</summary>
    public void OnClickIcon(string iconName, GameObject? lockImg, bool isZhuangShi)
    {
        var strip = toolSelectPanel;
        if (strip is null || !strip.isCanChangeIcon || offer is { IsArmed: true })
        {
            return;
        }

        strip.isCanChangeIcon = false;
        isZS = isZhuangShi;
        if (isZhuangShi && strip.sound is { } clip)
        {
            AudioManager.Ins?.PlayAudioEffect(clip);
        }

        // The badge's state at the moment of the tap decides, so once a watched video has hidden
        // it, later taps pick at once.
        if (lockImg is null || !lockImg.activeSelf)
        {
            SelectTool(iconName, isZhuangShi);
            return;
        }

        if (!Util.NetAvailable)
        {
            CanvasScreens.Open<SingleBtnPopupUI>(ValueTuple.Create(GPLocalizeMgr.Localize(OfflineKey)));
            strip.isCanChangeIcon = true;
            return;
        }

        tempIconName = iconName;
        tempLockImg = lockImg;
        offer = RewardVideoOffer.TryShow(gameObject, OnRewardCallback, _ => strip.isCanChangeIcon = true);
        if (offer is not null)
        {
            DaDianEventMgr.LogShouldShowRewardVideo();
            strip.MarkWishedInStrip();
            DaDianEventMgr.LogCustomEvent(ShowEvent, "page", "game", "position", AdPosition());
        }
        else
        {
            strip.isCanChangeIcon = true;
        }

        // Reopens the strip's gate after two seconds whatever became of the offer; while the offer
        // is armed, the check at the top still refuses taps on this icon.
        Tweens.Sequence().SetTarget(this).AppendInterval(TapPause).AppendCallback(() => strip.isCanChangeIcon = true);
    }

    /// <summary>The video completed: the lock goes, the icon is picked, a task counts the video.</summary>
    public void OnRewardCallback()
    {
        tempLockImg?.SetActive(false);
        SelectTool(tempIconName, isZS);
        if (toolSelectPanel is { IsDiy: false })
        {
            EconomicDataModel.Ins.rewardNum += 1;
        }

        DaDianEventMgr.LogCustomEvent(GrantEvent, "page", "game", "position", AdPosition());
    }

    /// <summary>The pick: dress-up toggle-off, or score, raise, mark, keys and the report to the tool.</summary>
    public void SelectTool(string iconName, bool isZhuangShi)
    {
        var strip = toolSelectPanel;
        var icon = strip?.FindIcon(iconName);
        if (strip is null || icon is null)
        {
            return;
        }

        // Runs ahead of the toggle-off check, so in DIY mode putting a dress-up item back also
        // takes the step out of the saved progress.
        if (strip.IsDiy)
        {
            DiyStrip.BeforePick(strip);
        }

        var rect = (RectTransform)icon.transform;
        if (isZhuangShi && rect.anchoredPosition.Y >= RaisedThreshold)
        {
            TaskDataModel.Ins.RemoveTempScore();
            // The mark and the tool's callback wait until the icon has dropped; the tool receives
            // the same index as for a pick.
            rect.DOAnchorPosY(LoweredY, MoveDuration).SetEase(Ease.OutBack).SetTarget(icon).OnComplete(() =>
            {
                icon.selectMark?.SetActive(false);
                icon.ShowTool(iconName);
            });
            strip.lastIconRt = null;
            strip.AllowTapsAfter(DressUpPause);
            return;
        }

        var property = icon.property;
        var name = property?.IconName ?? string.Empty;
        TaskDataModel.Ins.SaveTempScore(name);
        rect.DOAnchorPosY(RaisedY, MoveDuration).SetEase(Ease.OutBack).SetTarget(icon);
        // Picking the icon that is already up must not lower it again, and an icon left from a
        // cleared strip may be destroyed.
        if (strip.lastIconRt is { } last && last != rect && !last.IsDestroyed)
        {
            last.DOAnchorPosY(LoweredY, MoveDuration).SetEase(Ease.OutBack).SetTarget(last.GetComponent<IconMgrUI>());
        }

        strip.MarkOnly(icon);
        var index = int.Parse(iconName, CultureInfo.InvariantCulture);
        // What is remembered depends on the icon: a shop icon in a task is stored under its sprite
        // name through IsUnlock, the others under the pick key of character, step and index.
        // OnInit checks both when deciding on the lock.
        if (strip.IsDiy)
        {
            Salon.Engine.Services.Prefs.Current.SetInt(strip.PickKey(index), 1);
            DiyStrip.OnPick(strip, isZhuangShi);
        }
        else if (Util.IsShopIconName(name) && property is not null)
        {
            property.IsUnlock = true;
        }
        else
        {
            Salon.Engine.Services.Prefs.Current.SetInt(strip.PickKey(index), 1);
        }

        // Comes after DiyStrip.OnPick, which takes the previous variant's layers off before the
        // new one shows.
        icon.ShowTool(iconName);
        strip.lastIconRt = rect;
        strip.AllowTapsAfter(isZhuangShi ? DressUpPause : PickPause);
    }

    /// <summary>Starts the step when no tool is live, records the pick for the HUD and calls the tool back.</summary>
    public void ShowTool(string iconName)
    {
        var canvas = CanvasController.Ins;
        // Destroyed children do not count as a live tool, so a parent holding only those still
        // starts the step.
        if (canvas?.toolParent is { } parent && !parent.EnumerateChildren().Any(c => !c.gameObject.IsDestroyed))
        {
            canvas.StartGame();
        }

        if (MainUI.Ins is { } hud && canvas is not null)
        {
            var name = property?.IconName ?? string.Empty;
            var at = canvas.curToolIndex;
            // Keeps one name per step on a repeated pick: with two names stored, index 1 replaces
            // the second and index 2 adds a third.
            if (at >= 0 && at < hud.selectToolName.Count)
            {
                hud.selectToolName[at] = name;
            }
            else
            {
                hud.selectToolName.Add(name);
            }
        }

        if (int.TryParse(iconName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            toolSelectPanel?.callback?.Invoke(index);
        }
    }

    private string AdPosition()
    {
        var name = property?.IconName ?? string.Empty;
        var canvas = CanvasController.Ins;
        if (toolSelectPanel is { IsDiy: true })
        {
            return "diy_juese_01_" + name;
        }

        var wished = property?.MatchLevel == 1 ? 1 : 0;
        // Levels are reported from 1: curLevelIndex 2 with a wished icon ends in step3_, the icon
        // name and _best-1.
        var level = (canvas?.curLevelIndex ?? 0) + 1;
        return (canvas?.curCharacterName ?? string.Empty) + "_" + CanvasLinks.CurTaskType + "_"
            + string.Format(CultureInfo.InvariantCulture, "step{0}_{1}_best-{2}", level, name, wished);
    }

    protected override void OnDestroy()
    {
        offer?.Cancel();
        Tweens.Kill(this);
    }
}
