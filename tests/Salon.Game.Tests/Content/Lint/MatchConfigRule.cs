/*
 * Reads the match configuration through the context and checks it against the character list and
 * the loaded atlases. A file that does not parse to an object ends the check without a problem.
 * Otherwise the byte-order mark comes first, then each character's wished items, then the tutorial
 * entry.
 */
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// "AllRoleTaskMatchConfig.json" keeps its byte-order mark, has configurations for every character whose
/// wished items have icons and are never shop items, and one for the tutorial card.
/// </summary>
public sealed class MatchConfigRule : ILintRule
{
    /// <summary>
    /// Hides System.IO.File inside this class, so file calls here need the full name.
    /// </summary>
    private const string File = ConfigFileNames.AllRoleTaskMatchConfig;

    public IEnumerable<string> Check(LintContext c)
    {
        if (c.Config(File) is not JsonObject all)
        {
            yield break;
        }

        // The raw bytes are read again because the context trims the mark before it parses.
        if (!System.IO.File.ReadAllBytes(c.LocalPath(File)).AsSpan().StartsWith("\uFEFF"u8))
        {
            yield return $"{File}: the UTF-8 byte-order mark is missing (the reader drops the first character)";
        }

        foreach (var ch in c.Characters)
        {
            if (all[ch] is not JsonArray list || list.Count == 0)
            {
                yield return $"{File}: no match configuration for {ch}";
                continue;
            }

            foreach (var item in list.OfType<JsonObject>().SelectMany(m => m["highMatchItems"] as JsonArray ?? []).Select(i => i!.GetValue<string>()))
            {
                if (IsShopItem(item))
                {
                    yield return $"{File}: {ch} wishes for shop item {item}";
                }

                // An icon may sit in the character's own icon atlas or in the one looked up for
                // every character. An atlas that did not load holds nothing, so its items are
                // reported here too.
                if (!c.AtlasHas(AtlasNames.CharacterIconPrefix + ch, item) && !c.AtlasHas(AtlasNames.tyIcon, item))
                {
                    yield return $"{File}: {ch} wishes for {item}, which has no icon";
                }
            }
        }

        if (!(all[CharacterNames.Tutorial] as JsonArray ?? []).Any(m => m?["taskIndex"]?.GetValue<int>() == CharacterNames.TutorialTaskIndex))
        {
            yield return $"{File}: {CharacterNames.Tutorial} has no configuration for taskIndex {CharacterNames.TutorialTaskIndex} (the tutorial card)";
        }
    }

    /// <summary>Whether an item must first be bought in the shop (a customer cannot wish for it).</summary>
    public static bool IsShopItem(string name) =>
        ShopNames.ItemParts.Any(p => name.Contains(p, StringComparison.Ordinal)) ||
        ShopNames.ItemRanges.Any(r => InRange(name, r));

    private static bool InRange(string name, ShopItemRange r)
    {
        // The name must be exactly the stem, an underscore and two digits. This also makes the
        // digit arithmetic below valid.
        if (name.Length != r.Stem.Length + 3 || !name.StartsWith(r.Stem + "_", StringComparison.Ordinal)
            || !char.IsAsciiDigit(name[^2]) || !char.IsAsciiDigit(name[^1]))
        {
            return false;
        }

        // Both bounds count: with stem "Hat", First 3 and Last 12, "Hat_03" and "Hat_12" match,
        // while "Hat_13" and "Hat_3" do not.
        int n = ((name[^2] - '0') * 10) + (name[^1] - '0');
        return n >= r.First && n <= r.Last;
    }
}
