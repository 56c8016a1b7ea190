namespace Salon.Game.Tests;

/// <summary>Tests that check every line of the process-wide log run alone, after the parallel ones.</summary>
[CollectionDefinition(nameof(WholeLogCollection), DisableParallelization = true)]
public sealed class WholeLogCollection;
