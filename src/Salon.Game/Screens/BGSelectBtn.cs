using System.Globalization;
using System.Runtime.CompilerServices;
using Core;
using Core.Mgrs;
using Halvo;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// One background of the photo screen's strip: raised and highlighted while chosen, locked behind a
/// rewarded video when the character's configuration lists it (an unlock is kept per character).
/// </summary>
public class BGSelectBtn : Behaviour
{
    public const string IconNameFormat = "CaptureIcon_{0}";
    public const float MoveSeconds = 0.1f;
    public const float RaiseHeight = 100f;
    public const int HolidayFirst = 33;
    public const int HolidaySecond = 34;

    public Button? btnBody;
    public Sprite? spriteIcon;
    public Image? imgBorder;
    public Image? imgIcon;
    public Sprite? spriteNormal;
    public Sprite? spriteHighLight;
    public GameObject? imgLock;
    public RectTransform? bodyTrans;
    public GameObject? imgSubscript;
    public bool isSelected;
    public float unSelectPosY;
    public float selectedPosY;
    public int BGIndex;

    /// <summary>The photo screen that built this button; it folds and unfolds the strip.</summary>
    public CaptureUI? owner;

    public bool IsActivity => BGIndex is HolidayFirst or HolidaySecond;

    public string bgIconName => string.Format(CultureInfo.InvariantCulture, IconNameFormat, BGIndex);

    public bool IsLock
    {
        get => imgLock is not null && imgLock.activeSelf;
        set => imgLock?.SetActive(value);
    }

    /// <summary>The preference key of this background's unlock for a character: the character's name, then "CaptureIcon_n".</summary>
    public static string UnlockKey(string characterName, string iconName) => characterName + iconName;

    /// <summary>Whether a background is locked: listed by the configuration, never unlocked for this character, and videos offered.</summary>
    public static bool ShouldLock(IReadOnlyCollection<string>? videoList, string iconName, bool unlocked, int showReward) =>
        videoList is not null && videoList.Contains(iconName) && !unlocked && showReward == 1;

    public void OnInit()
    {
        gameObject.SetActive(true);
        unSelectPosY = bodyTrans?.anchoredPosition.Y ?? 0f;
        selectedPosY = unSelectPosY + RaiseHeight;
        if (imgIcon is not null)
        {
            imgIcon.sprite = spriteIcon;
        }

        imgSubscript?.SetActive(IsActivity && ConfigMgr.Ins.configModel.showHoliday == 1);
        EventMgr.Ins.RegHandler(ECapture.OnBGBtnSelected, OnBGBtnSelected, this);
    }

    public void OnBodyClick()
    {
        if (isSelected)
        {
            Fold();
            EventMgr.Ins.Notify(ECapture.OnBGBtnCancel);
        }
        else if (!IsLock)
        {
            UnFold();
        }
        else if (!Util.NetAvailable)
        {
            CanvasScreens.Open<Ornelle.Scripts.UI.SingleBtnPopupUI>(ValueTuple.Create(GPLocalizeMgr.Localize("ID_124")));
        }
        else
        {
            var offer = RewardVideoOffer.TryShow(gameObject, OnRewardCallback);
            if (offer is not null)
            {
                DaDianEventMgr.LogShouldShowRewardVideo();
                DaDianEventMgr.LogCustomEvent("ad_show2", "page", "game", "position", AdPosition);
            }
        }
    }

    /// <summary>Selects: the body rises, then the border lights up; the background behind the character changes.</summary>
    public void UnFold()
    {
        isSelected = !isSelected;
        bodyTrans?.DOAnchorPosY(selectedPosY, MoveSeconds).OnComplete(() => SetBorder(spriteHighLight));
        EventMgr.Ins.Notify(ECapture.OnBGBtnSelected, ValueTuple.Create(this));
    }

    /// <summary>Deselects: the body sinks back, then the border is plain again.</summary>
    public void Fold()
    {
        isSelected = !isSelected;
        bodyTrans?.DOAnchorPosY(unSelectPosY, MoveSeconds).OnComplete(() => SetBorder(spriteNormal));
    }

    /// <summary>One selection at a time: another button was chosen while this one is up.</summary>
    public void OnBGBtnSelected(ITuple? tuple)
    {
        if (tuple is { Length: > 0 } && tuple[0] is BGSelectBtn chosen && !ReferenceEquals(chosen, this) && isSelected)
        {
            Fold();
        }
    }

    /// <summary>The video was watched: unlocked for this character from now on, not selected.</summary>
    public void OnRewardCallback()
    {
        IsLock = false;
        SaveUnlockState();
        DaDianEventMgr.LogCustomEvent("ad_triger2", "page", "game", "position", AdPosition);
        Resources.UnloadUnusedAssets();
    }

    public void SaveUnlockState() => Prefs.Current.SetInt(UnlockKey(CharacterName, bgIconName), 1);

    public bool GetHistoryUnlockState() => Prefs.Current.GetInt(UnlockKey(CharacterName, bgIconName), 0) == 1;

    private static string CharacterName => CanvasController.Ins?.curCharacterT?.name ?? CanvasController.Ins?.curCharacterName ?? string.Empty;

    private string AdPosition => "diy_juese_01_CaptureBG_" + BGIndex.ToString(CultureInfo.InvariantCulture);

    private void SetBorder(Sprite? sprite)
    {
        if (imgBorder is not null && sprite is not null)
        {
            imgBorder.sprite = sprite;
        }
    }
}
