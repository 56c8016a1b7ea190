/*
 * Builds, in one pass, the picture of the packaged art that the lint rules query. Load reads the
 * loose atlases, then the common bundle, then the bundle of each character that has a version row.
 * Bundle assets are found through the manifest: Read calls Asset, which calls Entry. Missing files
 * and unreadable bundle assets become lines in the problem list and loading goes on, so one run
 * can report many of them.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Salon.Content;
using Salon.Engine.Assets.Bundles;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// The atlases (loose and in bundles) by sprite name, and the templates and descriptions of the characters'
/// bundles. Loading notes what it could not find: missing bundle files, assets and atlas pages.
/// </summary>
public sealed class PackagedContent
{
    /// <summary>
    /// Sprite names by atlas name. A later atlas of the same name replaces the earlier set instead
    /// of adding to it, so the load order decides which one counts.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> _atlases = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];
    private readonly List<CharacterContent> _characters = [];

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The characters whose bundle opened, in name order.</summary>
    public IReadOnlyList<CharacterContent> Characters => _characters;

    /// <summary>
    /// An unknown atlas gives false, so an atlas that failed to load looks to the rules like one
    /// without the sprite.
    /// </summary>
    public bool AtlasHas(string atlas, string sprite) => _atlases.TryGetValue(atlas, out var s) && s.Contains(sprite);

    /// <summary>
    /// Runs inside the context's lazy Packaged value. It may use Versions and Characters, but
    /// reading Packaged or AtlasHas of the context from here would re-enter that value and throw.
    /// </summary>
    public static PackagedContent Load(LintContext c)
    {
        var content = new PackagedContent();
        content.LoadLooseAtlases(c.Root);
        if (c.Versions.ContainsKey(BundleNames.CommonAsset))
        {
            using var common = content.OpenBundle(c, BundleNames.CommonAsset);
            if (common is not null)
            {
                foreach (var atlas in BundleNames.CommonAtlases)
                {
                    content.LoadBundleAtlas(common, atlas, BundleNames.CommonAsset);
                }
            }
        }

        // The context's characters are already sorted, which gives the result its name order. A
        // character without a version row is passed over with no problem noted.
        foreach (var name in c.Characters.Where(c.Versions.ContainsKey))
        {
            using var zip = content.OpenBundle(c, name);
            if (zip is not null)
            {
                content.LoadBundleAtlas(zip, name, name);
                content.LoadBundleAtlas(zip, AtlasNames.CharacterIconPrefix + name, name);
                var template = content.Read<ObjectNodeData>(zip, name, BundleAssetKind.Template, name);
                var description = content.Read<JsonObject>(zip, name, BundleAssetKind.Text, name);
                // Added even when the template or description is null, so rules must filter on the
                // part they need.
                content._characters.Add(new CharacterContent(name, template, description));
            }
        }

        return content;
    }

    private void LoadLooseAtlases(string root)
    {
        foreach (var file in Directory.EnumerateFiles(root, "*.atlas.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var atlas = JsonSerializer.Deserialize<AtlasData>(File.ReadAllText(file))!;
            _atlases[atlas.name] = SpriteNames(atlas);
            // A loose atlas names its pages relative to its own folder, whereas a bundled one
            // names them as entries of the archive.
            foreach (var page in atlas.pages.Where(p => !File.Exists(Path.Combine(Path.GetDirectoryName(file)!, p.file))))
            {
                _problems.Add($"atlas {atlas.name}: page {page.file} is missing");
            }
        }
    }

    /// <summary>
    /// The name must have a version row, since its hash is part of the file name: "Amy" with hash
    /// "1f" gives "Amy_1f" plus the extension. The caller owns the returned archive and disposes
    /// it.
    /// </summary>
    private ZipArchive? OpenBundle(LintContext c, string name)
    {
        var path = Path.Combine(c.Root, BundleNames.Folder, $"{name}_{c.Versions[name]}{BundleNames.Extension}");
        if (!File.Exists(path))
        {
            _problems.Add($"bundle {name}: file {Path.GetFileName(path)} is missing");
            return null;
        }

        var zip = ZipFile.OpenRead(path);
        // Without a manifest no asset can be looked up. The archive is closed here because the
        // caller only gets null.
        if (zip.GetEntry(BundleManifest.EntryName) is null)
        {
            _problems.Add($"bundle {name}: {BundleManifest.EntryName} is missing");
            zip.Dispose();
            return null;
        }

        return zip;
    }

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
        var manifest = JsonSerializer.Deserialize<BundleManifest>(Entry(zip, BundleManifest.EntryName)!)!;
        var entry = manifest.assets.FirstOrDefault(a => a.name == name && a.kind == kind);
        // A name missing from the manifest and a listed path with no entry in the archive both end
        // as null, and so as the same problem.
        var text = entry is null ? null : Entry(zip, entry.path);
        if (text is null)
        {
            _problems.Add($"bundle {bundle}: {kind} {name} is missing");
        }

        return text;
    }

    private T? Read<T>(ZipArchive zip, string name, string kind, string bundle)
        where T : class
    {
        var text = Asset(zip, name, kind, bundle);
        try
        {
            // Asset has already noted a null text, so only a parse failure adds a problem here.
            return text is null ? null : JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            _problems.Add($"bundle {bundle}: {kind} {name} does not read: {e.Message}");
            return null;
        }
    }

    private void LoadBundleAtlas(ZipArchive zip, string name, string bundle)
    {
        var atlas = Read<AtlasData>(zip, name, BundleAssetKind.Atlas, bundle);
        if (atlas is null)
        {
            return;
        }

        // Stored under the requested name, not the name inside the data as loose atlases are.
        _atlases[name] = SpriteNames(atlas);
        foreach (var page in atlas.pages.Where(p => zip.GetEntry(p.file) is null))
        {
            _problems.Add($"bundle {bundle}: atlas {name} page {page.file} is missing");
        }
    }

    private static HashSet<string> SpriteNames(AtlasData atlas) =>
        atlas.pages.SelectMany(p => p.sprites).Select(s => s.name).ToHashSet(StringComparer.Ordinal);
}
