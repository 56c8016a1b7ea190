using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>A lip-mask helper with tiling and offset; nothing in the game calls <see cref="Init"/>.</summary>
public sealed class KouHongMask : Behaviour
{
    public Vector2 tiling;

    public Vector2 offset;

    public Color color = Color.white;

    public SpriteRenderer? spriteRenderer;

    /// <summary>Puts a copy of the lip mask material (the mask shader) on its own sprite renderer.</summary>
    public void Init()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is null)
        {
            Fun.LogError("KouHongMask needs a SpriteRenderer component");
            return;
        }

        spriteRenderer.sharedMaterial = new Material(PaintMaterials.spriteMask) { name = "SpriteMaskZui" };
        tiling = Vector2.One;
        offset = Vector2.Zero;
    }
}
