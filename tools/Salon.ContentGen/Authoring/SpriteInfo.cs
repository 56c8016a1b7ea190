using Salon.Engine.Mathematics;

namespace Salon.ContentGen.Authoring;

/// <summary>One slot of a layered picture's skin: the slot's name, the attachment's picture path and its box.</summary>
public sealed record SpriteInfo(string name, string path, Rect rect);
