namespace Salon.Desktop.Settings;

/// <summary>
/// One command-line option: its name, the value it takes (null for a switch), its help line, how its
/// text is checked (a switch's value is true) and what it changes: the run or the settings.
/// </summary>
internal sealed record CommandOption(string Name, string? ValueName, string Help)
{
    public Func<string, object> Parse { get; init; } = _ => true;

    public Action<RunOptions, object>? ApplyRun { get; init; }

    public Action<HostSettings, object>? ApplySettings { get; init; }

    /// <summary>Each use adds a value (the others: the last one counts).</summary>
    public bool Repeatable { get; init; }

    /// <summary>An option that sets the settings keys <paramref name="keys"/>, its text checked by their rule.</summary>
    public static CommandOption Setting(string name, string valueName, string help, params string[] keys)
    {
        var rules = keys.Select(HostSettingRules.Get).ToArray();
        return new CommandOption(name, valueName, help)
        {
            Parse = rules[0].Kind.Parse,
            ApplySettings = (s, v) => Array.ForEach(rules, r => r.Set(s, v)),
        };
    }

    /// <summary>A run option whose text is checked by <paramref name="kind"/>.</summary>
    public static CommandOption Run(string name, string valueName, string help, SettingKind kind, Action<RunOptions, object> apply) =>
        new(name, valueName, help) { Parse = kind.Parse, ApplyRun = apply };
}
