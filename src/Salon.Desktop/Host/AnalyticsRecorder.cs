using System.Globalization;
using System.Text.Json;
using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Desktop.Host;

/// <summary>
/// Keeps every analytics call in memory and appends it as one JSON line to the analytics log in the
/// persistent folder: {"time":…,"sdk":…,"method":…,"args":[…]}, with the JSON texts exactly as the game
/// passed them. A log that cannot be written is reported once; the calls are still kept in memory.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.log";
    public const string Masked = "***";

    private readonly IWallClock clock;
    private readonly List<AnalyticsEntry> entries = [];
    private bool writeFailed;

    public AnalyticsRecorder(string persistentFolder, IWallClock clock)
    {
        FilePath = Path.Combine(persistentFolder, FileName);
        this.clock = clock;
    }

    public string FilePath { get; }

    public IReadOnlyList<AnalyticsEntry> Entries => entries;

    /// <summary>Records one call; arguments whose bit is set in <paramref name="secretMask"/> are written as "***".</summary>
    public void Append(string sdk, string method, IReadOnlyList<object?> args, int secretMask = 0)
    {
        var shown = new string[args.Count];
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i] = (secretMask & (1 << i)) != 0 ? Masked : Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "null";
        }

        var entry = new AnalyticsEntry(clock.UtcNow, sdk, method, shown);
        entries.Add(entry);
        Write(entry);
    }

    private void Write(AnalyticsEntry entry)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = entry.TimeUtc.ToString("o", CultureInfo.InvariantCulture),
            ["sdk"] = entry.Sdk,
            ["method"] = entry.Method,
            ["args"] = entry.Args,
        });
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed)
            {
                writeFailed = true;
                Log.Warning("Analytics log: cannot write " + FilePath + " (" + e.Message + "); keeping the calls in memory only");
            }
        }
    }
}
