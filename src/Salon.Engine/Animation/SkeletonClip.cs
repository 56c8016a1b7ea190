namespace Salon.Engine.Animation;

/// <summary>A named animation: its length, its keyframes per part and its events in time order.</summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, bool loop, PartTimeline?[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        Timelines = timelines;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end; one loop.</summary>
    public float Duration { get; }

    /// <summary>Whether the clip loops when played without saying (as a skeleton's starting animation).</summary>
    public bool Loop { get; }

    public IReadOnlyList<SkeletonEvent> Events { get; }

    /// <summary>Indexed by part; null where the clip leaves the part alone.</summary>
    internal PartTimeline?[] Timelines { get; }

    public override string ToString() => Name;
}
