/*
 * Goes through the character names of the lint context and yields one message for each missing
 * picture: the finish portrait is looked up in an atlas, the request picture as a loose PNG file
 * under the content root.
 */
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>Every character has its finish portrait and its request-screen picture.</summary>
public sealed class PortraitsRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var name in c.Characters)
        {
            if (!c.AtlasHas(AtlasNames.FinishIcon, name))
            {
                yield return $"{name}: no portrait in {AtlasNames.FinishIcon}";
            }

            if (!File.Exists(Path.Combine(c.Root, CharacterNames.RequestPortraitFolder, name + ".png")))
            {
                yield return $"{name}: no {CharacterNames.RequestPortraitFolder} picture";
            }
        }
    }
}
