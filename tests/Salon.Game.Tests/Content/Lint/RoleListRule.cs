/*
 * Reads the role names of two configuration files and reports a list that is too short and names
 * that occur more than once, going on to the next file either way.
 */
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>The character files list enough characters, none twice.</summary>
public sealed class RoleListRule : ILintRule
{
    private static readonly (string File, int Minimum)[] Files = [(ConfigFileNames.AdPosConfig, 6), (ConfigFileNames.DIYAdPosConfig, 1)];

    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var (file, minimum) in Files)
        {
            var names = c.Roles(file);
            if (names.Count < minimum)
            {
                yield return $"{file}: {names.Count} characters, at least {minimum} needed";
            }

            // Grouping gives one message per repeated name, however often it occurs.
            foreach (var dup in names.GroupBy(n => n).Where(g => g.Count() > 1))
            {
                yield return $"{file}: {dup.Key} twice";
            }
        }
    }
}
