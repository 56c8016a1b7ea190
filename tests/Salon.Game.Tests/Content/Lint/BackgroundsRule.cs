/*
 * Checks each background number for a picture file of any extension in the content folder, and the
 * first PhotoCount numbers also for an icon sprite.
 */
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>Every background picture exists, and every photo background has its strip icon.</summary>
public sealed class BackgroundsRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        var folder = Path.Combine(c.Root, BackgroundNames.Folder);
        for (int i = 0; i < BackgroundNames.Count; i++)
        {
            // GetFiles throws on a missing folder, so that is tested first. The dot in the pattern
            // keeps 1 from matching 10.
            if (!Directory.Exists(folder) || Directory.GetFiles(folder, $"{BackgroundNames.Prefix}{i}.*").Length == 0)
            {
                yield return $"{BackgroundNames.Folder}/{BackgroundNames.Prefix}{i} is missing";
            }

            if (i < BackgroundNames.PhotoCount && !c.AtlasHas(AtlasNames.CaptureIcon, $"{BackgroundNames.IconPrefix}{i}"))
            {
                yield return $"{BackgroundNames.IconPrefix}{i} is missing";
            }
        }
    }
}
