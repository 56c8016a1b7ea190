namespace Salon.Game.Tests.Content.Lint;

/// <summary>The files the configuration leads to exist: bundle files, the assets inside them and every atlas page.</summary>
public sealed class PackagedFilesRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c) => c.Packaged.Problems;
}
