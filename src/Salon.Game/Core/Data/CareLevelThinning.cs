using Ornelle.Scripts;
using Salon.Engine.Loop;

namespace Salon.Game.Core.Data;

/// <summary>
/// A care task shortens its first care level at random and fixes its gold: 4 or 5 steps leave (or all
/// but 4 or 5 of a long level), never the level's last one, and the shaving foam and the razor always
/// leave together.
/// </summary>
public static class CareLevelThinning
{
    public const int MinGold = 75;
    public const int MaxGold = 99;
    public const int MinStepGold = 10;
    public const int MaxStepGold = 19;

    /// <summary>Moves the drawn steps of level 0 to <paramref name="residue"/> and returns the task's gold.</summary>
    public static int Thin(List<List<string>> levels, List<string> residue)
    {
        var random = EngineContext.Current.Random;
        var level = levels.Count > 0 ? levels[0] : null;
        if (level is not null)
        {
            var count = random.Range(4, 6);
            if (level.Count - count > 5)
            {
                count = level.Count - count;
            }

            // The last step stays: with one step left there is nothing to draw from.
            for (var i = 0; i < count && level.Count >= 2; i++)
            {
                var position = random.Range(0, level.Count - 1);
                residue.Add(level[position]);
                level.RemoveAt(position);
            }

            if (residue.Contains(StrConst.PaoMo))
            {
                level.Remove(StrConst.GuaDao);
                residue.Add(StrConst.GuaDao);
            }

            if (residue.Contains(StrConst.GuaDao))
            {
                level.Remove(StrConst.PaoMo);
                residue.Add(StrConst.PaoMo);
            }
        }

        var gold = random.Range(MinGold, MaxGold + 1);
        if (level is { Count: >= 4 })
        {
            gold += random.Range(MinStepGold, MaxStepGold + 1) * (level.Count - 3);
        }

        return gold;
    }
}
