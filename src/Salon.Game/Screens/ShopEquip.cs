/*
 * Shows one piece of equipment at its current grade and hands over the gold it has made. OnInit
 * draws the look, subscribes to the shop events and sets the button; after that, events drive the
 * piece. Grades and gold counters live in EconomicDataModel under equipName, so reads and resets
 * go through that model. A click works out the amount and sends it with OnReceiveGold, which
 * ShopUI handles by paying it.
 */
using System.Runtime.CompilerServices;
using Core;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>One piece of the salon in the look of its grade, with a collect button while it has gold waiting.</summary>
public sealed class ShopEquip : Behaviour
{
    public const string Wall = "Qiang";
    public const string WallTextureFormat = "ShopSceneWall/ShopScene_Qiang_{0}";

    /// <summary>The wall's picture (the wall only).</summary>
    public RawImage? imgIcon;

    /// <summary>One look per grade (all but the wall).</summary>
    public List<GameObject> iconList = [];

    /// <summary>
    /// Key into the economy data and filter for grade events, so it must be set before OnInit runs.
    /// </summary>
    public string equipName = string.Empty;
    public Button? btnGold;

    private Sequence? popSequence;

    public bool IsWall => equipName == Wall;

    public void OnInit()
    {
        UpdateGradeStyle();
        EventMgr.Ins.RegHandler(EShop.OnEquipGradeChanged, OnEquipGradeChanged, this);
        EventMgr.Ins.RegHandler(EShop.OnGoldMadeFinished, OnGoldMadeFinished, this);
        EventMgr.Ins.RegHandler(EShop.OnEnterShop, OnEnterShop, this);
        EventMgr.Ins.RegHandler(EShop.OnOutShop, OnOutShop, this);
        btnGold?.BindEvent(OnBtnGoldClick);
        OnGoldMadeFinished(null);
    }

    public void UpdateGradeStyle()
    {
        var grade = EconomicDataModel.Ins.GetEquipGrade(equipName);
        if (IsWall)
        {
            if (imgIcon is not null)
            {
                imgIcon.texture = Resources.Load<Texture>(string.Format(System.Globalization.CultureInfo.InvariantCulture, WallTextureFormat, grade));
            }

            // After the swap the old wall picture may have no user left, so unused assets are
            // released here; the other pieces only toggle objects already in iconList.
            Resources.UnloadUnusedAssets();
            GC.Collect();
            return;
        }

        // The index is the grade: grade 2 leaves only iconList[2] active, and a grade outside the
        // list hides every look.
        for (var i = 0; i < iconList.Count; i++)
        {
            iconList[i].SetActive(i == grade);
        }
    }

    /// <summary>Collects the waiting gold: the shop flies the coins and pays; the counters start again.</summary>
    public void OnBtnGoldClick()
    {
        var economy = EconomicDataModel.Ins;
        var grade = economy.GetEquipGrade(equipName);
        var online = economy.GetRemaindOnlineMakeGoldNum(equipName);
        var offline = economy.GetRemaindOfflineMakeGoldCount(equipName);
        var bonus = Util.Random(ShopRules.MinBonus, ShopRules.MaxBonusExclusive);
        btnGold?.gameObject.SetActive(false);
        // The online counter runs down from OnlinePackCount. At grade 2 with three packs made, 40
        // offline gold and a bonus of 12, this gives (12 + 30) * 3 + 40 = 166.
        var gold = ShopRules.CollectGold(grade, online, offline, bonus);
        EventMgr.Ins.Notify(EShop.OnReceiveGold, (equipName, gold));
        // A full online counter and zero offline gold are what OnGoldMadeFinished reads as nothing
        // waiting.
        economy.SetRemaindOnlineMakeGoldNum(equipName, EconomicDataModel.OnlinePackCount);
        economy.SetRemaindOfflineMakeGoldCount(equipName, 0);
    }

    private void OnGoldMadeFinished(ITuple? tuple)
    {
        var economy = EconomicDataModel.Ins;
        var waiting = economy.GetRemaindOnlineMakeGoldNum(equipName) < EconomicDataModel.OnlinePackCount
            || economy.GetRemaindOfflineMakeGoldCount(equipName) != 0;
        btnGold?.gameObject.SetActive(waiting);
    }

    private void OnEquipGradeChanged(ITuple? tuple)
    {
        if (tuple is not { Length: > 0 } || tuple[0] as string != equipName)
        {
            return;
        }

        if (IsWall)
        {
            UpdateGradeStyle();
            return;
        }

        // An upgrade during a running pop stops it first, or two sequences would drive the same
        // scale. The look swaps at scale 0.3, between shrinking and growing back.
        popSequence?.Kill();
        Util.OpenRayMask();
        popSequence = Tweens.Sequence();
        popSequence.Append(transform.DOScale(0.3f, 0.3f).SetEase(Ease.InCubic));
        popSequence.AppendCallback(UpdateGradeStyle);
        popSequence.Append(transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack));
        popSequence.AppendCallback(Util.CloseRayMask);
    }

    private void OnEnterShop(ITuple? tuple)
    {
        OnGoldMadeFinished(tuple);
        // The active state tells whether gold waits; SetShow and SetHide follow the shop being
        // entered or left.
        btnGold?.transform.SetShow();
    }

    private void OnOutShop(ITuple? tuple) => btnGold?.transform.SetHide();
}
