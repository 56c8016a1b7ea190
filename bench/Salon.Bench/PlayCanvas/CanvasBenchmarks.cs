using BenchmarkDotNet.Attributes;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Bench.PlayCanvas;

/// <summary>
/// The play canvas on the generated content: loading a task character (bundle to the character on the
/// rig, one frame drawn by nobody), and one steady frame with the HUD open and a tool being dragged
/// (an engine tick without drawing). Aims: the load under 100 ms; the frame under 0.25 ms with no
/// bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private CanvasBench bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        bench = new CanvasBench("juese_01", TaskType.HuaZhuang);
        bench.StartDragging();
        bench.Host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public void SteadyFrameWithHudAndDrag() => bench.Host.Step();

    [Benchmark]
    public bool LoadCharacter() => bench.ReloadCharacter();
}
