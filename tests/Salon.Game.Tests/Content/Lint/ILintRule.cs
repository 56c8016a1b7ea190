namespace Salon.Game.Tests.Content.Lint;

/// <summary>One check of the packaged content; returns the problems it finds, each a line for a person to read.</summary>
public interface ILintRule
{
    IEnumerable<string> Check(LintContext c);
}
