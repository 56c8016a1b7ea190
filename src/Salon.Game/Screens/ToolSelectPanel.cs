using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The tool variant strip: one icon per variant of the step, ordered (wished first, holidays, locked
/// shop items last), some behind a rewarded video or a shop level; a pick is scored, remembered per
/// character and step, and reported to the tool by the icon's index. Kept when closed.
/// </summary>
public class ToolSelectPanel : BaseUI
{
    public const string IconImagePath = "IconMask/imgToolIcon";
    public const string LockIconName = "LockIcon";
    public const string SharedIconAtlas = "tyIcon";
    public const float HiddenY = -1750f;
    public const float ShownY = -1090f;
    public const float DressUpShownY = -1300f;
    public const float ClosedY = -1850f;
    public const float SlideDuration = 0.5f;
    public const float SlideDelay = 0.3f;
    public const float CloseDuration = 0.3f;
    public const float IconGap = 16f;

    /// <summary>The icon template, a child of <see cref="content"/> that clearing keeps.</summary>
    public GameObject? iconTemplate;

    public RectTransform? content;

    /// <summary>Receives the picked icon's index in the names given at opening.</summary>
    public Action<int>? callback;

    /// <summary>Played when a dress-up icon is tapped.</summary>
    public AudioClip? sound;

    public Sequence? sqUp;

    public Sequence? sq;

    public bool isZhuangShi;

    /// <summary>Icon taps are accepted only while set.</summary>
    public bool isCanChangeIcon = true;

    public RectTransform? lastIconRt;

    public RectTransform? bodyRect;

    public string toolName = string.Empty;

    public int tyCount;

    public int AllCount;

    /// <summary>Sprite names of this step that need a rewarded video.</summary>
    public List<string>? unlockList;

    public List<IconProperty> allIconObj = [];

    private List<string> names = [];
    private int openings;
    private Vector2? bodyRest;

    public bool IsDiy => CanvasController.Ins?.isDIY ?? false;

    /// <summary>Sets <see cref="isCanChangeIcon"/> on the live strip, when there is one.</summary>
    public static void SetCanChangeIcon(bool value)
    {
        if (UIMgr.Ins?.GetUI<ToolSelectPanel>() is { IsDestroyed: false } strip)
        {
            strip.isCanChangeIcon = value;
        }
    }

    public override void OnInit()
    {
        IsCache = true;
        base.OnInit();
    }

    /// <summary>Opens with (names, step name, isZhuangShi): builds, orders and slides in the icons.</summary>
    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        names = tuple is { Length: > 0 } && tuple[0] is List<string> list ? list : [];
        toolName = tuple is { Length: > 1 } && tuple[1] is string step ? step : string.Empty;
        isZhuangShi = tuple is { Length: > 2 } && tuple[2] is true;
        AllCount = names.Count;
        isCanChangeIcon = true;
        lastIconRt = null;
        if (content is not null)
        {
            var p = content.localPosition;
            content.localPosition = new Vector3(0f, p.Y, 0f);
        }

        ClearIcons();
        LiftBodyForDressUp();
        unlockList = VideoLocks(toolName);
        var opening = ++openings;
        Slide();
        if (ResMgr.Ins is not { } resources)
        {
            InitToolBtn(null);
            return;
        }

        resources.LoadCommonAsset<SpriteAtlas>(SharedIconAtlas, atlas =>
        {
            if (opening == openings && !IsDestroyed)
            {
                InitToolBtn(atlas);
            }
        }, () =>
        {
            Salon.Engine.Services.Log.Error("ToolSelectPanel: the shared icon atlas " + SharedIconAtlas + " did not load; the shared variants show no picture");
            if (opening == openings && !IsDestroyed)
            {
                InitToolBtn(null);
            }
        }, isLocal: true);
    }

    public override void OnClose()
    {
        ClearIcons();
        Tweens.Kill(this);
        transform.DOLocalMoveY(ClosedY, CloseDuration).SetTarget(this);
        base.OnClose();
    }

    /// <summary>Empties the strip, keeping the icon template.</summary>
    public void ClearIcons()
    {
        allIconObj.Clear();
        if (content is null)
        {
            return;
        }

        foreach (var child in content.EnumerateChildren().ToList())
        {
            if (iconTemplate is null || child.gameObject != iconTemplate)
            {
                EngineObject.Destroy(child.gameObject);
                child.SetParent(null, false);
            }
        }
    }

    /// <summary>The video-lock list of this step for the character: only with showReward 1 and an entry for the step.</summary>
    public static List<string>? VideoLocks(string step)
    {
        var canvas = CanvasController.Ins;
        var config = ConfigMgr.Ins;
        var roles = canvas is { isDIY: true } ? config.roleDIYAdConfigList : config.roleAdConfigList;
        var entry = roles.Find(r => r.JueseName == canvas?.curCharacterName);
        if (entry?.allPropAdPos is not { } all || config.configModel.showReward != 1 || !all.TryGetValue(step, out var locks))
        {
            return null;
        }

        return locks;
    }

    /// <summary>The pick key of icon <paramref name="iconIndex"/> in this step (task or DIY form).</summary>
    public string PickKey(int iconIndex)
    {
        var canvas = CanvasController.Ins;
        var character = canvas?.curCharacterName ?? string.Empty;
        return IsDiy
            ? IconPickKeys.Diy(character, canvas?.curDIYToolIndex ?? 0, iconIndex)
            : IconPickKeys.Task(character, canvas?.CurToolName ?? toolName, canvas?.curToolIndex ?? 0, iconIndex);
    }

    /// <summary>Whether icon <paramref name="iconIndex"/> was picked before in this step (older keys carried over).</summary>
    public bool IsPicked(int iconIndex)
    {
        var canvas = CanvasController.Ins;
        var character = canvas?.curCharacterName ?? string.Empty;
        var legacy = IsDiy
            ? IconPickKeys.LegacyDiy(character, canvas?.curDIYToolIndex ?? 0, iconIndex)
            : IconPickKeys.LegacyTask(character, canvas?.CurToolName ?? toolName, canvas?.curToolIndex ?? 0, iconIndex);
        return IconPickKeys.IsSet(PickKey(iconIndex), legacy);
    }

    /// <summary>The icon named <paramref name="objectName"/> (its index) under the content.</summary>
    public IconMgrUI? FindIcon(string objectName) =>
        content?.EnumerateChildren().FirstOrDefault(c => c.name == objectName && !c.gameObject.IsDestroyed)?.GetComponent<IconMgrUI>();

    /// <summary>Shows only <paramref name="icon"/>'s selection mark.</summary>
    public void MarkOnly(IconMgrUI icon)
    {
        foreach (var p in allIconObj)
        {
            p.iconMgr?.selectMark?.SetActive(p.iconMgr == icon);
        }
    }

    /// <summary>Taps are allowed again after <paramref name="seconds"/>.</summary>
    public void AllowTapsAfter(float seconds) =>
        Tweens.Sequence().SetTarget(this).AppendInterval(seconds).AppendCallback(() => isCanChangeIcon = true);

    /// <summary>Stores on every icon whether any icon of the strip is wished.</summary>
    public void MarkWishedInStrip()
    {
        var any = allIconObj.Any(p => p.MatchLevel == 1) ? 1 : 0;
        foreach (var p in allIconObj)
        {
            p.isHaveBestInAllCard = any;
        }
    }

    /// <summary>Raises the saved dress-up choice of <paramref name="iconPrefixName"/>; with holidays shown the saved index is shifted past them.</summary>
    public void CheckMoveUp(string iconPrefixName)
    {
        var a = CharacterKeys.GetIndex("_" + iconPrefixName + "_");
        if (a == CharacterKeys.None || content is null)
        {
            return;
        }

        a = MoveUpIndex(a, content.childCount, ToolBase.Ins?.hdCount ?? 0, ConfigMgr.Ins.configModel.showHoliday);
        if (FindIcon(a.ToString(CultureInfo.InvariantCulture)) is not { } icon)
        {
            return;
        }

        var rect = (RectTransform)icon.transform;
        rect.DOAnchorPosY(IconMgrUI.SavedChoiceY, IconMgrUI.MoveDuration).SetEase(Ease.OutBack).SetTarget(icon);
        icon.selectMark?.SetActive(true);
        icon.transform.Find(LockIconName)?.gameObject.SetActive(false);
        lastIconRt = rect;
    }

    /// <summary>The strip position of a saved dress-up index: with showHoliday 1 it moves past the <paramref name="holidays"/> shown first.</summary>
    public static int MoveUpIndex(int saved, int children, int holidays, int showHoliday)
    {
        if (showHoliday != 1)
        {
            return saved;
        }

        return saved < children - holidays - 1 ? saved + holidays : saved + holidays - children + 1;
    }

    /// <summary>
    /// The dress-up strip of a task rests lower (where the banner would be), so its body is lifted by
    /// the same distance to keep the icons on the screen; other strips keep the body where it was built.
    /// </summary>
    private void LiftBodyForDressUp()
    {
        if (bodyRect is null)
        {
            return;
        }

        bodyRest ??= bodyRect.anchoredPosition;
        var lift = isZhuangShi && !IsDiy ? ShownY - DressUpShownY : 0f;
        bodyRect.anchoredPosition = bodyRest.Value + new Vector2(0f, lift);
    }

    private void Slide()
    {
        var rt = (RectTransform)transform;
        Tweens.Kill(this);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, HiddenY, p.Z);
        sq = Tweens.Sequence().SetTarget(this);
        if (isZhuangShi && !IsDiy)
        {
            sq.Append(transform.DOLocalMoveY(DressUpShownY, SlideDuration).SetEase(Ease.OutBack));
        }
        else
        {
            sq.AppendInterval(DiyStrip.SlideDelay(IsDiy, SlideDelay)).Append(transform.DOLocalMoveY(ShownY, SlideDuration).SetEase(Ease.OutBack));
        }

        _ = rt;
        Tweens.Sequence().SetTarget(this).AppendInterval(SlideDuration).AppendCallback(() =>
        {
            var canvas = CanvasController.Ins;
            if (IsDiy)
            {
                DiyStrip.AfterSlide(this);
            }
            else if (isZhuangShi && (MainUI.Ins is { isReturnTool: true } || (canvas?.curToolIndex ?? 0) >= 2))
            {
                CheckMoveUp(toolName.ToLowerInvariant());
            }
        });
    }

    private void InitToolBtn(SpriteAtlas? shared)
    {
        tyCount = 0;
        var prefix = toolName.ToLowerInvariant();
        var tutorial = !GuidePlotUI.IsFinishOrnelleGuide;
        var showHoliday = ConfigMgr.Ins.configModel.showHoliday;
        var resources = ResMgr.Ins;
        var ownAtlas = resources?.charResData.iconSpriteAtlas;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            var isShared = name.Contains(ToolBase.SharedMark, StringComparison.Ordinal) || (showHoliday != 0 && name.Contains(ToolBase.HolidayMark, StringComparison.Ordinal));
            Sprite? sprite;
            if (!isShared)
            {
                var n = i - tyCount;
                if (tutorial && (prefix == "jiajiemao" || prefix == "yanxian") && n > 3)
                {
                    continue;
                }

                sprite = ownAtlas?.GetSprite(prefix + n.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                if (tutorial)
                {
                    continue;
                }

                tyCount += 1;
                sprite = IsDiy
                    ? ownAtlas?.GetSprite("hd_" + prefix + (tyCount - 1).ToString(CultureInfo.InvariantCulture))
                    : shared?.GetSprite(name.Contains('/') ? name[(name.LastIndexOf('/') + 1)..] : name);
            }

            BuildIcon(i, sprite);
        }

        if (!IsDiy)
        {
            Arrange(showHoliday);
        }

        LayoutIcons();
    }

    /// <summary>Places the icons left to right in display order and sizes the content to them.</summary>
    private void LayoutIcons()
    {
        if (content is null)
        {
            return;
        }

        var x = IconGap;
        foreach (var child in content.EnumerateChildren())
        {
            if (child.gameObject == iconTemplate || child.gameObject.IsDestroyed || child is not RectTransform rt)
            {
                continue;
            }

            var w = rt.sizeDelta.X;
            rt.anchoredPosition = new Vector2(x + (w / 2), IconMgrUI.LoweredY);
            x += w + IconGap;
        }

        content.sizeDelta = new Vector2(x, content.sizeDelta.Y);
    }

    private void BuildIcon(int i, Sprite? sprite)
    {
        if (iconTemplate is null || content is null)
        {
            return;
        }

        var go = EngineObject.Instantiate(iconTemplate, content);
        go.name = i.ToString(CultureInfo.InvariantCulture);
        go.SetActive(true);
        var image = go.transform.Find(IconImagePath)?.GetComponent<Image>();
        var icon = go.GetComponent<IconMgrUI>();
        if (image is null || icon is null)
        {
            return;
        }

        image.sprite = sprite;
        icon.imageBtn = image;
        icon.OnInit(this, i);
        if (icon.property is { } property)
        {
            allIconObj.Add(property);
        }
    }

    private void Arrange(int showHoliday)
    {
        if (content is null)
        {
            return;
        }

        var entries = allIconObj.Select(p => new StripOrder.Entry(p.IconName, p.MatchLevel == 1)).ToList();
        var byEntry = entries.Zip(allIconObj).ToDictionary(x => x.First, x => x.Second);
        StripOrder.Arrange(entries, showHoliday, Util.IsShopIconName, n => Salon.Engine.Services.Prefs.Current.GetInt(n) > 0, ShopDataModel.Ins.CurShopGrade);
        allIconObj = entries.Select(e => byEntry[e]).ToList();
        foreach (var (entry, property) in entries.Zip(allIconObj))
        {
            property.transform.SetAsLastSibling();
            if (entry.UnlockedByGrade)
            {
                property.IsUnlock = true;
            }

            if (entry.LevelMask is { } level && property.mask is { } mask)
            {
                mask.SetActive(true);
                if (property.levelText is { } text)
                {
                    text.font = GPLocalizeMgr.Ins?.CurFont ?? text.font;
                    text.text = level;
                }
            }
        }
    }
}
