namespace Salon.Game.Core.Data;

/// <summary>A match configuration: the task's scene and the items the customer wishes for.</summary>
public sealed record TaskMatch(int taskIndex, IReadOnlyList<string> highMatchItems);
