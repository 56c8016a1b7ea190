namespace Salon.Desktop.Settings;

/// <summary>One command-line option: its name, the value it takes (null for a switch), its help line and what it changes.</summary>
internal sealed record CommandOption(
    string Name,
    string? ValueName,
    string Help,
    Action<RunOptions, string>? ApplyRun = null,
    Action<HostSettings, string>? ApplySettings = null);
