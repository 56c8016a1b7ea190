namespace Salon.Game.Screens;

/// <summary>One photo of the gallery grid: its thumbnail and its full-size file.</summary>
public sealed record MyGridItemModel(string minImagePath, string maxImagePath);
