using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Salon.Engine.Assets.Bundles;

namespace Salon.Game.Tests.Content;

/// <summary>
/// Checks a packaged content folder: that the seven configuration files parse and agree, that every
/// name they use (texts, icons, steps, bundles, backgrounds) resolves, that descriptions keep their level
/// rules and that the font draws every text. <see cref="Check"/> returns the problems found.
/// </summary>
public sealed class ContentLint
{
    private static readonly string[] TaskTypes = ["HuLi", "HuaZhuang", "DaPei", "HuLiAndHuaZhuang", "HuaZhuangAndDaPei", "Full"];
    private static readonly string[] ConfigFiles = ["MainConfig.json", "AdPosConfig.json", "DIYAdPosConfig.json", "AssetVersionConfig.json", "MultiLanguage.txt", "TaskConfig.json", "AllRoleTaskMatchConfig.json"];

    /// <summary>Text keys the game's code names directly.</summary>
    public static readonly int[] CodeTextKeys =
    [
        20, 21, 22, 56, 59, 60, 61, 68, 69, 70, 101, 102, 103, 104, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119, 120,
        124, 125, 129, 131, 132, 133, 134, 135, 136, 137, 138, 139, 140, 141, 142, 143, 144, 145, 197, 209, 210, 211, 212, 213, 214,
        216, 217, 219, 220, 278, 279, 281, 282, 283, 284, 285, 286, 289, 290,
    ];

    private static readonly string[] ShopStems = ["ty_saihong", "ty_bi_kouhong", "ty_zs_qtoufa", "ty_zs_toushi", "ty_zs_erhuan", "ty_zs_yanjing", "ty_zs_xianglian", "ty_y_huamei", "ty_y_bi_yanying", "ty_y_zs_meitong"];
    private static readonly string[] ShopParts = ["jiajiemao4", "jiajiemao5", "jiajiemao6", "jiajiemao7", "jiajiemao8", "yanxian4", "yanxian5", "yanxian6", "yanxian7", "yanxian8"];

    /// <summary>Variant lists of a description and the part's icon prefix.</summary>
    private static readonly (string Path, string Prefix)[] VariantLists =
    [
        ("kouhong", "kouhong"), ("saihong", "saihong"), ("huameiRight", "huamei"), ("jiajiemao/xiaRight", "jiajiemao"),
        ("yanying/biyanyingRight", "yanying"), ("yanxian/banzhengyanxianRight", "yanxian"), ("yanbu/meitongRight", "meitong"),
        ("zhuangshi/toufa", "toufa"), ("zhuangshi/yifu", "yifu"), ("zhuangshi/toushi", "toushi"), ("zhuangshi/erhuan", "erhuan"),
        ("zhuangshi/yanjing", "yanjing"), ("zhuangshi/xianglian", "xianglian"),
    ];

    private readonly string _root;
    private readonly List<string> _problems = [];
    private readonly Dictionary<string, string[]> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _atlases = new(StringComparer.Ordinal);

    public ContentLint(string contentFolder)
    {
        _root = contentFolder;
    }

