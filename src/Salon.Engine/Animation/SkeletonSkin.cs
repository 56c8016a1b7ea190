namespace Salon.Engine.Animation;

/// <summary>A set of pictures for the parts: attachment name on a part to the sprite that shows it.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<(int Part, string Attachment), string> sprites = [];

    internal SkeletonSkin(string name) => Name = name;

    public string Name { get; }

    internal void Set(int part, string attachment, string sprite) => sprites[(part, attachment)] = sprite;

    internal bool TryGet(int part, string attachment, out string sprite) => sprites.TryGetValue((part, attachment), out sprite!);
}
