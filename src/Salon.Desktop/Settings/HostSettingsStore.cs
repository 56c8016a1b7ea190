using System.Text.Json;
using System.Text.Json.Nodes;
using Salon.Engine.Services;

namespace Salon.Desktop.Settings;

/// <summary>
/// Reads and writes "settings.json" in the persistent folder. The file names a preset and holds only
/// the values that differ from it, so changing the preset changes everything the file does not pin.
/// Each value is checked by its rule (<see cref="HostSettingRules"/>, the command line's too): a bad one
/// keeps its default with a warning naming the key and the user's line. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read; one that can't be read falls back to the defaults with one
/// warning. The first run writes the file with the default preset. The "game" section belongs to the
/// game and is read apart, key by key (<see cref="GameSectionReader"/>).
/// </summary>
public sealed class HostSettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private JsonObject fileValues = [];

    public HostSettingsStore(string persistentFolder)
    {
        ArgumentNullException.ThrowIfNull(persistentFolder);
        FilePath = Path.Combine(persistentFolder, FileName);
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be read or holds a bad value; it is then never overwritten.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>
    /// The preset (the file's, or <paramref name="presetOverride"/>) with the file's values over it.
    /// </summary>
    public HostSettings Load(string? presetOverride = null)
    {
        var (values, json, missing) = ReadFile();
        fileValues = values;
        var report = new SettingsReport(FilePath, json);
        var settings = HostPresets.Create(PresetName(presetOverride, report))!;
        Apply(settings, fileValues, [], string.Empty, report);
        var gameKey = Match(fileValues, GameSectionReader.SectionName, [], report);
        settings.Game = GameSectionReader.Read(gameKey is null ? null : fileValues[gameKey], report, gameKey ?? GameSectionReader.SectionName);
        report.Finish();
        if (missing && Writable)
        {
            Save();
            Log.Info("Settings: no " + FilePath + " yet; wrote it with the default preset \"" + HostPresets.Default + "\"");
        }

        return settings;
    }

    /// <summary>Keeps <paramref name="key"/> (a camel-case settings name) in the file with <paramref name="value"/>.</summary>
    public void Pin(string key, JsonNode value)
    {
        fileValues[key] = value;
        Save();
    }

    /// <summary>Writes the file's own values back (only when it was readable and sound).</summary>
    public void Save()
    {
        if (!Writable)
        {
            return;
        }

        if (fileValues[HostSettingRules.PresetKey] is null)
        {
            fileValues[HostSettingRules.PresetKey] = HostPresets.Default;
        }

        Files.WriteAllText(FilePath, fileValues.ToJsonString(WriteOptions) + "\n");
    }

    private string PresetName(string? presetOverride, SettingsReport report)
    {
        if (presetOverride is not null)
        {
            if (HostPresets.Exists(presetOverride))
            {
                return presetOverride;
            }

            report.Warn(null, "unknown preset \"" + presetOverride + "\", using \"" + HostPresets.Default + "\"");
            return HostPresets.Default;
        }

        var key = Match(fileValues, HostSettingRules.PresetKey, [], report);
        if (key is null)
        {
            return HostPresets.Default;
        }

        var node = fileValues[key];
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            var name = v.GetValue<string>();
            if (HostPresets.Exists(name))
            {
                return name;
            }

            report.Warn([key], "unknown preset \"" + name + "\", using \"" + HostPresets.Default + "\"");
        }
        else
        {
            BadValue(report, [key], HostSettingRules.PresetKey, HostSettingRules.Get(HostSettingRules.PresetKey).Kind, HostPresets.Default);
        }

        return HostPresets.Default;
    }

    private void Apply(HostSettings settings, JsonObject values, IReadOnlyList<string> at, string prefix, SettingsReport report)
    {
        foreach (var (key, value) in values)
        {
            string[] here = [.. at, key];
            var path = prefix + key;
            if (prefix.Length == 0 && (string.Equals(key, GameSectionReader.SectionName, StringComparison.OrdinalIgnoreCase) ||
                                       string.Equals(key, HostSettingRules.PresetKey, StringComparison.OrdinalIgnoreCase)))
            {
                continue; // read on their own
            }

            if (!key.Contains('.', StringComparison.Ordinal) && HostSettingRules.Groups.FirstOrDefault(g => string.Equals(g, path, StringComparison.OrdinalIgnoreCase)) is { } group)
            {
                SpelledAs(report, here, string.Join('.', here), group);
                if (value is JsonObject children)
                {
                    Apply(settings, children, here, group + ".", report);
                }
                else
                {
                    report.Warn(here, "\"" + group + "\" must be an object; keeping its defaults");
                    Writable = false;
                }

                continue;
            }

            var rule = key.Contains('.', StringComparison.Ordinal) ? null : HostSettingRules.All.FirstOrDefault(r => string.Equals(r.Key, path, StringComparison.OrdinalIgnoreCase));
            if (rule is null)
            {
                report.Warn(here, "unknown setting \"" + path + "\" ignored");
                continue;
            }

            SpelledAs(report, here, string.Join('.', here), rule.Key);
            if (rule.Kind.TryRead(value, out var read))
            {
                rule.Set(settings, read);
            }
            else
            {
                BadValue(report, here, rule.Key, rule.Kind, rule.Get(settings));
                Writable = false;
            }
        }
    }

    private static void BadValue(SettingsReport report, IReadOnlyList<string> at, string key, SettingKind kind, object current) =>
        report.Warn(at, "bad value for \"" + key + "\" (expected " + kind.Expected + "); " +
                        (kind.ShowsDefault ? "using the default " + JsonSerializer.Serialize(current, current.GetType()) : "keeping its default"));

    /// <summary>A key read in another case than its own is read, with a warning that names its spelling.</summary>
    private static void SpelledAs(SettingsReport report, IReadOnlyList<string> at, string written, string proper)
    {
        if (written != proper)
        {
            report.Warn(at, "\"" + written + "\" is read as \"" + proper + "\" (keys are camelCase)");
        }
    }

    // The key of the file that stands for <name>: the exact one, else one in another case (warned).
    private static string? Match(JsonObject values, string name, IReadOnlyList<string> at, SettingsReport report)
    {
        if (values.ContainsKey(name))
        {
            return name;
        }

        foreach (var (key, _) in values)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                SpelledAs(report, [.. at, key], key, name);
                return key;
            }
        }

        return null;
    }

    private (JsonObject Values, byte[]? Json, bool Missing) ReadFile()
    {
        var report = new SettingsReport(null, null);
        if (Directory.Exists(FilePath))
        {
            return Unreadable(FilePath + " is a folder, not a file");
        }

        var info = new FileInfo(FilePath);
        if (info.LinkTarget is not null)
        {
            // A link is read for what it points to (a link to /dev/zero must not be read without end).
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } target)
            {
                return Unreadable(FilePath + " is a link to nothing readable");
            }

            info = target;
        }
        else if (!info.Exists)
        {
            return ([], null, true);
        }

        // A pipe, a device or a special file reports no size: it is never opened, so it can't hang or flood the start.
        if (info.Length == 0)
        {
            return Unreadable(FilePath + " is empty or not a regular file");
        }

        if (info.Length > MaxFileBytes)
        {
            return Unreadable(FilePath + " is larger than " + (MaxFileBytes / (1024 * 1024)) + " MiB");
        }

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(FilePath, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable("could not read " + FilePath + " (" + e.Message + ")");
        }

        if (bytes.Length > MaxFileBytes)
        {
            return Unreadable(FilePath + " is larger than " + (MaxFileBytes / (1024 * 1024)) + " MiB");
        }

        try
        {
            if (JsonNode.Parse(bytes, documentOptions: ReadOptions) is JsonObject values)
            {
                // The object reads its members on first use; a key written twice is refused then.
                _ = values.Count;
                return (values, bytes, false);
            }

            return Unreadable(FilePath + " is not a JSON object");
        }
        catch (JsonException e)
        {
            return Unreadable(FilePath + " line " + ((e.LineNumber ?? 0) + 1) + " is not valid JSON (" + e.Message + ")");
        }
        catch (ArgumentException e)
        {
            // JsonObject refuses a key written twice.
            return Unreadable(FilePath + " names a key twice (" + e.Message + ")");
        }

        (JsonObject, byte[]?, bool) Unreadable(string why)
        {
            report.Warn(null, why + "; using the defaults");
            Writable = false;
            return ([], null, false);
        }
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(limit, Math.Max(1, (int)Math.Min(stream.Length, limit)))];
        var read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (buffer.Length >= limit)
                {
                    break;
                }

                Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
            }

            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        var bom = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return buffer[bom..read];
    }
}
