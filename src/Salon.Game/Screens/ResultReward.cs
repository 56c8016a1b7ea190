using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>The result screen's rules for the comment, the gold reward and the multiplier, drawn from the game's random source.</summary>
public static class ResultReward
{
    /// <summary>Below this match score the comment is the weaker pair (166, 167).</summary>
    public const int GoodCommentScore = 85;

    /// <summary>From this match score the reward is drawn from the upper row, and the task counts as "gao".</summary>
    public const int HighScore = 90;

    /// <summary>The multiplier once more than this many variants were unlocked with videos since the last payout.</summary>
    public const int RewardedUnlocksForTop = 2;

    public const int TopTimes = 4;

    /// <summary>The analytics class of a match score: "di" below 90, else "gao".</summary>
    public static string ScoreClass(int matchScore) => matchScore < HighScore ? "di" : "gao";

    /// <summary>The multiplier drawn from 2 to 4.</summary>
    public static int DrawTimes() => Util.Random(2, TopTimes + 1);

    /// <summary>The drawn multiplier, or 4 when more than two variants were unlocked with videos.</summary>
    public static int Times(int drawn, int rewardNum) => rewardNum > RewardedUnlocksForTop ? TopTimes : drawn;

    /// <summary>The comment's localisation key: 166 or 167 below 85, else 164 or 165.</summary>
    public static string DrawComment(int matchScore)
    {
        var first = matchScore < GoodCommentScore ? 166 : 164;
        return "ID_" + Util.Random(first, first + 2);
    }

    /// <summary>The reward of a make-up, dress-up or combined task (the lower bound inclusive, the upper exclusive).</summary>
    public static int DrawGold(int matchScore, TaskType type)
    {
        var (min, max) = GoldRange(matchScore, type);
        return Util.Random(min, max);
    }

    public static (int Min, int Max) GoldRange(int matchScore, TaskType type)
    {
        var single = type is TaskType.HuaZhuang or TaskType.DaPei;
        return matchScore < HighScore
            ? single ? (50, 75) : (75, 101)
            : single ? (110, 150) : (140, 211);
    }
}
