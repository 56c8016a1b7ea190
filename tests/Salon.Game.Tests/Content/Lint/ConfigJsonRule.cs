/*
 * Passes on the parse error that the context keeps for each .json configuration file; a missing
 * file has no error and passes here.
 */
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>The JSON configuration files parse.</summary>
public sealed class ConfigJsonRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var file in ConfigFileNames.All.Where(f => f.EndsWith(".json", StringComparison.Ordinal)))
        {
            if (c.ConfigError(file) is { } error)
            {
                yield return $"{file}: {error}";
            }
        }
    }
}
