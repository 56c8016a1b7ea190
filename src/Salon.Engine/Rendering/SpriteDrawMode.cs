namespace Salon.Engine.Rendering;

public enum SpriteDrawMode
{
    Simple,

    /// <summary>9-sliced to <see cref="SpriteRenderer.size"/> using the sprite's border.</summary>
    Sliced,
}
