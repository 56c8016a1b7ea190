using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The salon shop: the salon picture (dragged within its range) with its five pieces of equipment,
/// the upgrade cards, the gold and the shop level. Collecting flies coins from the piece to the gold;
/// the coins and the count are in <c>ShopUI.Collect.cs</c>.
/// </summary>
public partial class ShopUI : BaseUI, IDragHandler
{
    public const float HomeX = 640f;
    public const float ExpBarUnit = 66f;
    public const float ExpBarHeight = 40f;
    public const float CentreDuration = 0.2f;
    public const int UpgradeHandStep = 5;

    public Button? btnBack;
    public Text? txtGoldNum;
    public List<ShopEquip> allShopEquip = [];
    public List<EquipUpgradeCard> allEquipUpgradeCard = [];
    public RectTransform? transScene;
    public GameObject? goldTemplate;
    public RectTransform? transScrollView;
    public RectTransform? transTopView;
    public Slider? sliderExpRatio;
    public RectTransform? transExpRatio;
    public Text? txtCurGrade;
    public GameObject? objHand_UpgradeCard;
    public float xRange;
    public float yRange;
    public bool isCanBack = true;

    /// <summary>Set in the template; nothing uses it.</summary>
    public float UIAnimDuration = CentreDuration;

    public override void OnInit()
    {
        base.OnInit();
        MeasureRanges();
        SetGold(EconomicDataModel.Ins.CurGoldNum);
        foreach (var equip in allShopEquip)
        {
            equip.OnInit();
        }

        foreach (var card in allEquipUpgradeCard)
        {
            card.OnInit();
        }

        btnBack?.BindEvent(OnBtnBackClick);

        // The shop lives for the whole run once created.
        var events = EventMgr.Ins;
        events.RegHandler(EShop.OnGoldNumChanged, OnGoldNumChanged);
        events.RegHandler(EShop.OnEquipGradeChanged, OnEquipGradeChanged);
        events.RegHandler(EShop.OnReceiveGold, OnReceiveGold);
        events.RegHandler(EShop.OnShopGradeChanged, OnShopLevelChanged);
        events.RegHandler(EShop.OnShopExpChanged, OnShopLevelChanged);
        UpdateLevel();
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        objHand_UpgradeCard?.SetActive(GuidePlotUI.GuideFinishProgress == UpgradeHandStep);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (transScene is not null)
        {
            transScene.localPosition = new Vector3(HomeX, 0, 0);
        }
    }

    /// <summary>Moves the picture with the pointer, within its range.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (transScene is null)
        {
            return;
        }

        var scale = GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var delta = eventData.delta / (scale > 0 ? scale : 1f);
        var p = transScene.localPosition;
        transScene.localPosition = new Vector3(Math.Clamp(p.X + delta.X, -xRange, xRange), Math.Clamp(p.Y + delta.Y, -yRange, yRange), p.Z);
    }

    /// <summary>Moves the picture back to its place; nothing calls it.</summary>
    public void ResetPos()
    {
        if (transScene is not null)
        {
            transScene.localPosition = new Vector3(HomeX, 0, 0);
        }
    }

    /// <summary>Back to the home page, except while coins fly.</summary>
    public void OnBtnBackClick()
    {
        if (!isCanBack)
        {
            return;
        }

        CanvasScreens.TryOpen<HomePageUI>("the shop closes without a home page");
        UIMgr.Ins?.OnClose<ShopUI>();
        DaDianEventMgr.LogCustomEvent("back", "source", "shop");
    }

    /// <summary>How far the picture may move: half of what it exceeds the canvas by, never negative (a small picture stays put).</summary>
    public static float Range(float picture, float canvas) => Math.Max(0f, (picture - canvas) / 2f);

    private void MeasureRanges()
    {
        var canvas = UIMgr.Ins?.uiCanvas as RectTransform;
        if (transScene is null || canvas is null)
        {
            xRange = yRange = 0;
            return;
        }

        xRange = Range(transScene.rect.width, canvas.rect.width);
        yRange = Range(transScene.rect.height, canvas.rect.height);
    }

    private void OnGoldNumChanged(ITuple? tuple) => SetGold(EconomicDataModel.Ins.CurGoldNum);

    private void OnShopLevelChanged(ITuple? tuple) => UpdateLevel();

    private void UpdateLevel()
    {
        var shop = ShopDataModel.Ins;
        var level = shop.CurShopGrade;
        if (txtCurGrade is not null)
        {
            ScreenText.Set(txtCurGrade, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level));
        }

        if (transExpRatio is not null)
        {
            transExpRatio.sizeDelta = new Vector2(shop.NeedExpList[level - 1] * ExpBarUnit, ExpBarHeight);
        }

        if (sliderExpRatio is not null)
        {
            sliderExpRatio.value = shop.CurExpRatio;
        }
    }

    /// <summary>An upgrade: the tutorial hand goes, and the picture centres on the piece (not on the wall).</summary>
    private void OnEquipGradeChanged(ITuple? tuple)
    {
        objHand_UpgradeCard?.SetActive(false);
        GuidePlotUI.TryAdvanceGuideTo(6);
        var name = tuple is { Length: > 0 } ? tuple[0] as string : null;
        if (name is null || name == ShopEquip.Wall || transScene is null)
        {
            return;
        }

        var equip = allShopEquip.FirstOrDefault(e => e.equipName == name);
        if (equip is null)
        {
            return;
        }

        var local = equip.transform.localPosition;
        var target = new Vector3(Math.Clamp(-local.X, -xRange, xRange), Math.Clamp(-local.Y, -yRange, yRange), 0);
        Util.OpenRayMask();
        transScene.DOLocalMove(target, CentreDuration).OnComplete(Util.CloseRayMask);
    }

    private void SetGold(int gold)
    {
        if (txtGoldNum is not null)
        {
            ScreenText.Set(txtGoldNum, gold.ToString(CultureInfo.InvariantCulture));
        }
    }
}
