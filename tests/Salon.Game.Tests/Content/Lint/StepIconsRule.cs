/*
 * Collects the step names from the lists in each character description and looks each one up in
 * two atlases, so one step can yield two messages.
 */
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>Every step a description lists has a tool icon and a gesture picture.</summary>
public sealed class StepIconsRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var ch in c.Packaged.Characters.Where(ch => ch.Description is not null))
        {
            foreach (var step in StepsOf(ch.Description!))
            {
                if (!c.AtlasHas(AtlasNames.ToolIcon, step))
                {
                    yield return $"{ch.Name}: step {step} has no {AtlasNames.ToolIcon}";
                }

                if (!c.AtlasHas(AtlasNames.GuideImage, step))
                {
                    yield return $"{ch.Name}: step {step} has no {AtlasNames.GuideImage}";
                }
            }
        }
    }

    /// <summary>
    /// An entry counts only up to its first comma, so "KouHong,2" gives "KouHong". Distinct keeps a
    /// step found in several lists from being reported again, and a missing list counts as empty.
    /// </summary>
    private static IEnumerable<string> StepsOf(JsonObject desc) =>
        DescriptionKeys.StepLists.SelectMany(k => desc[k] as JsonArray ?? []).Select(e => e!.GetValue<string>().Split(',')[0]).Distinct();
}
