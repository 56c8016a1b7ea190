using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// An opened resource bundle. Assets load by name with a type check: an object template (an inactive
/// prototype to Instantiate, or a component of its root), a sprite atlas, a text asset, or a texture
/// (also as a whole-image sprite). A missing name gives null; a name of another kind gives null and an
/// error. Each asset is made once and shared until the bundle is unloaded; one that fails (an atlas whose
/// page cannot be decoded) is reported once and not tried again, since a bundle's bytes never change.
/// </summary>
public sealed class ResourceBundle
{
    private readonly ResourceBundles owner;
    private readonly BundleArchive archive;
    private readonly Dictionary<(string Name, string Kind), object> loaded = [];
    private readonly HashSet<(string Name, string Kind)> failed = [];
    private readonly List<Texture> textures = [];
    private readonly HashSet<string> resolvingAtlases = new(StringComparer.Ordinal);

    internal ResourceBundle(ResourceBundles owner, BundleArchive archive)
    {
        this.owner = owner;
        this.archive = archive;
        name = string.IsNullOrEmpty(archive.manifest.name) ? Path.GetFileNameWithoutExtension(archive.source) : archive.manifest.name;
    }

    public string name { get; }

    /// <summary>False after <see cref="Unload"/>; loads then give null.</summary>
    public bool isLoaded { get; private set; } = true;

    public string[] GetAllAssetNames() => archive.manifest.assets.Select(a => a.name).Distinct(StringComparer.Ordinal).ToArray();

    public bool Contains(string assetName) => archive.FindAny(assetName) is not null;

    public T? LoadAsset<T>(string assetName)
        where T : class => LoadAsset(assetName, typeof(T)) as T;

    public object? LoadAsset(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        var entry = FindEntry(assetName, type);
        if (entry is null)
        {
            return null;
        }

        if (loaded.TryGetValue((entry.name, entry.kind), out var cached))
        {
            return As(cached, type, entry);
        }

        if (failed.Contains((entry.name, entry.kind)))
        {
            return null;
        }

        var prepared = Prepare(entry);
        return As(Materialize(prepared), type, entry);
    }

    /// <summary>Reads and decodes in the background; the asset is made on the main thread in a later frame.</summary>
    public ResourceRequest LoadAssetAsync<T>(string assetName)
        where T : class => LoadAssetAsync(assetName, typeof(T));

    public ResourceRequest LoadAssetAsync(string assetName, Type type)
    {
        var request = new ResourceRequest(assetName, type);
        var entry = FindEntry(assetName, type);
        if (entry is null || loaded.ContainsKey((entry.name, entry.kind)) || failed.Contains((entry.name, entry.kind)))
        {
            owner.RunOnMain(() => request.Complete(entry is null || !isLoaded ? null : LoadAsset(assetName, type)));
            return request;
        }

        owner.RunInBackground(
            () => Prepare(entry),
            prepared => request.Complete(isLoaded && prepared is not null
                ? As(loaded.TryGetValue((entry.name, entry.kind), out var c) ? c : Materialize(prepared), type, entry)
                : null));
        return request;
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/>, what was loaded from it goes too:
    /// template prototypes are destroyed and textures released, so objects still showing them go blank.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!isLoaded)
        {
            return;
        }

        isLoaded = false;
        if (unloadAllLoadedObjects)
        {
            using (owner.context.MakeCurrent())
            {
                foreach (var asset in loaded.Values)
                {
                    if (asset is GameObject prototype)
                    {
                        EngineObject.DestroyImmediate(prototype);
                    }
                }
            }

            foreach (var texture in textures)
            {
                texture.Dispose();
            }
        }

        loaded.Clear();
        failed.Clear();
        textures.Clear();
        archive.Dispose();
        owner.Forget(this);
    }

    /// <summary>An atlas this bundle has already made, for sprite references from other bundles.</summary>
    internal SpriteAtlas? LoadedAtlas(string atlasName) =>
        loaded.TryGetValue((atlasName, BundleAssetKind.Atlas), out var a) ? a as SpriteAtlas : null;

    private BundleAssetEntry? FindEntry(string assetName, Type type)
    {
        if (!isLoaded)
        {
            Log.Error("Bundle " + name + " is unloaded; cannot load \"" + assetName + "\"");
            return null;
        }

        var kind = KindOf(type);
        if (kind is null)
        {
            Log.Error("Bundle " + name + ": " + type.Name + " is not a bundle asset type (\"" + assetName + "\")");
            return null;
        }

        var entry = kind.Length == 0 ? archive.FindAny(assetName) : archive.Find(assetName, kind);
        if (entry is null && archive.FindAny(assetName) is { } other)
        {
            Log.Error("Bundle " + name + ": the asset \"" + assetName + "\" is a " + other.kind + ", not a " + type.Name);
        }

        return entry;
    }

