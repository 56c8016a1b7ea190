/*
 * Pays collected gold and animates the payment. OnReceiveGold runs on the event that ShopEquip
 * raises and adds the gold to the economy at once; the flying coins and the rising number are only
 * display. It clears isCanBack first and the end of the count sets it again, because
 * OnBtnBackClick refuses to close the shop while it is false.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The shop's gold collection: ten pooled coins fly from the piece to the gold, which is paid and counted up.</summary>
public partial class ShopUI
{
    public const string CoinPoolKey = "ShopGold";
    public const int CoinCount = 10;
    public const float CountDuration = 1.5f;
    public const float UiUnitsPerWorldUnit = 100f;

    /// <summary>A piece was collected: (equipment name, gold).</summary>
    private void OnReceiveGold(ITuple? tuple)
    {
        // The types must match exactly: an amount sent as a long or a float is rejected here and
        // nothing is paid.
        if (tuple is not { Length: 2 } || tuple[0] is not string name || tuple[1] is not int gold)
        {
            Log.Warning("ShopUI: a gold collection without (name, gold) was ignored");
            return;
        }

        // A missing piece, button or label falls back to the zero position; that changes only the
        // flight, and the payment still follows.
        var start = allShopEquip.FirstOrDefault(e => e.equipName == name)?.btnGold?.transform.position ?? Vector3.Zero;
        var end = txtGoldNum?.transform.position ?? Vector3.Zero;
        isCanBack = false;
        if (goldTemplate is not null)
        {
            for (var i = 0; i < CoinCount; i++)
            {
                FlyCoin(goldTemplate, start, end);
            }
        }

        var economy = EconomicDataModel.Ins;
        var before = economy.CurGoldNum;
        economy.CurGoldNum = before + gold;
        economy.TotalGoldNum += gold;
        DaDianEventMgr.LogCustomEvent("get_gold", "from", 0, "sum", economy.TotalGoldNum);
        // The balance already holds the new amount, so the label is put back to the old one to
        // count up: 200 plus 166 runs from 200 to 366.
        SetGold(before);
        Util.TweenNumber(before, before + gold, CountDuration, v => SetGold((int)v), () => isCanBack = true, this);
    }

    private void FlyCoin(GameObject template, Vector3 start, Vector3 end)
    {
        var coin = ObjectPool.Ins.CreateObject(CoinPoolKey, template, transform, Vector3.Zero);
        if (coin is null)
        {
            return;
        }

        var t = coin.transform;
        t.position = start;
        // The scatter is 2 world units (100 canvas units each) around the start.
        var scatter = start + new Vector3(2 * UiUnitsPerWorldUnit * Util.Random(-1f, 1f), 2 * UiUnitsPerWorldUnit * Util.Random(-1f, 1f), 0);
        var sequence = Tweens.Sequence();
        // The two legs take 0.7 to 1.1 s together, so the coins land before the 1.5 s count ends.
        sequence.Append(t.DOMove(scatter, Util.Random(0.1f, 0.3f)).SetEase(Ease.Linear));
        sequence.Append(t.DOMove(end, Util.Random(0.6f, 0.8f)));
        sequence.AppendCallback(() => ObjectPool.Ins.CollectObject(coin));
    }
}
