using Salon.Engine.Services;

namespace Salon.Engine.Animation;

/// <summary>
/// Plays clips of one skeleton on numbered tracks (higher tracks key over lower ones). Each track has a
/// current entry and a queue. Start, Complete, End and named events are queued while time advances and
/// delivered afterwards, entry handlers before the state's; calls made outside an update deliver at once.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = [];
    private readonly List<QueuedAnimationEvent> queue = [];
    private bool draining;
    private bool updating;

    public AnimationState(SkeletonData data) => Data = data;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public SkeletonData Data { get; }

    /// <summary>Speed of every track (1 normal, 0 frozen).</summary>
    public float TimeScale { get; set; } = 1;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays <paramref name="animationName"/> on the track at once, ending what played there and dropping what was queued.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => SetAnimation(trackIndex, Find(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        var current = Track(trackIndex);
        if (current is not null)
        {
            current.Next = null;
            Finish(current);
        }

        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        Begin(entry);
        DrainIfIdle();
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="animationName"/> after the track's last entry. A delay above 0 counts from the
    /// start of that entry; 0 or less means its end (the end of its current loop when it loops), plus the delay.
    /// On an empty track it plays at once, after a positive delay.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) => AddAnimation(trackIndex, Find(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, SkeletonClip animation, bool loop, float delay)
    {
        var last = Track(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        if (last is null)
        {
            tracks[trackIndex] = entry;
            entry.Delay = MathF.Max(delay, 0);
            if (entry.Delay <= 0)
            {
                Begin(entry);
                DrainIfIdle();
            }

            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        if (delay <= 0)
        {
            var d = last.Animation.Duration;
            var played = last.Started ? last.TrackTime : 0;
            var end = d <= 0 ? played : last.Loop ? d * (1 + (int)(played / d)) : MathF.Max(d, played);
            delay += end;
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track: its entry ends and its queue is dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null)
        {
            return;
        }

        current.Next = null;
        tracks[trackIndex] = null;
        Finish(current);
        DrainIfIdle();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current is not null)
            {
                current.Next = null;
                tracks[i] = null;
                Finish(current);
            }
        }

        DrainIfIdle();
    }

    /// <summary>Advances every track by <paramref name="deltaSeconds"/> of game time, then delivers the events it raised.</summary>
    public void Update(float deltaSeconds)
    {
        updating = true;
        try
        {
            var dt = deltaSeconds * TimeScale;
            for (var i = 0; i < tracks.Count; i++)
            {
                AdvanceTrack(i, dt);
            }
        }
        finally
        {
            updating = false;
        }

        Drain();
    }

    /// <summary>Poses the skeleton: setup pose, then each track's clip at its time.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in tracks)
        {
            if (entry is not null && entry.Started)
            {
                skeleton.Apply(entry.Animation, entry.AnimationTime);
            }
        }
    }

    private void AdvanceTrack(int index, float dt)
    {
        var entry = tracks[index];
        if (entry is null)
        {
            return;
        }

        if (!entry.Started)
        {
            // Queued on an empty track with a delay: wait it out in state time.
            entry.Delay -= dt;
            if (entry.Delay > 0)
            {
                return;
            }

            dt = -entry.Delay;
            entry.Delay = 0;
            Begin(entry);
        }

        while (true)
        {
            var step = dt * entry.TimeScale;
            var next = entry.Next;
            if (next is null || entry.TrackTime + step < next.Delay)
            {
                Advance(entry, entry.TrackTime + step);
                return;
            }

            // Play up to the hand-over, then give the rest of the time to the next entry.
            var used = entry.TimeScale > 0 ? (next.Delay - entry.TrackTime) / entry.TimeScale : 0;
            Advance(entry, MathF.Max(next.Delay, entry.TrackTime));
            dt = MathF.Max(dt - MathF.Max(used, 0), 0);
            entry.Next = null;
            Finish(entry);
            next.Delay = 0;
            tracks[index] = next;
            Begin(next);
            entry = next;
        }
    }

    /// <summary>Moves the entry to <paramref name="time"/>, queueing the events and loop ends it passes, in time order.</summary>
    private void Advance(TrackEntry entry, float time)
    {
        var from = entry.LastTime;
        var d = entry.Animation.Duration;
        var events = entry.Animation.Events;
        if (time > from)
        {
            if (d <= 0)
            {
                if (from < 0)
                {
                    Enqueue(AnimationEventKind.Complete, entry, null);
                }
            }
            else if (!entry.Loop)
            {
                QueueEvents(entry, events, from, MathF.Min(time, d), 0);
                if (from < d && time >= d)
                {
                    Enqueue(AnimationEventKind.Complete, entry, null);
                }
            }
            else
            {
                var cycle = (int)(MathF.Max(from, 0) / d);
                while (cycle * d <= time)
                {
                    var start = cycle * d;
                    QueueEvents(entry, events, from, time, start);
                    var end = start + d;
                    if (end > from && end <= time)
                    {
                        Enqueue(AnimationEventKind.Complete, entry, null);
                    }

                    cycle++;
                }
            }
        }

        entry.AdvanceRaw(time);
        entry.LastTime = time;
    }

    private void QueueEvents(TrackEntry entry, IReadOnlyList<SkeletonEvent> events, float from, float to, float cycleStart)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var at = cycleStart + events[i].Time;
            if (at > from && at <= to && (entry.Loop ? events[i].Time < entry.Animation.Duration || entry.Animation.Duration <= 0 : true))
            {
                Enqueue(AnimationEventKind.Event, entry, events[i]);
            }
        }
    }

    private void Begin(TrackEntry entry)
    {
        entry.Started = true;
        Enqueue(AnimationEventKind.Start, entry, null);
    }

    private void Finish(TrackEntry entry)
    {
        if (entry.Started && !entry.Ended)
        {
            entry.Ended = true;
            Enqueue(AnimationEventKind.End, entry, null);
        }
    }

    private void Enqueue(AnimationEventKind kind, TrackEntry entry, SkeletonEvent? e) => queue.Add(new QueuedAnimationEvent(kind, entry, e));

    private void DrainIfIdle()
    {
        if (!updating)
        {
            Drain();
        }
    }

    private void Drain()
    {
        if (draining)
        {
            return;
        }

        draining = true;
        try
        {
            // Handlers may set or queue animations; their events join this same pass.
            for (var i = 0; i < queue.Count; i++)
            {
                var q = queue[i];
                try
                {
                    Deliver(q);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Animation handler failed on " + q.Entry.Animation.Name, null);
                }
            }

            queue.Clear();
        }
        finally
        {
            draining = false;
        }
    }

    private void Deliver(QueuedAnimationEvent q)
    {
        switch (q.Kind)
        {
            case AnimationEventKind.Start:
                q.Entry.RaiseStart();
                Start?.Invoke(q.Entry);
                break;
            case AnimationEventKind.End:
                q.Entry.RaiseEnd();
                End?.Invoke(q.Entry);
                break;
            case AnimationEventKind.Complete:
                q.Entry.RaiseComplete();
                Complete?.Invoke(q.Entry);
                break;
            default:
                q.Entry.RaiseEvent(q.Event!);
                Event?.Invoke(q.Entry, q.Event!);
                break;
        }
    }

    private TrackEntry? Track(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (tracks.Count <= index)
        {
            tracks.Add(null);
        }

        return tracks[index];
    }

    private SkeletonClip Find(string name) => Data.FindAnimation(name) ?? throw new ArgumentException("Animation not found: " + name, nameof(name));
}
