/*
 * Times a single physics step over a still grid, a floor, moving triggers and balls with rigid
 * bodies. Setup builds the scene and runs ten frames; FixedStep then moves the triggers and steps
 * the world directly, which leaves the rest of the engine frame out of the result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Scene;

namespace Salon.Bench.Physics;

/// <summary>One fixed step with 500 colliders: 400 still layers and 100 moving (50 dragged triggers, 50 falling balls).</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost host = null!;
    private PhysicsWorld2D world = null!;
    private readonly List<Transform> dragged = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 400; i++)
        {
            var layer = new GameObject("layer");
            // Forty unit boxes a row at a spacing of 1.5 leave gaps of 0.5; the last, i = 399,
            // stands at (58.5, 13.5).
            layer.transform.position = new Vector3((i % 40) * 1.5f, (i / 40) * 1.5f, 0);
            layer.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        }

        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(30, -2, 0);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(80, 1);

        for (var i = 0; i < 50; i++)
        {
            var tool = new GameObject("tool");
            tool.AddComponent<BoxCollider2D>().isTrigger = true;
            dragged.Add(tool.transform);

            var ball = new GameObject("ball");
            // The floor's top is at -1.5 and a ball's lowest point at -1.4, so each ball starts
            // 0.1 above it.
            ball.transform.position = new Vector3(i * 1.2f, -1.2f, 0);
            ball.AddComponent<CircleCollider2D>().radius = 0.2f;
            ball.AddComponent<Rigidbody2D>();
        }

        world = PhysicsWorld2D.For(EngineContext.Current);
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        frame++;
        for (var i = 0; i < dragged.Count; i++)
        {
            // Offsetting by i spreads the triggers along one path, with x from 5 to 55 and y from
            // 0 to 14, across the grid.
            var t = (frame * 0.02f) + i;
            dragged[i].position = new Vector3(30 + (MathF.Cos(t) * 25), 7 + (MathF.Sin(t * 0.7f) * 7), 0);
        }

        world.Step(0.02f);
    }
}
