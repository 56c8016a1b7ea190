namespace Salon.Engine.Tests;

/// <summary>Tests that weigh the whole managed heap run alone, so other tests' objects do not count.</summary>
[CollectionDefinition(nameof(MemoryCollection), DisableParallelization = true)]
public sealed class MemoryCollection;
