/*
 * Holds asynchronous load requests until the loop next runs this system, then loads each through
 * Resources and completes it. The loading itself is synchronous, so a large batch takes its whole
 * time within one frame.
 */
using Salon.Engine.Loop;

namespace Salon.Engine.Assets;

/// <summary>Completes queued resource loads at the start of the next frame, on the main thread.</summary>
internal sealed class ResourceRequestPump : ILoopSystem
{
    private readonly List<ResourceRequest> pending = [];
    private readonly List<ResourceRequest> batch = [];
    private bool registered;

    public void Add(ResourceRequest request)
    {
        if (!registered)
        {
            EngineContext.Current.AddLoopSystem(this, LoopPhase.FrameStart);
            registered = true;
        }

        pending.Add(request);
    }

    public void Run(LoopPhase phase)
    {
        if (pending.Count == 0)
        {
            return;
        }

        // Moves the requests out first, because completing one may queue another: that one lands
        // in pending for the next run instead of changing the list being enumerated.
        batch.AddRange(pending);
        pending.Clear();
        foreach (var r in batch)
        {
            r.Complete(Resources.Load(r.Path, r.Type));
        }

        batch.Clear();
    }
}
