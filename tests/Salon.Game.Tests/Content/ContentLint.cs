using Salon.Game.Tests.Content.Lint;

namespace Salon.Game.Tests.Content;

/// <summary>
/// Checks a packaged content folder: that the seven configuration files parse and agree, that every
/// name they use (texts, icons, steps, bundles, backgrounds) resolves, that descriptions keep their level
/// rules and that the font draws every text. Each check is a rule of its own; <see cref="Check"/> runs
/// them all and returns the problems found.
/// </summary>
public sealed class ContentLint
{
    /// <summary>Runs first: without the configuration files the other rules have nothing to read.</summary>
    public static readonly ILintRule Gate = new ConfigFilesRule();

    public static readonly IReadOnlyList<ILintRule> Rules =
    [
        new ConfigJsonRule(),
        new TextTableRule(),
        new MainConfigRule(),
        new VersionTableRule(),
        new PackagedFilesRule(),
        new RoleListRule(),
        new TaskConfigRule(),
        new DescriptionRule(),
        new StepIconsRule(),
        new VariantIconsRule(),
        new PortraitsRule(),
        new TemplateRule(),
        new LayerModelRule(),
        new RoleLocksRule(),
        new MatchConfigRule(),
        new BackgroundsRule(),
        new GlyphsRule(),
    ];

    private readonly string _root;

    public ContentLint(string contentFolder)
    {
        _root = contentFolder;
    }

    public IReadOnlyList<string> Check()
    {
        var context = new LintContext(_root);
        var problems = Gate.Check(context).ToList();
        if (problems.Count == 0)
        {
            problems.AddRange(Rules.SelectMany(r => r.Check(context)));
        }

        return problems;
    }
}
