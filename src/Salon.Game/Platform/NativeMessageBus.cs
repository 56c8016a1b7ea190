using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Platform;

/// <summary>
/// The route by which the native side answers: (object name, method, one text) posted from any thread,
/// delivered on the main thread at the start of a later frame to the scene object of exactly that
/// name, as a message by method name. A message never arrives in the frame it was posted in; one with
/// a delay waits until that much unscaled engine time has passed.
/// </summary>
public sealed class NativeMessageBus : ILoopSystem
{
    private readonly object gate = new();
    private readonly List<Pending> pending = [];
    private readonly List<NativeMessage> due = [];
    private readonly TimeState time;
    private long runs;

    public NativeMessageBus(TimeState time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
    }

    /// <summary>Messages waiting for delivery.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>The engine's bus, created and registered at the frame start on first use.</summary>
    public static NativeMessageBus For(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.GetOrAddSystem(() =>
        {
            var bus = new NativeMessageBus(context.TimeState);
            context.AddLoopSystem(bus, LoopPhase.FrameStart);
            return bus;
        });
    }

    public void Post(string objectName, string methodName, string? text, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        var dueTime = time.unscaledTime + Math.Max(0f, delaySeconds);
        lock (gate)
        {
            pending.Add(new Pending(new NativeMessage(objectName, methodName, text ?? string.Empty), runs, dueTime));
        }
    }

    public void Run(LoopPhase phase)
    {
        lock (gate)
        {
            runs++;
            if (pending.Count == 0)
            {
                return;
            }

            // Keep posting order; take only what was posted before this run and is due.
            var now = time.unscaledTime;
            var kept = 0;
            for (var i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.PostedRun < runs && p.DueTime <= now + 1e-9)
                {
                    due.Add(p.Message);
                }
                else
                {
                    pending[kept++] = p;
                }
            }

            pending.RemoveRange(kept, pending.Count - kept);
        }

        try
        {
            foreach (var message in due)
            {
                Deliver(message);
            }
        }
        finally
        {
            due.Clear();
        }
    }

    private static void Deliver(NativeMessage message)
    {
        var target = GameObject.Find(message.ObjectName);
        if (target is null || target.name != message.ObjectName)
        {
            Log.Warning("Native answer " + message.MethodName + " dropped: no scene object named \"" + message.ObjectName + "\"");
            return;
        }

        target.SendMessage(message.MethodName, message.Text, SendMessageOptions.RequireReceiver);
    }

    private readonly record struct Pending(NativeMessage Message, long PostedRun, double DueTime);
}
