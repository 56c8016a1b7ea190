using Core;
using Dw;
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Ornelle.Scripts.UI._ShopUI;

/// <summary>The salon's shop level (1 to 6) and its experience, which each equipment upgrade raises.</summary>
public sealed class ShopDataModel : Singleton<ShopDataModel>
{
    public const string CurShopGradeKey = "CurShopGrade";
    public const string CurShopExpKey = "CurShopExp";
    public const int MinShopGrade = 1;
    public const int MaxShopGrade = 6;

    private ShopDataModel()
    {
    }

    /// <summary>The experience needed to leave shop grade 1, 2, … 6.</summary>
    public IReadOnlyList<int> NeedExpList { get; } = [3, 3, 4, 4, 5, 5];

    /// <summary>The shop level, limited to 1..6 when read and when written.</summary>
    public int CurShopGrade
    {
        get => Math.Clamp(Prefs.Current.GetInt(CurShopGradeKey, MinShopGrade), MinShopGrade, MaxShopGrade);
        set => Prefs.Current.SetInt(CurShopGradeKey, Math.Clamp(value, MinShopGrade, MaxShopGrade));
    }

    /// <summary>
    /// The experience within the current grade. Reaching the grade's need starts the experience again
    /// at 0 and raises the grade; at the top grade the experience still starts again, but no level-up
    /// is announced or reported, because none happened.
    /// </summary>
    public int CurExp
    {
        get => Prefs.Current.GetInt(CurShopExpKey);
        set
        {
            Prefs.Current.SetInt(CurShopExpKey, value);
            if (CurExpRatio >= 1)
            {
                CurExp = 0;
                var before = CurShopGrade;
                CurShopGrade = before + 1;
                var grade = CurShopGrade;
                if (grade > before)
                {
                    EventMgr.Ins.Notify(EShop.OnShopGradeChanged);
                    DaDianEventMgr.LogCustomEvent("shop_upgrade", "level", grade);
                }
            }

            EventMgr.Ins.Notify(EShop.OnShopExpChanged);
        }
    }

    public float CurExpRatio => (float)CurExp / NeedExpList[CurShopGrade - 1];
}
