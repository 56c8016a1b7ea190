/*
 * Times writing and reading 10,000 integers in a preference store kept in a temporary folder.
 * Setup opens the store and writes the keys once, so Reads finds them even when it runs without
 * Writes.
 */
using BenchmarkDotNet.Attributes;
using Salon.Engine.Services;

namespace Salon.Bench.Services;

/// <summary>10,000 preference writes (each its own committed transaction) and 10,000 reads.</summary>
[MemoryDiagnoser]
public class PrefsBench
{
    private const int Count = 10_000;
    private readonly string[] keys = Enumerable.Range(0, Count).Select(i => "task_" + i).ToArray();
    private string folder = string.Empty;
    private Prefs prefs = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("salon-bench-").FullName;
        prefs = Prefs.Open(Path.Combine(folder, Prefs.FileName));
        Writes();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first, since an open file can block deleting the folder.
        prefs.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Writes()
    {
        for (var i = 0; i < Count; i++)
        {
            prefs.SetInt(keys[i], i);
        }
    }

    [Benchmark]
    public int Reads()
    {
        var sum = 0;
        for (var i = 0; i < Count; i++)
        {
            // The stored values 0 to 9,999 add up to 49,995,000, well within an int.
            sum += prefs.GetInt(keys[i]);
        }

        return sum;
    }
}
