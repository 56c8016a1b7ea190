/*
 * Measures one engine frame in which 200 skeletons share a single data asset. Setup builds that
 * asset from generated JSON, creates the objects and runs ten frames, so start-up work is done
 * before timing begins. Frame then steps the same host by a fixed 1/60 s, which keeps the
 * simulated time per call independent of how fast the machine runs.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Bench.Animation;

/// <summary>One frame with 200 world skeletons of 10 parts each, all playing a looping clip that keys every part.</summary>
[MemoryDiagnoser]
public class SkeletonFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var asset = new SkeletonDataAsset("bench", Json());
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("skeleton");
            // The object stays inactive while its fields are filled, so activation below finds the
            // asset, clip name and loop flag already set.
            go.SetActive(false);
            var s = go.AddComponent<SkeletonAnimation>();
            s.skeletonDataAsset = asset;
            s.AnimationName = "idle";
            s.loop = true;
            go.SetActive(true);
        }

        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    private static string Json()
    {
        var sb = new StringBuilder("{ \"parts\": [");
        for (var p = 0; p < 10; p++)
        {
            // The comma goes before an entry, from the second on: p = 0 adds {"name": "p0"}, p = 1
            // adds a comma first, so the array has no trailing comma.
            sb.Append(p == 0 ? string.Empty : ",").Append("{ \"name\": \"p").Append(p).Append("\" }");
        }

        sb.Append("], \"animations\": { \"idle\": { \"duration\": 1, \"parts\": {");
        for (var p = 0; p < 10; p++)
        {
            // These keys must repeat the names from the parts list, p0 to p9, since they tie each
            // track to its part.
            sb.Append(p == 0 ? string.Empty : ",").Append("\"p").Append(p).Append("\": { ")
              .Append("\"position\": [ { \"time\": 0, \"x\": 0, \"y\": 0 }, { \"time\": 1, \"x\": 1, \"y\": 0.5 } ], ")
              .Append("\"rotation\": [ { \"time\": 0, \"angle\": 0 }, { \"time\": 1, \"angle\": 45 } ], ")
              .Append("\"alpha\": [ { \"time\": 0, \"value\": 1 }, { \"time\": 1, \"value\": 0.5 } ] }");
        }

        sb.Append("}, \"events\": [ { \"time\": 0.5, \"name\": \"on\" } ] } } }");
        return sb.ToString();
    }
}
