using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Salon.Engine.Services;

namespace Salon.Desktop.Settings;

/// <summary>
/// Reads and writes "settings.json" in the persistent folder. The file names a preset and holds only
/// the values that differ from it, so changing the preset changes everything the file does not pin.
/// A missing or unreadable file falls back to the preset's defaults with one warning. The "game"
/// section belongs to the game and is read apart, key by key (<see cref="GameSectionReader"/>).
/// </summary>
public sealed class HostSettingsStore
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    private JsonObject fileValues = [];

    public HostSettingsStore(string persistentFolder)
    {
        ArgumentNullException.ThrowIfNull(persistentFolder);
        FilePath = Path.Combine(persistentFolder, FileName);
    }

    public string FilePath { get; }

    /// <summary>False when the file exists but could not be read; it is then never overwritten.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>
    /// The preset (the file's, or <paramref name="presetOverride"/>) with the file's values over it.
    /// </summary>
    public HostSettings Load(string? presetOverride = null)
    {
        fileValues = ReadFile();
        var presetName = presetOverride ?? (fileValues["preset"] is JsonValue v && v.TryGetValue(out string? p) ? p : null);
        if (!HostPresets.Exists(presetName))
        {
            if (presetName is not null)
            {
                Log.Warning("Settings: unknown preset \"" + presetName + "\", using \"" + HostPresets.Default + "\"");
            }

            presetName = HostPresets.Default;
        }

        var gameKey = Match(fileValues, GameSectionReader.SectionName);
        var game = GameSectionReader.Read(gameKey is null ? null : fileValues[gameKey]);
        var settings = HostValues(presetName!);
        settings.Game = game;
        return settings;
    }

    private HostSettings HostValues(string presetName)
    {
        var merged = JsonSerializer.SerializeToNode(HostPresets.Create(presetName), Options)!.AsObject();
        Overlay(merged, fileValues, skip: GameSectionReader.SectionName);
        merged["preset"] = presetName;
        try
        {
            return merged.Deserialize<HostSettings>(Options) ?? HostPresets.Create(presetName)!;
        }
        catch (JsonException e)
        {
            Log.Warning("Settings: " + FilePath + " holds a value of the wrong kind (" + e.Message + "); using the defaults of \"" + presetName + "\"");
            fileValues = [];
            Writable = false;
            return HostPresets.Create(presetName)!;
        }
    }

    /// <summary>Keeps <paramref name="key"/> (a camel-case settings name) in the file with <paramref name="value"/>.</summary>
    public void Pin(string key, JsonNode value)
    {
        fileValues[key] = value;
        Save();
    }

    /// <summary>Writes the file's own values back (only when it was readable).</summary>
    public void Save()
    {
        if (!Writable)
        {
            return;
        }

        if (fileValues["preset"] is null)
        {
            fileValues["preset"] = HostPresets.Default;
        }

        Files.WriteAllText(FilePath, fileValues.ToJsonString(Options) + "\n");
    }

    private static void Overlay(JsonObject target, JsonObject source, string? skip = null)
    {
        foreach (var (key, value) in source)
        {
            if (string.Equals(key, skip, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var name = Match(target, key);
            if (name is null)
            {
                Log.Warning("Settings: unknown setting \"" + key + "\" ignored");
                continue;
            }

            if (value is JsonObject child && target[name] is JsonObject existing)
            {
                Overlay(existing, child);
            }
            else
            {
                target[name] = value?.DeepClone();
            }
        }
    }

    private static string? Match(JsonObject target, string key)
    {
        foreach (var (name, _) in target)
        {
            if (string.Equals(name, key, StringComparison.OrdinalIgnoreCase))
            {
                return name;
            }
        }

        return null;
    }

    private JsonObject ReadFile()
    {
        if (!File.Exists(FilePath))
        {
            Log.Warning("Settings: no " + FilePath + " yet; using the defaults");
            return [];
        }

        try
        {
            var node = JsonNode.Parse(File.ReadAllText(FilePath), documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (node is JsonObject obj)
            {
                return obj;
            }

            Log.Warning("Settings: " + FilePath + " is not a JSON object; using the defaults");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings: could not read " + FilePath + " (" + e.Message + "); using the defaults");
        }

        Writable = false;
        return [];
    }
}
