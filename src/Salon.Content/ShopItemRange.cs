namespace Salon.Content;

/// <summary>Shop items stem + "_" + a two-digit number from First to Last.</summary>
public sealed record ShopItemRange(string Stem, int First, int Last);
