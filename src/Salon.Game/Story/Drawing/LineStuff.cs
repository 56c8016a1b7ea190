using Salon.Engine.Rendering;

namespace Salon.Game.Story;

/// <summary>One side of a cell's connection: the cell at the other end and the line drawn between them.</summary>
public record struct LineStuff(RoSelectContainer otherContainer, LineRenderer line);