    public static bool IsShopItem(string name) =>
        ShopParts.Any(p => name.Contains(p, StringComparison.Ordinal)) ||
        ShopStems.Any(s => name.Length == s.Length + 3 && name.StartsWith(s + "_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(s.Length + 1), out var n) && n is >= 1 and <= 5) ||
        (name.Length == 13 && name.StartsWith("ty_nv_yifu_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(11), out var m) && m is >= 3 and <= 7);

    public IReadOnlyList<string> Check()
    {
        _problems.Clear();
        foreach (var f in ConfigFiles.Where(f => !File.Exists(LocalPath(f))))
        {
            _problems.Add($"Local/{f} is missing");
        }

        if (_problems.Count > 0)
        {
            return _problems;
        }

        ReadTexts();
        LoadBuiltinAtlases();
        CheckMainConfig();
        var versions = CheckVersions();
        var roles = CheckRoles("AdPosConfig.json", minimum: 6);
        var diyRoles = CheckRoles("DIYAdPosConfig.json", minimum: 1);
        CheckTaskConfig();
        var characters = roles.Concat(diyRoles).Append("juese_15").Distinct().Order(StringComparer.Ordinal).ToList();
        foreach (var c in characters)
        {
            CheckCharacter(c, versions);
        }

        CheckRoleLocks("AdPosConfig.json");
        CheckRoleLocks("DIYAdPosConfig.json");
        CheckMatches(characters);
        CheckBackgrounds();
        CheckGlyphs();
        return _problems;
    }

    private string LocalPath(string file) => Path.Combine(_root, "Local", file);

    private JsonNode? Json(string file)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(LocalPath(file)).TrimStart('\uFEFF'));
        }
        catch (JsonException e)
        {
            _problems.Add($"{file}: {e.Message}");
            return null;
        }
    }

    private void ReadTexts()
    {
        var lines = File.ReadAllText(LocalPath("MultiLanguage.txt")).Split('\n');
        var header = lines[0].Split('\t');
        if (lines[0] != "Key\tEnglish\tChineseSimplified")
        {
            _problems.Add($"MultiLanguage.txt: header is \"{lines[0]}\"");
        }

        foreach (var line in lines.Skip(1).Where(l => l.Length >= 2))
        {
            var cells = line.Split('\t');
            if (cells.Length != header.Length || cells.Skip(1).Any(string.IsNullOrWhiteSpace))
            {
                _problems.Add($"MultiLanguage.txt: row {cells[0]} does not fill all {header.Length - 1} languages");
            }

            if (!_texts.TryAdd(cells[0], cells.Skip(1).ToArray()))
            {
                _problems.Add($"MultiLanguage.txt: key {cells[0]} twice");
            }
        }

        foreach (var k in CodeTextKeys)
        {
            RequireText(k, "the game");
        }
    }

    private void RequireText(int id, string user)
    {
        if (!_texts.ContainsKey("ID_" + id.ToString(CultureInfo.InvariantCulture)))
        {
            _problems.Add($"text ID_{id} (used by {user}) is missing");
        }
    }

    private void LoadBuiltinAtlases()
    {
        foreach (var file in Directory.EnumerateFiles(_root, "*.atlas.json", SearchOption.AllDirectories))
        {
            var atlas = JsonSerializer.Deserialize<AtlasData>(File.ReadAllText(file))!;
            _atlases[atlas.name] = atlas.pages.SelectMany(p => p.sprites).Select(s => s.name).ToHashSet(StringComparer.Ordinal);
            foreach (var page in atlas.pages.Where(p => !File.Exists(Path.Combine(Path.GetDirectoryName(file)!, p.file))))
            {
                _problems.Add($"atlas {atlas.name}: page {page.file} is missing");
            }
        }
    }

    private bool AtlasHas(string atlas, string sprite) => _atlases.TryGetValue(atlas, out var s) && s.Contains(sprite);

    private void CheckMainConfig()
    {
        var main = Json("MainConfig.json");
        if (main?["ABTest"] is not JsonArray tests || tests.Count == 0)
        {
            return;
        }

        // The bucket draw truncates each share to whole percent: the truncated shares must still cover 0..99.
        int total = tests.Sum(t => (int)((float)(t!["testRatio"]?.GetValue<double>() ?? 0) * 100f));
        if (total != 100)
        {
            _problems.Add($"MainConfig.json: ABTest shares truncate to {total}, not 100");
        }

        foreach (var name in tests.Select(t => t!["configName"]?.GetValue<string>() ?? string.Empty).Where(n => !File.Exists(LocalPath(n))))
        {
            _problems.Add($"MainConfig.json: ABTest file \"{name}\" is missing");
        }
    }

    private Dictionary<string, string> CheckVersions()
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in (Json("AssetVersionConfig.json") as JsonArray ?? []).OfType<JsonObject>())
        {
            var name = row["ABName"]?.GetValue<string>() ?? string.Empty;
            var hash = row["ABHash"]?.GetValue<string>() ?? string.Empty;
            if (!rows.TryAdd(name, hash))
            {
                _problems.Add($"AssetVersionConfig.json: {name} twice");
            }

            if (row["ABVersion"] is null)
            {
                _problems.Add($"AssetVersionConfig.json: {name} has no ABVersion");
            }
        }

        if (!rows.ContainsKey("commonasset"))
        {
            _problems.Add("AssetVersionConfig.json: no row for commonasset");
        }
        else if (OpenBundle("commonasset", rows) is { } common)
        {
            foreach (var atlas in new[] { "Common", "tyIcon", "DIYFinishIcon" })
            {
                LoadBundleAtlas(common, atlas, "commonasset");
            }
        }