    /// <summary>The entry kind a requested type is stored as; "" for any kind, null for no bundle type.</summary>
    private static string? KindOf(Type type) =>
        type == typeof(object) ? string.Empty
        : type == typeof(GameObject) || type == typeof(EngineObject) || typeof(Component).IsAssignableFrom(type) ? BundleAssetKind.Template
        : type == typeof(SpriteAtlas) ? BundleAssetKind.Atlas
        : type == typeof(TextAsset) ? BundleAssetKind.Text
        : type == typeof(Texture) || type == typeof(Sprite) ? BundleAssetKind.Texture
        : null;

    private object? As(object? asset, Type type, BundleAssetEntry entry)
    {
        object? result = asset switch
        {
            null => null,
            GameObject go when typeof(Component).IsAssignableFrom(type) => go.GetComponent(type),
            Texture t when type == typeof(Sprite) => Sprite.Create(t, entry.name),
            _ => asset,
        };
        if (asset is not null && (result is null || !type.IsInstanceOfType(result)))
        {
            Log.Error("Bundle " + name + ": the asset \"" + entry.name + "\" is not a " + type.Name);
            return null;
        }

        return result;
    }

    // Background-safe: reads and decodes only; makes no engine objects.
    private PreparedAsset Prepare(BundleAssetEntry entry)
    {
        var what = "Bundle " + name + ": \"" + entry.name + "\"";
        var bytes = archive.Read(entry.path, out var error);
        if (bytes is null)
        {
            return PreparedAsset.Failed(entry, error);
        }

        switch (entry.kind)
        {
            case BundleAssetKind.Text:
                return new PreparedAsset(entry) { Bytes = bytes };
            case BundleAssetKind.Texture:
                var image = ImageCodec.Decode(bytes, out error);
                return image is null ? PreparedAsset.Failed(entry, what + ": " + error) : new PreparedAsset(entry) { Image = image };
            case BundleAssetKind.Atlas:
                var atlas = AtlasBuilder.Parse(bytes, what, out error);
                var pages = atlas is null ? null : AtlasBuilder.DecodePages(atlas, archive.ReadPart, what, out error);
                return pages is null ? PreparedAsset.Failed(entry, error) : new PreparedAsset(entry) { Atlas = atlas, Pages = pages };
            case BundleAssetKind.Template:
                var template = TemplateBuilder.Parse(bytes, what, out error);
                return template is null ? PreparedAsset.Failed(entry, error) : new PreparedAsset(entry) { Template = template };
            default:
                return PreparedAsset.Failed(entry, what + " has the unknown kind \"" + entry.kind + "\"");
        }
    }

    // Main thread: makes the engine objects and keeps them for later loads.
    private object? Materialize(PreparedAsset prepared)
    {
        var entry = prepared.Entry;
        if (prepared.Error is not null)
        {
            // Two loads of one asset may have been prepared side by side; the failure is told once.
            if (failed.Add((entry.name, entry.kind)))
            {
                Log.Error(prepared.Error);
            }

            return null;
        }

        object? made = entry.kind switch
        {
            BundleAssetKind.Text => new TextAsset(entry.name, prepared.Bytes!),
            BundleAssetKind.Texture => MakeTexture(prepared.Image!, entry.name),
            BundleAssetKind.Atlas => AtlasBuilder.Build(prepared.Atlas!, prepared.Pages!, entry.name, textures),
            BundleAssetKind.Template => owner.context.Templates.BuildPrototype(
                () => TemplateBuilder.Build(prepared.Template!, entry.name, ResolveSprite),
                "bundle " + name + "/" + entry.name),
            _ => null,
        };
        if (made is not null)
        {
            loaded[(entry.name, entry.kind)] = made;
        }

        return made;
    }

    private Texture MakeTexture(RgbaImage image, string textureName)
    {
        var texture = new Texture(image.width, image.height, image.pixels, textureName);
        textures.Add(texture);
        return texture;
    }

    /// <summary>"atlas/sprite": an atlas of this bundle (loaded on demand), else one already loaded elsewhere.</summary>
    private Sprite? ResolveSprite(string reference, out bool reported)
    {
        reported = false;
        var slash = reference.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == reference.Length - 1)
        {
            return null;
        }

        var atlasName = reference[..slash];
        var spriteName = reference[(slash + 1)..];
        SpriteAtlas? atlas = null;
        if (archive.Find(atlasName, BundleAssetKind.Atlas) is not null && resolvingAtlases.Add(atlasName))
        {
            try
            {
                atlas = LoadAsset<SpriteAtlas>(atlasName);
            }
            finally
            {
                resolvingAtlases.Remove(atlasName);
            }
        }

        atlas ??= owner.FindLoadedAtlas(atlasName);
        reported = atlas is null && failed.Contains((atlasName, BundleAssetKind.Atlas));
        return atlas?.GetSprite(spriteName);
    }

    private sealed class PreparedAsset(BundleAssetEntry entry)
    {
        public BundleAssetEntry Entry { get; } = entry;

        public string? Error { get; private init; }

        public byte[]? Bytes { get; init; }

        public RgbaImage? Image { get; init; }

        public AtlasData? Atlas { get; init; }

        public RgbaImage[]? Pages { get; init; }

        public ObjectNodeData? Template { get; init; }

        public static PreparedAsset Failed(BundleAssetEntry entry, string error) => new(entry) { Error = error };
    }
}
