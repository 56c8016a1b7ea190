using System.Globalization;
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// Every character description keeps the rules of its step lists ("Step,level" entries, the last entry
/// carrying the highest level, a first care level the game can thin out) and names a display-name text.
/// </summary>
public sealed class DescriptionRule : ILintRule
{
    /// <summary>The first care level loses four or five steps at random and must keep at least one.</summary>
    public const int MinFirstCareSteps = 6;

    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var ch in c.Packaged.Characters.Where(ch => ch.Description is not null))
        {
            foreach (var problem in CheckStepLists(ch.Name, ch.Description!))
            {
                yield return problem;
            }

            if (c.MissingText(ch.Description![DescriptionKeys.MultiLanguageIndex]?.GetValue<int>() ?? -1, ch.Name + " (its name)") is { } missing)
            {
                yield return missing;
            }
        }
    }

    /// <summary>The rules a description's step lists keep.</summary>
    public static IEnumerable<string> CheckStepLists(string name, JsonObject desc)
    {
        foreach (var key in DescriptionKeys.StepLists)
        {
            if (desc[key] is not JsonArray list || list.Count == 0)
            {
                continue;
            }

            var entries = new List<(string Step, int Level)>();
            foreach (var e in list)
            {
                var parts = e!.GetValue<string>().Split(',');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
                {
                    yield return $"{name}: {key} entry \"{e}\" is not \"Step,level\"";
                    continue;
                }

                entries.Add((parts[0], level));
            }

            if (entries.Count == 0)
            {
                continue;
            }

            if (entries[^1].Level != entries.Max(x => x.Level))
            {
                yield return $"{name}: the last entry of {key} does not carry its highest level";
            }

            if (key == DescriptionKeys.CareLevels)
            {
                var first = entries.Where(x => x.Level == 1).Select(x => x.Step).ToList();
                if (first.Count < MinFirstCareSteps)
                {
                    yield return $"{name}: care level 1 has {first.Count} steps, at least {MinFirstCareSteps} needed";
                }
                else if (first[^1] is StepNames.PaoMo or StepNames.GuaDao)
                {
                    yield return $"{name}: care level 1 ends in {first[^1]}";
                }
            }

            if (key == DescriptionKeys.Levels)
            {
                // During the tutorial blush and lenses are skipped; a level of only those would be empty there.
                foreach (var level in entries.GroupBy(x => x.Level).Where(g => g.All(x => x.Step is StepNames.SaiHong or StepNames.MeiTong)))
                {
                    yield return $"{name}: level {level.Key} holds only blush or lens steps";
                }
            }
        }
    }
}
