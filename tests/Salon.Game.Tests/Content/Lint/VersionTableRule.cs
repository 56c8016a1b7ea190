/*
 * Makes two passes: the first goes through the raw JSON rows for repeated names and absent
 * versions, the second asks the context's version map for the shared bundle and each character.
 */
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>"AssetVersionConfig.json" has one complete row per bundle: the shared bundle and every character.</summary>
public sealed class VersionTableRule : ILintRule
{
    private const string File = ConfigFileNames.AssetVersionConfig;

    public IEnumerable<string> Check(LintContext c)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in (c.Config(File) as JsonArray ?? []).OfType<JsonObject>())
        {
            // Rows without ABName share one name, so the second such row is reported as a
            // duplicate.
            var name = row["ABName"]?.GetValue<string>() ?? string.Empty;
            if (!seen.Add(name))
            {
                yield return $"{File}: {name} twice";
            }

            if (row["ABVersion"] is null)
            {
                yield return $"{File}: {name} has no ABVersion";
            }
        }

        foreach (var name in c.Characters.Prepend(BundleNames.CommonAsset).Where(n => !c.Versions.ContainsKey(n)))
        {
            yield return $"{File}: no row for {name}";
        }
    }
}
