using Salon.Engine.Loop;

namespace Salon.Desktop.Host;

/// <summary>
/// The stand-in's clock: actions due after a delay of unscaled engine time and a per-frame tick, run at
/// the start of each frame (before the answer route delivers), never in the frame they were scheduled in.
/// </summary>
public sealed class HostScheduler : ILoopSystem
{
    private readonly TimeState time;
    private readonly List<Entry> entries = [];
    private readonly List<Action> due = [];
    private long runs;
    private long order;

    public HostScheduler(TimeState time) => this.time = time;

    /// <summary>Every frame with the unscaled seconds since the last one.</summary>
    public event Action<float>? Tick;

    public double Now => time.unscaledTime;

    public void Schedule(float delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        entries.Add(new Entry(time.unscaledTime + Math.Max(0f, delaySeconds), runs, order++, action));
    }

    public void Run(LoopPhase phase)
    {
        runs++;
        Tick?.Invoke(time.unscaledDeltaTime);
        if (entries.Count == 0)
        {
            return;
        }

        var now = time.unscaledTime + 1e-9;
        entries.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.ScheduledRun < runs && e.Due <= now)
            {
                due.Add(e.Action);
            }
            else
            {
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
        try
        {
            foreach (var action in due)
            {
                action();
            }
        }
        finally
        {
            due.Clear();
        }
    }

    private readonly record struct Entry(double Due, long ScheduledRun, long Order, Action Action);
}
