using System.Collections;
using System.Globalization;
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.UI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The result screen's payout, coin flight and video multiplier.</summary>
public partial class RoleFinishUI
{
    public const float CoinCountDuration = 1.5f;
    public const float AfterCoinsWait = 3f;
    public const string AdPage = "finish";

    private RewardVideoOffer? multiplierOffer;
    private string adPosition = string.Empty;

    // The reward of one result is paid once, whichever of next and home comes first.
    private bool goldPaid;

    /// <summary>Pays the pending reward once per result: gold, the all-time total, "get_gold"; later calls do nothing.</summary>
    public void GetThisTimeGold()
    {
        if (goldPaid)
        {
            return;
        }

        goldPaid = true;
        var economy = EconomicDataModel.Ins;
        economy.CurGoldNum += economy.goldCount;
        economy.TotalGoldNum += economy.goldCount;
        economy.goldCount = 0;
        economy.rewardNum = 0;
        DaDianEventMgr.LogCustomEvent("get_gold", "from", 1, "sum", economy.TotalGoldNum);
    }

    /// <summary>Coins fly from the first coin to the gold bar, the reward is paid and counted up; after 3 s <paramref name="finishCb"/> runs.</summary>
    public Coroutine? PlayGoldAnim(Action? finishCb) => StartCoroutine(GoldAnim(finishCb));

    /// <summary>The multiplier video: offline, the network popup; no video, nothing; else a video that multiplies the reward.</summary>
    public void OnClickGoldXTimes()
    {
        if (!Util.NetAvailable)
        {
            CanvasScreens.Open<SingleBtnPopupUI>(ValueTuple.Create(GPLocalizeMgr.Localize("ID_124")));
            return;
        }

        if (multiplierOffer is { IsArmed: true } || goldPaid)
        {
            return;
        }

        var canvas = CanvasController.Ins;
        adPosition = (canvas?.curCharacterName ?? string.Empty) + "_" + TaskDataModel.Ins.CurTaskType + "_step"
            + ((canvas?.curLevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        multiplierOffer = RewardVideoOffer.TryShow(gameObject, OnRewardCallback);
        if (multiplierOffer is not null)
        {
            DaDianEventMgr.LogCustomEvent("ad_show2", "page", AdPage, "position", adPosition);
        }
    }

    /// <summary>The video was watched: the reward times the multiplier, then the coins and home. Never on a closed screen.</summary>
    public void OnRewardCallback()
    {
        multiplierOffer = null;
        if (closing || !activeSelf || goldPaid)
        {
            return;
        }

        DaDianEventMgr.LogCustomEvent("ad_triger2", "page", AdPage, "position", adPosition);
        var economy = EconomicDataModel.Ins;
        economy.goldCount = times * economy.goldCount;
        PlayGoldAnim(GoHomeAfterCoins);
    }

    private void GoHomeAfterCoins()
    {
        ResMgr.Ins?.ClearCharData();
        OnClickBtnHome();
    }

    private IEnumerator GoldAnim(Action? finishCb)
    {
        Util.OpenRayMask();
        btnGoldTimes?.gameObject.SetActive(false);
        btnNext?.gameObject.SetActive(false);
        if (allGoldList.Count > 0 && txtGoldBar is not null)
        {
            var origin = allGoldList[0].position;
            var target = txtGoldBar.transform.position;
            foreach (var coin in allGoldList)
            {
                FlyCoin(coin, origin, target);
            }
        }

        var economy = EconomicDataModel.Ins;
        var before = economy.CurGoldNum;
        GetThisTimeGold();
        var after = economy.CurGoldNum;
        SetGoldBar(before);
        Util.TweenNumber(before, after, CoinCountDuration, v => SetGoldBar((int)v), null, this);
        yield return new WaitForSeconds(AfterCoinsWait);
        finishCb?.Invoke();
        times = 0;
    }

    private static void FlyCoin(Transform coin, Vector3 origin, Vector3 target)
    {
        coin.gameObject.SetActive(true);
        var scatter = origin + new Vector3(3 * ShopUI.UiUnitsPerWorldUnit * Util.Random(-1f, 1f), 3 * ShopUI.UiUnitsPerWorldUnit * Util.Random(-1f, 1f), 0);
        var sequence = Tweens.Sequence();
        sequence.Append(coin.DOMove(scatter, Util.Random(0.2f, 0.4f)).SetEase(Ease.Linear));
        sequence.Append(coin.DOMove(target, Util.Random(1f, 1.4f)));
        sequence.AppendCallback(() =>
        {
            coin.gameObject.SetActive(false);
            coin.position = origin;
        });
    }
}
