namespace Salon.Engine.Services;

/// <summary>A stored preference with the type it was written as.</summary>
internal readonly record struct PrefValue(PrefKind Kind, long Number, double Real, string? Text);
