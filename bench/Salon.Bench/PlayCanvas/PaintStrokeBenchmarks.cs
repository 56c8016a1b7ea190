using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Bench.PlayCanvas;

/// <summary>
/// The painter on a lip-sized layer (400 × 200 on a 512 × 256 page) with a 64-pixel soft brush:
/// one stroke of 60 stamps (reported per stamp) and the completion test, measured and throttled.
/// </summary>
[MemoryDiagnoser]
public class PaintStrokeBenchmarks
{
    private const int StrokeStamps = 60;
    private readonly Vector2[] stroke = new Vector2[StrokeStamps];
    private HeadlessHost host = null!;
    private DrawableExt painter = null!;

    /// <summary>The painter's brush size: a stamp of 64 × this many page pixels.</summary>
    [Params(1f, 3f)]
    public float BrushScale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var page = new Texture(512, 256, null, "lips_page");
        var layer = new GameObject("kouhong0").AddComponent<SpriteRenderer>();
        layer.sprite = new Sprite(page, new Rect(56, 28, 400, 200), new Vector2(0.5f, 0.5f), 100f, default, "kouhong0");

        painter = new GameObject("Tool").AddComponent<DrawableExt>();
        painter.brushTex = SoftBrush(64);
        painter.brushSize = new Vector2(BrushScale, BrushScale);
        painter.finishPercent = 2f; // never wins, so every measured test measures
        painter.InitPaint(layer, null);

        // A stroke from the left corner of the lips to the right one, dipping through the middle.
        for (var i = 0; i < StrokeStamps; i++)
        {
            var t = i / (float)(StrokeStamps - 1);
            stroke[i] = new Vector2(-1.8f + (3.6f * t), -0.5f * MathF.Sin(MathF.PI * t));
        }

        Stroke();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = StrokeStamps)]
    public void Stroke()
    {
        for (var i = 0; i < stroke.Length; i++)
        {
            painter.UpdatePaint(stroke[i], Vector2.Zero);
        }
    }

    [Benchmark]
    public bool JudgeWinMeasured()
    {
        painter.preJudgeTime = float.NegativeInfinity;
        return painter.JudgeWin();
    }

    [Benchmark]
    public bool JudgeWinThrottled() => painter.JudgeWin();

    private static Texture SoftBrush(int size)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var i = 0; i < size * size; i++)
        {
            var d = Vector2.Distance(new Vector2((i % size) + 0.5f, (i / size) + 0.5f), new Vector2(r, r)) / r;
            px[(i * 4) + 0] = px[(i * 4) + 1] = px[(i * 4) + 2] = 255;
            px[(i * 4) + 3] = (byte)(255 * Math.Clamp(1f - d, 0f, 1f));
        }

        return new Texture(size, size, px, "soft");
    }
}
