namespace Salon.Engine.Animation;

/// <summary>
/// A skeleton's parts with their setup pose, its skins and its clips, read from JSON (the format is
/// described in CLIPS.md beside this file). Shared by every skeleton that shows it.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> clips;
    private readonly Dictionary<string, SkeletonSkin> skins;
    private readonly Dictionary<string, int> partIndex;

    internal SkeletonData(string name, SkeletonPartData[] parts, Dictionary<string, SkeletonSkin> skins, Dictionary<string, SkeletonClip> clips)
    {
        Name = name;
        Parts = parts;
        this.skins = skins;
        this.clips = clips;
        partIndex = [];
        foreach (var p in parts)
        {
            partIndex[p.Name] = p.Index;
        }
    }

    public string Name { get; }

    public IReadOnlyList<SkeletonPartData> Parts { get; }

    public IEnumerable<SkeletonClip> Animations => clips.Values;

    public IEnumerable<SkeletonSkin> Skins => skins.Values;

    public SkeletonSkin? DefaultSkin => FindSkin("default");

    /// <summary>Reads skeleton JSON; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static SkeletonData Parse(string json, string name = "skeleton") => SkeletonDataReader.Read(json, name);

    public SkeletonClip? FindAnimation(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public SkeletonSkin? FindSkin(string name) => skins.TryGetValue(name, out var s) ? s : null;

    public int FindPart(string name) => partIndex.TryGetValue(name, out var i) ? i : -1;
}
