using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>The A/B buckets of "MainConfig.json" share out all players and name character files that exist.</summary>
public sealed class MainConfigRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        if (c.Config(ConfigFileNames.MainConfig)?["ABTest"] is not JsonArray tests || tests.Count == 0)
        {
            yield break;
        }

        // The bucket draw truncates each share to whole percent: the truncated shares must still cover 0..99.
        int total = tests.Sum(t => (int)((float)(t!["testRatio"]?.GetValue<double>() ?? 0) * 100f));
        if (total != 100)
        {
            yield return $"{ConfigFileNames.MainConfig}: ABTest shares truncate to {total}, not 100";
        }

        foreach (var name in tests.Select(t => t!["configName"]?.GetValue<string>() ?? string.Empty).Where(n => !File.Exists(c.LocalPath(n))))
        {
            yield return $"{ConfigFileNames.MainConfig}: ABTest file \"{name}\" is missing";
        }
    }
}
