namespace Salon.Game.Screens;

/// <summary>
/// The task strip's display order: wished icons first (otherwise list order); with holidays shown the
/// holiday icons follow the wished ones, in reverse; of the shop icons not yet unlocked, the j-th is
/// unlocked while j &lt; grade − 1, the others go last behind a "lv." + (j + 2) mask.
/// </summary>
public static class StripOrder
{
    public const string LevelPrefix = "lv.";

    /// <summary>One icon as the order sees it: its name, whether it is wished, and what the order decided.</summary>
    public sealed class Entry(string name, bool wished)
    {
        public string Name { get; } = name;

        public bool Wished { get; } = wished;

        public bool UnlockedByGrade { get; set; }

        public string? LevelMask { get; set; }
    }

    /// <summary>Orders <paramref name="icons"/> (in build order) in place.</summary>
    public static void Arrange(List<Entry> icons, int showHoliday, Func<string, bool> isShop, Func<string, bool> isUnlocked, int grade)
    {
        ArgumentNullException.ThrowIfNull(icons);
        var sorted = icons.OrderBy(e => e.Wished ? 0 : 1).ToList();
        if (showHoliday == 1)
        {
            var wished = sorted.Count(e => e.Wished);
            foreach (var holiday in sorted.Where(e => e.Name.Contains("hd", StringComparison.Ordinal)).ToList())
            {
                sorted.Remove(holiday);
                sorted.Insert(Math.Min(wished, sorted.Count), holiday);
            }
        }

        var shop = sorted.Where(e => isShop(e.Name)).ToList();
        for (var j = 0; j < shop.Count; j++)
        {
            var e = shop[j];
            if (isUnlocked(e.Name))
            {
                continue;
            }

            if (j < grade - 1)
            {
                e.UnlockedByGrade = true;
            }
            else
            {
                sorted.Remove(e);
                sorted.Add(e);
                e.LevelMask = LevelPrefix + (j + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        icons.Clear();
        icons.AddRange(sorted);
    }
}
