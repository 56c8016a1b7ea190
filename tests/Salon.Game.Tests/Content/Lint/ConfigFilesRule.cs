using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>The seven configuration files exist. Without them nothing else can be read.</summary>
public sealed class ConfigFilesRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c) =>
        ConfigFileNames.All.Where(f => !File.Exists(c.LocalPath(f))).Select(f => $"{ConfigFileNames.Folder}/{f} is missing");
}
