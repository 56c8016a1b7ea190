using Salon.Engine.Services;

namespace Salon.Desktop.Settings;

/// <summary>
/// The warnings of one reading of the settings file, each naming the file and the user's line. At most
/// <see cref="MaxWarnings"/> are shown; the rest are counted in one closing line, so a file of thousands
/// of mistakes can't flood the log.
/// </summary>
internal sealed class SettingsReport
{
    public const int MaxWarnings = 20;

    private readonly string? file;
    private readonly byte[]? json;
    private int hidden;

    public SettingsReport(string? file, byte[]? json)
    {
        this.file = file;
        this.json = json;
    }

    public int Shown { get; private set; }

    /// <summary>Warns about the key at <paramref name="at"/> (the user's spelling, from the top of the file), or about the file when null.</summary>
    public void Warn(IReadOnlyList<string>? at, string message)
    {
        if (Shown >= MaxWarnings)
        {
            hidden++;
            return;
        }

        Shown++;
        Log.Warning("Settings: " + Where(at) + message);
    }

    /// <summary>Says how many warnings were left out, if any.</summary>
    public void Finish()
    {
        if (hidden > 0)
        {
            Log.Warning("Settings: " + hidden + " more problems in " + (file ?? "the settings") + " are not listed");
            hidden = 0;
        }
    }

    private string Where(IReadOnlyList<string>? at)
    {
        if (file is null)
        {
            return string.Empty;
        }

        var line = at is null || json is null ? null : JsonLines.LineOf(json, at);
        return file + (line is { } n ? " line " + n : string.Empty) + ": ";
    }
}
