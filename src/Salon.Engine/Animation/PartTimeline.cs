namespace Salon.Engine.Animation;

/// <summary>What one clip does to one part; a property without keys stays at the setup pose.</summary>
internal sealed class PartTimeline
{
    public KeyTrack? Position { get; init; }

    public KeyTrack? Rotation { get; init; }

    public KeyTrack? Scale { get; init; }

    public KeyTrack? Color { get; init; }

    public KeyTrack? Alpha { get; init; }

    public KeyTrack? DrawOrder { get; init; }

    public AttachmentKey[]? Attachments { get; init; }

    public string? AttachmentAt(float time)
    {
        var keys = Attachments!;
        var name = keys[0].Name;
        for (var i = 1; i < keys.Length && keys[i].Time <= time; i++)
        {
            name = keys[i].Name;
        }

        return name;
    }
}
