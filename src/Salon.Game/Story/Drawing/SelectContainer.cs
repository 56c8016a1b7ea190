namespace Salon.Game.Story;

/// <summary>A cell's pointer event, handed the cell.</summary>
public delegate void SelectContainer(RoSelectContainer container);
