using Salon.Engine.Assets.Bundles;
using Salon.Engine.Loop;

namespace Salon.Engine.Services;

/// <summary>
/// At the start of each frame, on the main thread: publishes finished web requests, then bundle and
/// asset loads whose background work ended, so their callbacks and waiting routines run in a frame.
/// </summary>
internal sealed class ServicesPump : ILoopSystem
{
    private readonly EngineContext context;

    public ServicesPump(EngineContext context) => this.context = context;

    public void Run(LoopPhase phase)
    {
        context.GetSystem<WebRequests>()?.Pump();
        context.GetSystem<ResourceBundles>()?.Pump();
    }
}
