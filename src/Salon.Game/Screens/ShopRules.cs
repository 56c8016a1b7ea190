using Ornelle.Scripts.UI._ShopUI;

namespace Salon.Game.Screens;

/// <summary>What an upgrade card offers.</summary>
public enum EquipCardState
{
    /// <summary>The equipment is at the top grade.</summary>
    Max,

    /// <summary>A rewarded video buys the next grade.</summary>
    Video,

    /// <summary>The price, more than the player has.</summary>
    PriceShort,

    /// <summary>The price, which the player can pay.</summary>
    PriceEnough,
}

/// <summary>The shop screen's rules: the top grade, the collected gold and what an upgrade card offers.</summary>
public static class ShopRules
{
    /// <summary>The top grade the shop shows (five looks, 0 to 4).</summary>
    public const int TopGrade = 4;

    /// <summary>The grade whose purchase is always offered for a video when one can be shown.</summary>
    public const int VideoTargetGrade = 3;

    public const int GoldPerGrade = 15;
    public const int MinBonus = 10;
    public const int MaxBonusExclusive = 15;

    /// <summary>The gold an equipment gives when collected: (bonus + 15 g) per waiting pack plus the offline gold.</summary>
    public static int CollectGold(int grade, int online, int offline, int bonus) =>
        ((bonus + (GoldPerGrade * grade)) * (EconomicDataModel.OnlinePackCount - online)) + offline;

    /// <summary>The card of an equipment at <paramref name="grade"/>, by the gold, whether a video can be shown and the configuration's <c>showReward</c>.</summary>
    public static EquipCardState CardState(int grade, int price, int gold, bool videoAvailable, int showReward)
    {
        if (grade >= TopGrade)
        {
            return EquipCardState.Max;
        }

        if ((grade + 1 == VideoTargetGrade || gold < price) && videoAvailable && showReward == 1)
        {
            return EquipCardState.Video;
        }

        return gold < price ? EquipCardState.PriceShort : EquipCardState.PriceEnough;
    }
}
