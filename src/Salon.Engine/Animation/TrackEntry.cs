namespace Salon.Engine.Animation;

/// <summary>One animation playing, or queued to play, on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? End;

    /// <summary>Raised each time playback reaches the end of the clip: once for a one-shot, at the end of every loop otherwise.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the state's.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds of the previous entry's track time after which this queued entry begins (0 once it plays).</summary>
    public float Delay { get; set; }

    /// <summary>Seconds played, growing past the clip's end (loops included). Setting it jumps without raising the events in between.</summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = value;
            LastTime = value;
        }
    }

    /// <summary>The time within the clip: wraps when looping, holds at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0)
            {
                return 0;
            }

            return Loop ? trackTime % d : MathF.Min(trackTime, d);
        }
    }

    /// <summary>True once the clip has played to its end at least once.</summary>
    public bool IsComplete => trackTime >= Animation.Duration;

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    internal bool Started { get; set; }

    internal bool Ended { get; set; }

    /// <summary>Track time at the end of the previous update; -1 before the first so events at 0 are raised.</summary>
    internal float LastTime { get; set; } = -1;

    private float trackTime;

    internal void AdvanceRaw(float value) => trackTime = value;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
