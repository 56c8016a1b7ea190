/*
 * Walks file, character entry, part and item in nested loops and yields a message for an item
 * without an icon; the part key decides which atlas is asked.
 */
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>Every item a character file locks behind a video has an icon: backgrounds in "CaptureIcon", variants in the character's or the shared icons.</summary>
public sealed class RoleLocksRule : ILintRule
{
    private static readonly string[] Files = [ConfigFileNames.AdPosConfig, ConfigFileNames.DIYAdPosConfig];

    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var file in Files)
        {
            // A configuration that is null or not an array counts as empty here and yields
            // nothing; elements that are not objects are skipped.
            foreach (var role in (c.Config(file) as JsonArray ?? []).OfType<JsonObject>())
            {
                var name = role["JueseName"]?.GetValue<string>() ?? string.Empty;
                foreach (var (part, list) in role["allPropAdPos"] as JsonObject ?? [])
                {
                    foreach (var item in (list as JsonArray ?? []).Select(i => i!.GetValue<string>()))
                    {
                        // A background has to be in CaptureIcon itself, while another item passes
                        // if either the character's own atlas or tyIcon has it.
                        bool ok = part == LockedPartKeys.BeiJing
                            ? c.AtlasHas(AtlasNames.CaptureIcon, item)
                            : c.AtlasHas(AtlasNames.CharacterIconPrefix + name, item) || c.AtlasHas(AtlasNames.tyIcon, item);
                        if (!ok)
                        {
                            yield return $"{file}: {name} locks {part} item {item}, which has no icon";
                        }
                    }
                }
            }
        }
    }
}
