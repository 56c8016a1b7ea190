namespace Salon.Game.Tests.Content.Lint;

/// <summary>The text table is well formed (header, every language filled, no key twice) and holds every text the code names.</summary>
public sealed class TextTableRule : ILintRule
{
    /// <summary>Text keys the game's code names directly.</summary>
    public static readonly int[] CodeTextKeys =
    [
        20, 21, 22, 56, 59, 60, 61, 68, 69, 70, 101, 102, 103, 104, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119, 120,
        124, 125, 129, 131, 132, 133, 134, 135, 136, 137, 138, 139, 140, 141, 142, 143, 144, 145, 197, 209, 210, 211, 212, 213, 214,
        216, 217, 219, 220, 278, 279, 281, 282, 283, 284, 285, 286, 289, 290,
    ];

    public IEnumerable<string> Check(LintContext c) =>
        c.Texts.Problems.Concat(CodeTextKeys.Select(k => c.MissingText(k, "the game")).OfType<string>());
}