        return rows;
    }

    private ZipArchive? OpenBundle(string name, Dictionary<string, string> versions)
    {
        var path = Path.Combine(_root, "AB", "Android", $"{name}_{versions[name]}.ab");
        if (!File.Exists(path))
        {
            _problems.Add($"bundle {name}: file {Path.GetFileName(path)} is missing");
            return null;
        }

        return ZipFile.OpenRead(path);
    }

    private static BundleManifest Manifest(ZipArchive zip) =>
        JsonSerializer.Deserialize<BundleManifest>(Entry(zip, BundleManifest.EntryName)!)!;

    private static string? Entry(ZipArchive zip, string path)
    {
        var e = zip.GetEntry(path);
        if (e is null)
        {
            return null;
        }

        using var r = new StreamReader(e.Open());
        return r.ReadToEnd();
    }

    private string? Asset(ZipArchive zip, string name, string kind, string bundle)
    {
        var entry = Manifest(zip).assets.FirstOrDefault(a => a.name == name && a.kind == kind);
        var text = entry is null ? null : Entry(zip, entry.path);
        if (text is null)
        {
            _problems.Add($"bundle {bundle}: {kind} {name} is missing");
        }

        return text;
    }

    private void LoadBundleAtlas(ZipArchive zip, string name, string bundle)
    {
        var text = Asset(zip, name, BundleAssetKind.Atlas, bundle);
        if (text is null)
        {
            return;
        }

        var atlas = JsonSerializer.Deserialize<AtlasData>(text)!;
        _atlases[name] = atlas.pages.SelectMany(p => p.sprites).Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        foreach (var page in atlas.pages.Where(p => zip.GetEntry(p.file) is null))
        {
            _problems.Add($"bundle {bundle}: atlas {name} page {page.file} is missing");
        }
    }

    private List<string> CheckRoles(string file, int minimum)
    {
        var names = (Json(file) as JsonArray ?? []).OfType<JsonObject>().Select(r => r["JueseName"]?.GetValue<string>() ?? string.Empty).ToList();
        if (names.Count < minimum)
        {
            _problems.Add($"{file}: {names.Count} characters, at least {minimum} needed");
        }

        foreach (var dup in names.GroupBy(n => n).Where(g => g.Count() > 1))
        {
            _problems.Add($"{file}: {dup.Key} twice");
        }

        return names;
    }

    private void CheckTaskConfig()
    {
        if (Json("TaskConfig.json") is not JsonObject table)
        {
            return;
        }

        foreach (var type in TaskTypes)
        {
            // Skin-care tasks always use scene 0; every other type draws scenes 0..7.
            int scenes = type == "HuLi" ? 1 : 8;
            for (int s = 0; s < scenes; s++)
            {
                var ids = table[type]?[s.ToString(CultureInfo.InvariantCulture)] as JsonArray;
                if (ids is null || ids.Count == 0)
                {
                    _problems.Add($"TaskConfig.json: no request texts for {type} scene {s}");
                    continue;
                }

                foreach (var id in ids)
                {
                    RequireText(id!.GetValue<int>(), $"TaskConfig {type} {s}");
                }
            }
        }
    }

    private void CheckCharacter(string name, Dictionary<string, string> versions)
    {
        if (!versions.ContainsKey(name))
        {
            _problems.Add($"AssetVersionConfig.json: no row for {name}");
            return;
        }

        using var zip = OpenBundle(name, versions);
        if (zip is null)
        {
            return;
        }

        LoadBundleAtlas(zip, name, name);
        LoadBundleAtlas(zip, "icon_" + name, name);
        var template = Asset(zip, name, BundleAssetKind.Template, name);
        var descText = Asset(zip, name, BundleAssetKind.Text, name);
        if (template is not null)
        {
            CheckTemplate(name, JsonSerializer.Deserialize<ObjectNodeData>(template)!);
        }

        if (descText is null)
        {
            return;
        }

        var desc = (JsonObject)JsonNode.Parse(descText)!;
        _problems.AddRange(CheckDescription(name, desc));
        RequireText(desc["MultiLanguageIndex"]?.GetValue<int>() ?? -1, name + " (its name)");
        foreach (var step in StepsOf(desc))
        {
            if (!AtlasHas("ToolIcon", step))
            {
                _problems.Add($"{name}: step {step} has no ToolIcon");
            }

            if (!AtlasHas("GuideImage", step))
            {
                _problems.Add($"{name}: step {step} has no GuideImage");
            }
        }

        foreach (var (path, prefix) in VariantLists)
        {
            CheckVariants(name, desc, path, prefix);
        }

        if (!AtlasHas("FinishIcon", name))
        {
            _problems.Add($"{name}: no portrait in FinishIcon");
        }

        if (!File.Exists(Path.Combine(_root, "TaskDescriptHead", name + ".png")))
        {
            _problems.Add($"{name}: no TaskDescriptHead picture");
        }
    }

    private static IEnumerable<string> StepsOf(JsonObject desc) =>
        new[] { "careLevels", "levels", "match" }.SelectMany(k => desc[k] as JsonArray ?? []).Select(e => e!.GetValue<string>().Split(',')[0]).Distinct();

    private void CheckVariants(string character, JsonObject desc, string path, string prefix)
    {
        JsonNode? node = desc;
        foreach (var p in path.Split('/'))
        {
            node = node?[p];
        }

        if (node is not JsonArray list)
        {
            return;
        }

        int shared = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i]!.GetValue<string>();
            if (item.Contains("ty", StringComparison.Ordinal) || item.Contains("hd", StringComparison.Ordinal))
            {
                if (!AtlasHas("tyIcon", item.Split('/')[^1]))
                {
                    _problems.Add($"{character}: shared variant {item} has no tyIcon icon");
                }

                if (!AtlasHas("icon_" + character, $"hd_{prefix}{shared}"))
                {
                    _problems.Add($"{character}: no DIY icon hd_{prefix}{shared}");
                }

                shared++;
            }
            else if (!AtlasHas("icon_" + character, prefix + (i - shared)))
            {
                _problems.Add($"{character}: icon {prefix}{i - shared} is missing");
            }
        }
    }

    /// <summary>The rules a description's step lists keep.</summary>
    public static IEnumerable<string> CheckDescription(string name, JsonObject desc)
    {
        foreach (var key in new[] { "careLevels", "levels", "match" })
        {
            if (desc[key] is not JsonArray list || list.Count == 0)
            {
                continue;
            }

            var entries = new List<(string Step, int Level)>();
            foreach (var e in list)
            {
                var parts = e!.GetValue<string>().Split(',');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
                {
                    yield return $"{name}: {key} entry \"{e}\" is not \"Step,level\"";
                    continue;
                }

                entries.Add((parts[0], level));
            }

            if (entries.Count == 0)
            {
                continue;
            }

            if (entries[^1].Level != entries.Max(x => x.Level))
            {
                yield return $"{name}: the last entry of {key} does not carry its highest level";
            }

            if (key == "careLevels")
            {
                var first = entries.Where(x => x.Level == 1).Select(x => x.Step).ToList();
                if (first.Count < 6)
                {
                    yield return $"{name}: care level 1 has {first.Count} steps, at least 6 needed";
                }
                else if (first[^1] is "PaoMo" or "GuaDao")
                {
                    yield return $"{name}: care level 1 ends in {first[^1]}";
                }
            }

            if (key == "levels")
            {
                // During the tutorial blush and lenses are skipped; a level of only those would be empty there.
                foreach (var level in entries.GroupBy(x => x.Level).Where(g => g.All(x => x.Step is "SaiHong" or "MeiTong")))
                {
                    yield return $"{name}: level {level.Key} holds only blush or lens steps";
                }
            }
        }
    }

    private void CheckTemplate(string name, ObjectNodeData root)
    {
        if (root.name != name)
        {
            _problems.Add($"{name}: template root is named {root.name}");
        }

        var paths = new HashSet<string>(StringComparer.Ordinal) { string.Empty };
        void Walk(ObjectNodeData n, string path)
        {
            foreach (var c in n.children)
            {
                var p = path.Length == 0 ? c.name : path + "/" + c.name;
                paths.Add(p);
                Walk(c, p);
            }
        }

        Walk(root, string.Empty);
        if (!paths.Contains("zuibu"))
        {
            _problems.Add($"{name}: template has no child zuibu");
        }

        void CheckNode(ObjectNodeData n)
        {
            foreach (var comp in n.components)
            {
                foreach (var (field, value) in comp.fields)
                {
                    CheckValue(name, n.name, field, value, paths);
                }

                if (comp.type == "SpriteRenderer" && !comp.fields.ContainsKey("sprite") && n.name.Contains("ty", StringComparison.Ordinal) && !AtlasHas("Common", n.name))
                {
                    _problems.Add($"{name}: shared layer {n.name} has no sprite in Common");
                }
            }

            foreach (var c in n.children)
            {
                CheckNode(c);
            }
        }

        CheckNode(root);
    }

    private void CheckValue(string name, string node, string field, JsonElement value, HashSet<string> paths)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Array:
                foreach (var v in value.EnumerateArray())
                {
                    CheckValue(name, node, field, v, paths);
                }

                break;
            case JsonValueKind.Object when value.TryGetProperty("ref", out var r):
                if (!paths.Contains(r.GetString()!))
                {
                    _problems.Add($"{name}: {node}.{field} refers to missing {r.GetString()}");
                }

                break;
            case JsonValueKind.String when field == "sprite" || field.EndsWith("maskSR", StringComparison.Ordinal):
                var parts = value.GetString()!.Split('/');
                if (parts.Length != 2 || !AtlasHas(parts[0], parts[1]))
                {
                    _problems.Add($"{name}: {node}.{field} sprite {value.GetString()} does not resolve");
                }

                break;
        }
    }

    private void CheckRoleLocks(string file)
    {
        foreach (var role in (Json(file) as JsonArray ?? []).OfType<JsonObject>())
        {
            var name = role["JueseName"]?.GetValue<string>() ?? string.Empty;
            foreach (var (part, list) in role["allPropAdPos"] as JsonObject ?? [])
            {
                foreach (var item in (list as JsonArray ?? []).Select(i => i!.GetValue<string>()))
                {
                    bool ok = part == "BeiJing" ? AtlasHas("CaptureIcon", item) : AtlasHas("icon_" + name, item) || AtlasHas("tyIcon", item);
                    if (!ok)
                    {
                        _problems.Add($"{file}: {name} locks {part} item {item}, which has no icon");
                    }
                }
            }
        }
    }

    private void CheckMatches(List<string> characters)
    {
        if (Json("AllRoleTaskMatchConfig.json") is not JsonObject all)
        {
            return;
        }

        if (!File.ReadAllBytes(LocalPath("AllRoleTaskMatchConfig.json")).AsSpan().StartsWith("\uFEFF"u8))
        {
            _problems.Add("AllRoleTaskMatchConfig.json: the UTF-8 byte-order mark is missing (the reader drops the first character)");
        }

        foreach (var c in characters)
        {
            if (all[c] is not JsonArray list || list.Count == 0)
            {
                _problems.Add($"AllRoleTaskMatchConfig.json: no match configuration for {c}");
                continue;
            }

            foreach (var m in list.OfType<JsonObject>())
            {
                foreach (var item in (m["highMatchItems"] as JsonArray ?? []).Select(i => i!.GetValue<string>()))
                {
                    if (IsShopItem(item))
                    {
                        _problems.Add($"AllRoleTaskMatchConfig.json: {c} wishes for shop item {item}");
                    }

                    if (!AtlasHas("icon_" + c, item) && !AtlasHas("tyIcon", item))
                    {
                        _problems.Add($"AllRoleTaskMatchConfig.json: {c} wishes for {item}, which has no icon");
                    }
                }
            }
        }

        if (!(all["juese_15"] as JsonArray ?? []).Any(m => m?["taskIndex"]?.GetValue<int>() == 1))
        {
            _problems.Add("AllRoleTaskMatchConfig.json: juese_15 has no configuration for taskIndex 1 (the tutorial card)");
        }
    }

    private void CheckBackgrounds()
    {
        for (int i = 0; i <= 35; i++)
        {
            if (!Directory.Exists(Path.Combine(_root, "CaptureBG")) || Directory.GetFiles(Path.Combine(_root, "CaptureBG"), $"CaptureBG_{i}.*").Length == 0)
            {
                _problems.Add($"CaptureBG/CaptureBG_{i} is missing");
            }

            if (i < 35 && !AtlasHas("CaptureIcon", $"CaptureIcon_{i}"))
            {
                _problems.Add($"CaptureIcon_{i} is missing");
            }
        }
    }

    private void CheckGlyphs()
    {
        var fontPath = Directory.Exists(Path.Combine(_root, "fonts")) ? Directory.GetFiles(Path.Combine(_root, "fonts"), "*.otf").FirstOrDefault() : null;
        if (fontPath is null)
        {
            _problems.Add("fonts: no font file");
            return;
        }

        var font = new FontCoverage(File.ReadAllBytes(fontPath));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (key, texts) in _texts)
        {
            foreach (var text in texts)
            {
                foreach (var rune in text.Replace("\\n", "\n", StringComparison.Ordinal).EnumerateRunes())
                {
                    if (rune.Value >= 0x20 && !font.Has(rune.Value))
                    {
                        missing.Add($"{key}: '{rune}' (U+{rune.Value:X4})");
                    }
                }
            }
        }

        _problems.AddRange(missing.Select(m => "font lacks a glyph for " + m));
    }
}
