using BenchmarkDotNet.Attributes;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Screens;

namespace Salon.Bench.PlayCanvas;

/// <summary>
/// A gallery photo of the play canvas: the 1300 x 2100 still of the capture camera (headless: recorded,
/// read back as its clear colour) saved as JPEG with its thumbnail at a fifth of the size; and the same
/// save of a painted background picture, whose detail costs the encoder what a real photo does.
/// Aim: under 200 ms each.
/// </summary>
[MemoryDiagnoser]
public class PhotoSaveBenchmarks
{
    private CanvasBench bench = null!;
    private Texture picture = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        bench = new CanvasBench("juese_01", TaskType.HuaZhuang);
        picture = Resources.Load<Sprite>("CaptureBG/CaptureBG_3")?.texture ?? throw new InvalidOperationException("no background picture");
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public string CaptureAndSave() => GalleryPhotoFiles.CaptureAndSave(100);

    [Benchmark]
    public string SavePaintedStill() => GalleryPhotoFiles.SavePhoto(picture, "juese_01", 100);
}
