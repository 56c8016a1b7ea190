using System.Text.Json;
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// The packaged content folder as the rules read it. Each part is loaded once, on first use, so a rule pays
/// only for what it reads and every rule sees the same data.
/// </summary>
public sealed class LintContext
{
    private readonly Dictionary<string, (JsonNode? Node, string? Error)> _configs = new(StringComparer.Ordinal);
    private readonly Lazy<TextTable> _texts;
    private readonly Lazy<Dictionary<string, string>> _versions;
    private readonly Lazy<List<string>> _characters;
    private readonly Lazy<PackagedContent> _packaged;

    public LintContext(string root)
    {
        Root = root;
        _texts = new(() => TextTable.Read(LocalPath(ConfigFileNames.MultiLanguage)));
        _versions = new(ReadVersions);
        _characters = new(() => Roles(ConfigFileNames.AdPosConfig).Concat(Roles(ConfigFileNames.DIYAdPosConfig))
            .Append(CharacterNames.Tutorial).Distinct().Order(StringComparer.Ordinal).ToList());
        _packaged = new(() => PackagedContent.Load(this));
    }

    public string Root { get; }

    public TextTable Texts => _texts.Value;

    /// <summary>Bundle name to hash, from "AssetVersionConfig.json" (the first row of a name counts).</summary>
    public IReadOnlyDictionary<string, string> Versions => _versions.Value;

    /// <summary>Every character the configuration names, and the tutorial customer, in name order.</summary>
    public IReadOnlyList<string> Characters => _characters.Value;

    /// <summary>Atlases and the characters' bundles.</summary>
    public PackagedContent Packaged => _packaged.Value;

    public string LocalPath(string file) => Path.Combine(Root, ConfigFileNames.Folder, file);

    /// <summary>A configuration file parsed; null when it is missing or is not JSON (see <see cref="ConfigError"/>).</summary>
    public JsonNode? Config(string file) => ReadConfig(file).Node;

    public string? ConfigError(string file) => ReadConfig(file).Error;

    /// <summary>The character names of a character file, in file order.</summary>
    public List<string> Roles(string file) =>
        (Config(file) as JsonArray ?? []).OfType<JsonObject>().Select(r => r["JueseName"]?.GetValue<string>() ?? string.Empty).ToList();

    public bool AtlasHas(string atlas, string sprite) => Packaged.AtlasHas(atlas, sprite);

    /// <summary>The problem of a text that must exist, or null when it does.</summary>
    public string? MissingText(int id, string user) => Texts.Has(id) ? null : $"text ID_{id} (used by {user}) is missing";

    private (JsonNode? Node, string? Error) ReadConfig(string file)
    {
        if (!_configs.TryGetValue(file, out var read))
        {
            read = Parse(LocalPath(file));
            _configs[file] = read;
        }

        return read;
    }

    private static (JsonNode?, string?) Parse(string path)
    {
        if (!File.Exists(path))
        {
            return (null, null);
        }

        try
        {
            return (JsonNode.Parse(File.ReadAllText(path).TrimStart('\uFEFF')), null);
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }
    }

    private Dictionary<string, string> ReadVersions()
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in (Config(ConfigFileNames.AssetVersionConfig) as JsonArray ?? []).OfType<JsonObject>())
        {
            rows.TryAdd(row["ABName"]?.GetValue<string>() ?? string.Empty, row["ABHash"]?.GetValue<string>() ?? string.Empty);
        }

        return rows;
    }
}
