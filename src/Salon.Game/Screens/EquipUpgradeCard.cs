/*
 * Draws one equipment's upgrade offer and carries out the purchase, with the widgets themselves
 * holding what a tap acts on. UpdateUIState reads grade, gold and video availability and turns
 * them into labels, badge and tag colour. OnBtnBodyClick then decides from those widgets rather
 * than from State, so changing how they are drawn also changes what a tap does. OnInit binds the
 * tap and keeps the card in step with gold changes.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Core;
using Core.Mgrs;
using Halvo;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The card that buys an equipment's next grade: "Max" at the top grade, a video badge, or a price
/// tag coloured by whether the gold suffices; only a tag in the highlight colour buys with gold.
/// </summary>
public sealed class EquipUpgradeCard : Behaviour
{
    public const string MaxText = "Max";
    /// <summary>
    /// The "LV " prefix has to match the literal that the TargetGrade getter strips, or a shown
    /// grade would read back as −1 and a tap would take the top-grade branch.
    /// </summary>
    public const string GradeFormat = "LV {0}";
    public const string AdPage = "store";

    public Text? txtTargetGrade;
    public Text? txtNeedGoldNum;
    public Image? imgNeedGoldNum;
    public GameObject? objAd;
    public string equipName = string.Empty;
    public Button? btnBody;
    public Color colorNormal = Color.FromBytes(0xb0, 0xa0, 0xa8);
    public Color colorHighLight = Color.FromBytes(0xf2, 0xb8, 0x3c);

    /// <summary>The shown target grade: −1 is "Max"; reading parses the text after "LV ", −1 when that is no number.</summary>
    public int TargetGrade
    {
        get
        {
            var text = txtTargetGrade?.text ?? string.Empty;
            return int.TryParse(text.Replace("LV ", string.Empty, StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
        }

        set
        {
            if (txtTargetGrade is not null)
            {
                ScreenText.Set(txtTargetGrade, value == -1 ? MaxText : string.Format(CultureInfo.InvariantCulture, GradeFormat, value));
            }
        }
    }

    /// <summary>What the card offers now.</summary>
    public EquipCardState State { get; private set; }

    /// <summary>
    /// equipName must be set before this call, because the first refresh looks the grade up by it.
    /// </summary>
    public void OnInit()
    {
        btnBody?.BindEvent(OnBtnBodyClick);
        UpdateUIState();
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, _ => UpdateUIState(), this);
    }

    public void UpdateUIState()
    {
        var economy = EconomicDataModel.Ins;
        var grade = economy.GetEquipGrade(equipName);
        // The list is indexed by the current grade: at grade 2, entry 2 is the price of reaching
        // LV 3. At the top grade the lookup is skipped.
        var price = grade < ShopRules.TopGrade ? economy.upgradeNeedGoldList[grade] : 0;
        var video = AdsManager.instance?.IsAvailableRewardVideo() ?? false;
        State = ShopRules.CardState(grade, price, economy.CurGoldNum, video, ConfigMgr.Ins.configModel.showReward);
        TargetGrade = State == EquipCardState.Max ? -1 : grade + 1;
        var tagShown = State != EquipCardState.Video;
        imgNeedGoldNum?.gameObject.SetActive(tagShown);
        objAd?.SetActive(!tagShown);
        if (txtNeedGoldNum is not null)
        {
            ScreenText.Set(txtNeedGoldNum, State == EquipCardState.Max ? MaxText : price.ToString(CultureInfo.InvariantCulture));
        }

        if (imgNeedGoldNum is not null)
        {
            // The colour doubles as the permission to buy that OnBtnBodyClick compares, so the two
            // colours must stay distinct.
            imgNeedGoldNum.color = State == EquipCardState.PriceEnough ? colorHighLight : colorNormal;
        }
    }

    public void OnBtnBodyClick()
    {
        if (TargetGrade == -1)
        {
            Util.ShowTips(GPLocalizeMgr.Localize("ID_278"));
            return;
        }

        if (objAd is { activeSelf: true })
        {
            // A null result leaves no video to wait for, so the card is redrawn; otherwise the
            // grade rises later, in OnRewardCallback.
            if (RewardVideoOffer.TryShow(gameObject, OnRewardCallback) is null)
            {
                UpdateUIState();
                return;
            }

            DaDianEventMgr.LogShouldShowRewardVideo();
            DaDianEventMgr.LogCustomEvent("ad_show2", "page", AdPage);
            return;
        }

        if (imgNeedGoldNum is null || imgNeedGoldNum.color != colorHighLight)
        {
            return;
        }

        var economy = EconomicDataModel.Ins;
        var price = int.TryParse(txtNeedGoldNum?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
        // The colour dates from the last refresh, so the gold is checked again; 300 gold against a
        // price of 300 passes.
        if (economy.CurGoldNum < price)
        {
            UpdateUIState();
            return;
        }

        // The grade rises before the gold is taken, so a refresh set off by the gold change
        // already reads the new grade.
        economy.EquipGradeAddOne(equipName);
        economy.CurGoldNum -= price;
        DaDianEventMgr.LogCustomEvent("tool_upgrade", "point", equipName, "level", economy.GetEquipGrade(equipName), "type", "gold", "use", price);
    }

    /// <summary>This card's video was watched: the next grade, logged with the same level as a gold purchase.</summary>
    public void OnRewardCallback()
    {
        DaDianEventMgr.LogCustomEvent("ad_triger2", "page", AdPage);
        var economy = EconomicDataModel.Ins;
        economy.EquipGradeAddOne(equipName);
        DaDianEventMgr.LogCustomEvent("tool_upgrade", "point", equipName, "level", economy.GetEquipGrade(equipName), "type", "ad", "use", 0);
        // No gold changes on this path, so the card is redrawn explicitly.
        UpdateUIState();
        GC.Collect();
    }
}
