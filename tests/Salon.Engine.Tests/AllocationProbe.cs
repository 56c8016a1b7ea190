namespace Salon.Engine.Tests;

/// <summary>
/// Measures what a steady loop allocates on this thread. The runtime itself now and then allocates
/// on the calling thread (its tiering worker starting again after idling, under load), so the
/// loop is measured in a few windows and the smallest count is taken: a real per-frame allocation
/// shows in every window, a one-off from the runtime does not.
/// </summary>
internal static class AllocationProbe
{
    public static long SteadyStateBytes(Action runFrames, int windows = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runFrames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
