using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Physics;

/// <summary>The local size and centre of the sprite shown on a collider's object, for colliders that fit themselves.</summary>
internal static class SpriteFit
{
    public static bool TryGet(Collider2D collider, out Vector2 size, out Vector2 offset)
    {
        var sprite = collider.GetComponent<SpriteRenderer>()?.sprite;
        if (sprite is null)
        {
            size = offset = Vector2.Zero;
            return false;
        }

        size = sprite.WorldSize;
        offset = new Vector2((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y);
        return true;
    }
}
