/*
 * Builds the output folder from the content folder in two phases. Run first renders characters,
 * backdrops and sounds as parallel jobs that keep their results in memory, then writes everything
 * in a fixed order on one thread. Characters must be filled before the common bundle and the
 * built-in atlases are made, because both draw portraits from it. Atlases and Backdrops fill up
 * during writing and serve the contact sheets afterwards. Stale files are removed last, once the
 * writer knows all the paths of this run.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Salon.Content;
using Salon.ContentGen.Atlas;
using Salon.ContentGen.Builtin;
using Salon.ContentGen.Characters;
using Salon.ContentGen.Output;
using Salon.ContentGen.Sounds;
using Salon.Engine.Assets.Bundles;
using SkiaSharp;

namespace Salon.ContentGen;

/// <summary>Generates the whole packaged content folder from the hand-written data in content/.</summary>
public sealed class Generator
{
    private readonly string _content;

    public Generator(string contentFolder, string outputFolder)
    {
        _content = contentFolder;
        Writer = new ContentWriter(outputFolder);
    }

    public ContentWriter Writer { get; }

    public string ContentFolder => _content;

    /// <summary>
    /// Filled by Run, in ordinal name order. Run appends here and to Backdrops, so use one
    /// generator for one run.
    /// </summary>
    public List<CharacterBuild> Characters { get; } = [];

    public List<(string Name, byte[] Data)> Backdrops { get; } = [];

    /// <summary>
    /// Keyed by "folder/atlas name", or "bundle/atlas name" for the atlases packed into the common
    /// bundle.
    /// </summary>
    public Dictionary<string, AtlasPacker.Result> Atlases { get; } = new(StringComparer.Ordinal);

    public void Run()
    {
        // A leading byte order mark is not valid JSON, so any that is left in the text is cut
        // before parsing.
        var matches = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(_content, ConfigFileNames.Folder, ConfigFileNames.AllRoleTaskMatchConfig)).TrimStart('\uFEFF'))!;
        // Jobs finish in any order on several threads, so they add to a concurrent bag, which is
        // sorted by name later.
        var bag = new ConcurrentBag<CharacterBuild>();
        var jobs = new List<Action>();
        foreach (var face in Cast.All)
        {
            jobs.Add(() =>
            {
                var desc = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(_content, "characters", face.Name + ".json")))!;
                // The clone gives the build its own array, detached from the tree that the jobs
                // share. A character without an entry, or whose entry is not an array, gets null.
                bag.Add(CharacterBuild.Create(face, desc, matches[face.Name]?.DeepClone() as JsonArray));
            });
        }

        var backdrops = new byte[BackgroundNames.Count][];
        for (int i = 0; i < BackgroundNames.Count; i++)
        {
            // A for loop has one variable for all its closures, so without this copy the jobs
            // would read whatever value i has when they run. Each job fills its own slot, so the
            // array needs no lock.
            int n = i;
            jobs.Add(() => backdrops[n] = Backgrounds.Render(n));
        }

        var sounds = new ConcurrentDictionary<string, byte[]>();
        foreach (var (name, make) in SoundSet.All())
        {
            jobs.Add(() => sounds[name] = make());
        }

        CharacterBuild? sharedWoman = null, sharedMan = null;
        jobs.Add(() => sharedWoman = SharedBuild(false, "juese_01"));
        jobs.Add(() => sharedMan = SharedBuild(true, "juese_05"));
        // Returns when all jobs have ended and throws if any of them failed, so the writing below
        // starts only with complete results and both shared builds set.
        Parallel.Invoke(new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, [.. jobs]);

        // Sorting removes the effect of thread timing; the version indices and atlas inputs below
        // follow this order.
        Characters.AddRange(bag.OrderBy(c => c.Name, StringComparer.Ordinal));
        var versions = new List<object>();
        // Runs before the character loop, which gives the common bundle index 0 in the version
        // list and the characters the indices from 1 on.
        WriteCommonAsset(sharedWoman!, sharedMan!, versions);
        foreach (var ch in Characters)
        {
            Writer.WriteBytes(BundleFile(ch.Name, ch.Hash), ch.Bundle);
            versions.Add(new { index = versions.Count, ABName = ch.Name, ABHash = ch.Hash, ABVersion = 1 });
        }

        WriteBuiltins(backdrops);
        foreach (var (name, wav) in sounds.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            Writer.WriteBytes($"Sounds/{name}.wav", wav);
        }

        foreach (var file in Directory.GetFiles(Path.Combine(_content, ConfigFileNames.Folder)).Order(StringComparer.Ordinal))
        {
            Writer.WriteBytes($"{ConfigFileNames.Folder}/{Path.GetFileName(file)}", File.ReadAllBytes(file));
        }

        // Comes after the bundles, which fill the list, and after the copied configs, so the
        // generated list replaces a copied file of the same name.
        Writer.WriteJson($"{ConfigFileNames.Folder}/{ConfigFileNames.AssetVersionConfig}", versions);
        foreach (var file in Directory.GetFiles(Path.Combine(_content, "fonts")).Order(StringComparer.Ordinal))
        {
            Writer.WriteBytes("fonts/" + Path.GetFileName(file), File.ReadAllBytes(file));
        }

        // Must stay last: it deletes every file under the output root that this run has not
        // written, so anything written later would have been removed and its time stamp lost.
        Writer.RemoveStale();
    }

    /// <summary>A canonical character whose shared ("ty") layers and icons fill the common atlases.</summary>
    private CharacterBuild SharedBuild(bool man, string descriptionOf)
    {
        // The description comes from a real character, while the face is the canonical one and no
        // task matches are passed.
        var desc = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(_content, "characters", descriptionOf + ".json")))!;
        return CharacterBuild.Create(FaceParams.Canonical(man), desc, null);
    }

    private void WriteCommonAsset(CharacterBuild woman, CharacterBuild man, List<object> versions)
    {
        var shared = new Dictionary<string, SpriteImage>(StringComparer.Ordinal);
        var icons = new Dictionary<string, SpriteImage>(StringComparer.Ordinal);
        // The woman comes first and TryAdd keeps the first entry, so a layer or icon name found in
        // both builds takes the woman's picture.
        foreach (var build in new[] { woman, man })
        {
            foreach (var l in build.Layers.Where(l => l.Spec.Shared && l.Bitmap is not null))
            {
                shared.TryAdd(l.Spec.Name, new SpriteImage(l.Spec.Name, l.Bitmap!, OwnPage: l.Spec.Paintable));
            }

            foreach (var (name, bmp) in build.SharedIcons)
            {
                icons.TryAdd(name, new SpriteImage(name, bmp));
            }
        }

        // Finished-look icons: a 256-pixel portrait per character under its own name, plus the
        // tool icons with "_finish" added to theirs.
        var diyFinish = Characters.Select(c => new SpriteImage(c.Name, c.Portrait(256, Glyphs.Tint(c.Name))))
            .Concat(StepArt.ToolIcons().Select(i => i with { Name = i.Name + "_finish" }));
        var zip = new DeterministicZip();
        var manifest = new BundleManifest { name = BundleNames.CommonAsset };
        foreach (var atlas in new[] { AtlasPacker.Build(AtlasNames.Common, shared.Values), AtlasPacker.Build(AtlasNames.tyIcon, icons.Values), AtlasPacker.Build(AtlasNames.DIYFinishIcon, diyFinish) })
        {
            Atlases[$"{BundleNames.CommonAsset}/{atlas.Data.name}"] = atlas;
            manifest.assets.Add(AtlasPacker.AddToBundle(zip, atlas));
        }

        // Added after the loop, because the manifest lists the atlases that the loop puts in the
        // zip.
        zip.Add(BundleManifest.EntryName, Encoding.UTF8.GetBytes(ContentWriter.ToJson(manifest)));
        var bytes = zip.ToArray();
        // The hash covers the whole zip, manifest included, and goes into both the file name and
        // the version entry. The zip's sorted entries and fixed time stamp keep it unchanged for
        // unchanged input.
        var hash = ContentHash.Short(bytes);
        Writer.WriteBytes(BundleFile(BundleNames.CommonAsset, hash), bytes);
        versions.Add(new { index = versions.Count, ABName = BundleNames.CommonAsset, ABHash = hash, ABVersion = 1 });
    }

    /// <summary>
    /// Writes the content that sits outside bundles. It needs Characters filled and the backdrops
    /// already rendered.
    /// </summary>
    private void WriteBuiltins(byte[][] backdrops)
    {
        Loose(AtlasNames.BuiltinFolder, AtlasPacker.Build(AtlasNames.ToolIcon, StepArt.ToolIcons()));
        Loose(AtlasNames.BuiltinFolder, AtlasPacker.Build(AtlasNames.GuideImage, StepArt.GuideImages()));
        Loose(AtlasNames.BuiltinFolder, AtlasPacker.Build(AtlasNames.FinishIcon, Characters.Select(c => new SpriteImage(c.Name, c.Portrait(256, Glyphs.Tint(c.Name))))));
        Loose(AtlasNames.BuiltinFolder, AtlasPacker.Build(AtlasNames.CaptureIcon, Backgrounds.Icons(backdrops)));
        Loose("UI", AtlasPacker.Build("UI", UiKit.Sprites().Concat(LoopScreenArt.Sprites())));
        Loose(StoryArt.Folder, AtlasPacker.Build(StoryArt.AtlasName, StoryArt.Sprites()));
        Loose(StoryArt.Folder, AtlasPacker.Build(MiniGameArt.AtlasName, MiniGameArt.Sprites()));
        Loose("UI", AtlasPacker.Build(LoopArt.AtlasName, LoopArt.Sprites()));
        foreach (var tool in PainterToolArt.All().Concat(FaceToolArt.All()).Concat(BrowToolArt.All()).Concat(EyeToolArt.All()).Concat(SkinToolArt.All()))
        {
            Loose("Tools/" + tool.Name, AtlasPacker.Build(tool.Name, tool.Parts()));
            // Only a tool that supplies a skeleton gets the JSON file next to its atlas.
            if (tool.Skeleton is { } clips)
            {
                Writer.WriteText("Tools/" + tool.Name + "/" + tool.Name + ".skeleton.json", clips().ToJsonString(ContentWriter.Json) + "\n");
            }
        }

        // Receives Loose as a callback, so an atlas passed to it is registered in Atlases as well
        // as written.
        DragToolArt.Write(Writer, Loose);
        Loose(MaskToolArt.Folder, AtlasPacker.Build(MaskToolArt.AtlasName, MaskToolArt.Parts()));
        foreach (var (name, clips) in MaskToolArt.Clips())
        {
            Writer.WriteText(MaskToolArt.Folder + "/" + name + ".skeleton.json", clips.ToJsonString(ContentWriter.Json) + "\n");
        }

        Loose(AtlasNames.BuiltinFolder, AtlasPacker.Build(AtlasNames.ShopEquip, ShopArt.Looks()));
        for (int g = 0; g < ShopNames.Grades; g++)
        {
            using var wall = ShopArt.Wall(g);
            Writer.WriteBytes($"{ShopNames.WallFolder}/{ShopNames.WallPrefix}{g}.png", ImageFiles.Png(wall));
        }

        for (int i = 0; i < backdrops.Length; i++)
        {
            Writer.WriteBytes($"{BackgroundNames.Folder}/{BackgroundNames.Prefix}{i}.jpg", backdrops[i]);
            // Keeps the encoded bytes under the file's base name for the background contact sheet.
            Backdrops.Add(($"{BackgroundNames.Prefix}{i}", backdrops[i]));
        }

        foreach (var c in Characters)
        {
            // Moves the character's tint 40% of the way to white, so this backdrop is paler than
            // that of the 256-pixel icons.
            using var portrait = c.Portrait(512, Drawing.Draw.Mix(Glyphs.Tint(c.Name), SKColors.White, 0.4f));
            Writer.WriteBytes($"{CharacterNames.RequestPortraitFolder}/{c.Name}.png", ImageFiles.Png(portrait));
        }

        using (var soft = SmallArt.Brush(hard: false))
        {
            Writer.WriteBytes("Brushes/soft.png", ImageFiles.Png(soft));
        }

        using (var hard = SmallArt.Brush(hard: true))
        {
            Writer.WriteBytes("Brushes/hard.png", ImageFiles.Png(hard));
        }

        using var typeface = SKTypeface.FromFile(Path.Combine(_content, "fonts", "Salon-SC.otf"));
        using var logo = SmallArt.Logo(typeface);
        Writer.WriteBytes("Logo.png", ImageFiles.Png(logo));
    }

    private static string BundleFile(string name, string hash) => $"{BundleNames.Folder}/{name}_{hash}{BundleNames.Extension}";

    /// <summary>
    /// Registers the atlas and writes it out. Two atlases may share a folder, as under "UI", but
    /// need different names or the later one replaces the entry.
    /// </summary>
    private void Loose(string folder, AtlasPacker.Result atlas)
    {
        Atlases[folder + "/" + atlas.Data.name] = atlas;
        AtlasPacker.WriteLoose(Writer, folder, atlas);
    }
}
