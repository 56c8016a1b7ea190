namespace Salon.Engine.Animation;

/// <summary>A named event of a clip ("on", "off", ...), raised when playback passes its time.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(string name, float time, int intValue = 0, float floatValue = 0, string? stringValue = null)
    {
        Name = name;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public string Name { get; }

    public float Time { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public override string ToString() => Name;
}
