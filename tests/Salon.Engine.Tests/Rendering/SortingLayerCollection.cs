namespace Salon.Engine.Tests.Rendering;

/// <summary>Tests that change the process-wide sorting layers run one at a time.</summary>
[CollectionDefinition(nameof(SortingLayerCollection), DisableParallelization = true)]
public sealed class SortingLayerCollection;
