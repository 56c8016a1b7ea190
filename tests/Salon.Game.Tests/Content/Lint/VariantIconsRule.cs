/*
 * Follows the key path of each variant list into a character's description and checks the icons of
 * its entries by position. CheckList numbers own variants separately from shared and holiday ones,
 * so the order of the list decides which icon names are expected.
 */
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// Every variant a description lists has its icons: own variants "prefix + n" in the character's icon
/// atlas; shared and holiday ones in "tyIcon" by name and as "hd_" + prefix + n for DIY play.
/// </summary>
public sealed class VariantIconsRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c) =>
        c.Packaged.Characters.Where(ch => ch.Description is not null)
            .SelectMany(ch => VariantLists.All.SelectMany(list => CheckList(c, ch.Name, ch.Description!, list)));

    private static IEnumerable<string> CheckList(LintContext c, string character, JsonObject desc, VariantList part)
    {
        JsonNode? node = desc;
        // Once a key is missing, node stays null through the remaining keys, and a description
        // without this list yields nothing.
        foreach (var key in part.Keys)
        {
            node = node?[key];
        }

        if (node is not JsonArray list)
        {
            yield break;
        }

        var icons = AtlasNames.CharacterIconPrefix + character;
        var prefix = part.IconPrefix;
        // Counts the shared and holiday entries so far, which makes i - shared the index among own
        // variants. With prefix "kouhong", the list own, shared, own needs kouhong0, hd_kouhong0
        // and kouhong1.
        int shared = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i]!.GetValue<string>();
            if (item.Contains(ItemNames.Shared, StringComparison.Ordinal) || item.Contains(ItemNames.Holiday, StringComparison.Ordinal))
            {
                // The icon is named by the part after the last slash, so "a/b" is looked up as
                // "b".
                if (!c.AtlasHas(AtlasNames.tyIcon, item.Split('/')[^1]))
                {
                    yield return $"{character}: shared variant {item} has no {AtlasNames.tyIcon} icon";
                }

                if (!c.AtlasHas(icons, $"{ItemNames.DiyIconPrefix}{prefix}{shared}"))
                {
                    yield return $"{character}: no DIY icon {ItemNames.DiyIconPrefix}{prefix}{shared}";
                }

                shared++;
            }
            else if (!c.AtlasHas(icons, prefix + (i - shared)))
            {
                yield return $"{character}: icon {prefix}{i - shared} is missing";
            }
        }
    }
}
