using Salon.Engine.Services;

namespace Salon.Desktop.Host;

/// <summary>
/// Every call on the host and the SDK stand-in, in order, for tests and the developer log. It keeps the
/// latest <see cref="Capacity"/> calls, so a long drag that vibrates every frame cannot grow it forever.
/// </summary>
public sealed class NativeCallLog
{
    public const int Capacity = 4096;

    private readonly List<NativeCall> calls = [];

    public IReadOnlyList<NativeCall> Calls => calls;

    /// <summary>When false (vibration ticks) a call is kept but not written to the engine log.</summary>
    public void Record(NativeCall call, bool log = true)
    {
        if (calls.Count >= Capacity)
        {
            calls.RemoveRange(0, Capacity / 2);
        }

        calls.Add(call);
        if (log)
        {
            Log.Info("[SDK] " + call);
        }
    }

    public IEnumerable<NativeCall> Named(string method) => calls.Where(c => c.Method == method);

    public void Clear() => calls.Clear();
}
