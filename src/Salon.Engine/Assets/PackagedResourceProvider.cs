/*
 * Resolves a resource path to a file under the root folder and turns it into the asset type asked
 * for. TryLoad is the entry point: it answers from the cache, checks the path, then hands over to
 * one loader per type. The loaders return null both for absent and for unusable files, and TryLoad
 * turns that into false so that a caller can ask elsewhere. Sprites go back through TryLoad for
 * their texture, so both share one cached image.
 */
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Engine.Services;

namespace Salon.Engine.Assets;

/// <summary>
/// Built-in resources from the packaged folder, by path without extension as the game names them:
/// sprite atlases ("SpriteAtlas/ToolIcon" is "SpriteAtlas/ToolIcon.atlas.json" beside its page images),
/// textures and single-image sprites (.png, .jpg), text assets (.txt, .json, .bytes, or the exact file
/// name) and audio clips (.wav, .ogg, .mp3). Each asset is loaded once and then shared.
/// </summary>
public sealed class PackagedResourceProvider : IResourceProvider
{
    public const string AtlasSuffix = ".atlas.json";

    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ""];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];

    /// <summary>
    /// The type is part of the key because one path can be held both as a Texture and as a Sprite.
    /// Only successes are stored, so a path that failed is looked up on disk again at the next
    /// request.
    /// </summary>
    private readonly Dictionary<(string Path, Type Type), object> loaded = [];

    public PackagedResourceProvider(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        this.root = root;
    }

    public string root { get; }

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        if (loaded.TryGetValue((path, type), out var cached))
        {
            asset = cached;
            return true;
        }

        // Must come before any loader, because they combine the path with the root without a check
        // of their own. Cached paths skip it, having passed it when they were first loaded.
        if (!Paths.IsSafeRelative(path))
        {
            Log.Error("Resources: refused the path \"" + path + "\"");
            return false;
        }

        // Types are matched exactly, so a request for a base type such as object finds nothing
        // here and gives false.
        asset = type == typeof(SpriteAtlas) ? LoadAtlas(path)
            : type == typeof(Texture) ? LoadTexture(path)
            : type == typeof(Sprite) ? LoadSprite(path)
            : type == typeof(TextAsset) ? LoadText(path)
            : type == typeof(AudioClip) ? LoadAudio(path)
            : null;
        if (asset is null)
        {
            return false;
        }

        loaded[(path, type)] = asset;
        return true;
    }

    private SpriteAtlas? LoadAtlas(string path)
    {
        var file = Path.Combine(root, path + AtlasSuffix);
        if (!File.Exists(file))
        {
            return null;
        }

        var what = "Resources: the atlas " + path;
        var json = Files.ReadAllBytes(file);
        if (json is null)
        {
            return null;
        }

        var data = AtlasBuilder.Parse(json, what, out var parseError);
        if (data is null)
        {
            Log.Error(parseError);
            return null;
        }

        // Page images are looked up beside the atlas file, not in the root: for
        // "SpriteAtlas/ToolIcon" the page names are joined to the SpriteAtlas folder.
        var folder = Path.GetDirectoryName(file)!;
        var pages = AtlasBuilder.DecodePages(data, (string page, out string? damage) => ReadPage(folder, page, out damage), what, out var error);
        if (pages is null)
        {
            Log.Error(error);
            return null;
        }

        return AtlasBuilder.Build(data, pages, Path.GetFileName(path));
    }

    /// <summary>
    /// Keeps two failures apart for the page decoder: null without damage means the page is absent
    /// or its name cannot be joined to the folder, null with damage means the file exists but could
    /// not be read.
    /// </summary>
    private static byte[]? ReadPage(string folder, string page, out string? damage)
    {
        damage = null;
        if (!Paths.TryJoin(folder, out var file, page) || !File.Exists(file))
        {
            return null;
        }

        var bytes = Files.ReadAllBytes(file);
        if (bytes is null)
        {
            damage = "the file could not be read";
        }

        return bytes;
    }

    private Texture? LoadTexture(string path)
    {
        var file = FindFile(path, ImageExtensions);
        if (file is null)
        {
            return null;
        }

        var bytes = Files.ReadAllBytes(file);
        if (bytes is null)
        {
            return null;
        }

        var image = ImageCodec.Decode(bytes, out var error);
        if (image is null)
        {
            Log.Error("Resources: the image " + file + " could not be decoded: " + error);
            return null;
        }

        return new Texture(image.width, image.height, image.pixels, Path.GetFileName(path));
    }

    private Sprite? LoadSprite(string path)
    {
        // Going through TryLoad rather than LoadTexture puts the texture in the cache under its
        // own type, so a later Texture request for this path gets the same object the sprite uses.
        if (!TryLoad(path, typeof(Texture), out var texture) || texture is not Texture t)
        {
            return null;
        }

        return Sprite.Create(t, Path.GetFileName(path));
    }

    private TextAsset? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        var bytes = file is null ? null : Files.ReadAllBytes(file);
        return bytes is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(path), bytes);
    }

    private AudioClip? LoadAudio(string path)
    {
        // Only the file's existence is checked here; the clip keeps the path and no sound data is
        // read. Its length stays at the default of 0, meaning unknown.
        var file = FindFile(path, AudioExtensions);
        return file is null ? null : new AudioClip(Path.GetFileName(path), file);
    }

    private string? FindFile(string path, string[] extensions)
    {
        // The first extension that exists wins, so "a.png" hides "a.jpg". The empty extension is
        // last in the text list: "notes.txt" is tried as "notes.txt.txt" and so on before the
        // exact name.
        foreach (var extension in extensions)
        {
            var file = Path.Combine(root, path + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }
}
