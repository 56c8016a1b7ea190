/*
 * Draws a spinning sprite scene in a real window and prints median and 95th percentile times for
 * the frame and the engine tick. Run reads the arguments, checks for a display, builds the scene
 * in a fresh context and lets the window loop until its frame limit. Build fills a list of
 * transforms that Spinner shares and turns in the animation phase. Sorted and P then reduce the
 * recorded times to percentiles.
 */
using System.Globalization;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Bench.Rendering;

/// <summary>
/// A window benchmark (BenchmarkDotNet cannot own a window): 2,000 sprites on 8 materials (4
/// plain tints, 4 mask materials), each sprite turning a little every frame, drawn for a number of
/// frames without a frame cap; prints the frame time percentiles. Run under a display:
/// xvfb-run -a -s "-screen 0 1200x2000x24" dotnet run -c Release --project bench/Salon.Bench -- --window-sprites [frames] [WxH]
/// </summary>
public static class SpriteFrameBench
{
    public const string Switch = "--window-sprites";

    /// <summary>
    /// The switch itself is args[0], followed by an optional frame count and size. Returns 0 after
    /// a run, 1 without a display and 2 for a bad size.
    /// </summary>
    public static int Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        int w = 540, h = 960;
        if (args.Length > 2 && !WindowOptions.TryParseSize(args[2], out w, out h))
        {
            Console.Error.WriteLine("size must be WxH");
            return 2;
        }

        if (RaylibWindow.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        var sprites = new List<Transform>();
        context.LoadScene(() => Build(sprites));
        // The spinner keeps the list itself, not a copy, so it sees the transforms that Build
        // adds.
        var spin = new Spinner(sprites);
        context.AddLoopSystem(spin, LoopPhase.Animation);
        using var window = new RaylibWindow(new WindowOptions { Width = w, Height = h, TargetFps = 0, MaxFrames = frames });
        window.Run(context);

        var times = Sorted(window.FrameTimes);
        var ticks = Sorted(window.TickTimes);
        Console.WriteLine(FormattableString.Invariant(
            $"{sprites.Count} sprites, 8 materials, {w}x{h}, {times.Length} frames: frame p50 {P(times, 0.5):0.00} ms, p95 {P(times, 0.95):0.00} ms; engine tick p50 {P(ticks, 0.5):0.00} ms, p95 {P(ticks, 0.95):0.00} ms; draws/frame {RenderSystem.For(context).LastFrameDrawCalls}"));
        return 0;
    }

    /// <summary>
    /// Drops the first 30 samples in recorded order, before sorting, so start-up frames don't skew
    /// the result. Seconds become milliseconds; 30 samples or fewer give an empty array.
    /// </summary>
    private static float[] Sorted(List<float> seconds) => seconds.Skip(30).Select(t => t * 1000f).OrderBy(t => t).ToArray();

    /// <summary>
    /// Takes the sample at index q x length, rounded down: for 570 samples and q = 0.95 that is
    /// 541. The cap keeps q = 1 in range, and an empty array gives 0.
    /// </summary>
    private static float P(float[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, q * sorted.Length)];

    private static void Build(List<Transform> sprites)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 4.8f;
        var page = new Texture(64, 64, Gradient(64), "page");
        var mask = MaskCanvas.ForPage(page);
        mask.Stamp(new Rect(0, 0, 8, 16), page, 1f);
        var materials = new Material[8];
        for (var m = 0; m < 8; m++)
        {
            if (m < 4)
            {
                materials[m] = new Material(Shader.SpriteDefault) { color = new Color(1f, 0.5f + (m * 0.1f), 0.5f) };
            }
            else
            {
                materials[m] = new Material(Shader.Mask);
                materials[m].SetTexture(Material.MaskTex, mask.Texture);
                // Materials 4 and 6 get 0 and materials 5 and 7 get 1, so both mask directions are
                // drawn.
                materials[m].SetInt(Material.MaskReverse, m % 2);
            }
        }

        var sprite = Sprite.Create(page, "s");
        // The fixed seed repeats the same positions on each run of the same runtime, which keeps
        // results comparable.
        var random = new Random(1);
        for (var i = 0; i < 2000; i++)
        {
            var sr = new GameObject("s" + i).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sharedMaterial = materials[i % 8];
            // Order and material use the same index, so the 250 sprites of one material sort
            // together instead of alternating with others.
            sr.sortingOrder = i % 8;
            // The spread of 5.4 x 9.6 units matches the view at the default 540 x 960 size, whose
            // half height is 4.8.
            sr.transform.position = new Vector3((random.NextSingle() * 5.4f) - 2.7f, (random.NextSingle() * 9.6f) - 4.8f, 0);
            sprites.Add(sr.transform);
        }
    }

    private static byte[] Gradient(int size)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            // The operators run left to right, (i % size) * 4, so a size of 64 peaks at 252 and
            // fits a byte.
            px[i * 4] = (byte)(i % size * 4);
            px[(i * 4) + 1] = (byte)(i / size * 4);
            px[(i * 4) + 2] = 200;
            px[(i * 4) + 3] = 255;
        }

        return px;
    }

    private sealed class Spinner(List<Transform> sprites) : ILoopSystem
    {
        private float angle;

        public void Run(LoopPhase phase)
        {
            // The turn is per call, not per second, so each frame changes the sprites equally
            // however long it took.
            angle += 0.01f;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            foreach (var t in sprites)
            {
                t.localRotation = rotation;
            }
        }
    }
}
