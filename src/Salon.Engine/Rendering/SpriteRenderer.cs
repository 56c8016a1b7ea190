/*
 * Keeps a sprite and its drawing settings in serialized fields behind plain properties, and turns
 * them into renderer calls when Draw runs. Simple mode hands the sprite and world matrix over in
 * one call; the other mode builds a local rectangle from the size and draws it under a pushed
 * transform.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform: tinted, flipped, simple or 9-sliced to a size.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField]
    private Sprite? spriteValue;

    [SerializeField]
    private Color colorValue = Color.white;

    [SerializeField]
    private bool flipXValue;

    [SerializeField]
    private bool flipYValue;

    [SerializeField]
    private SpriteDrawMode drawModeValue;

    [SerializeField]
    private Vector2 sizeValue = Vector2.One;

    public Sprite? sprite
    {
        get => spriteValue;
        set => spriteValue = value;
    }

    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    public bool flipX
    {
        get => flipXValue;
        set => flipXValue = value;
    }

    public bool flipY
    {
        get => flipYValue;
        set => flipYValue = value;
    }

    public SpriteDrawMode drawMode
    {
        get => drawModeValue;
        set => drawModeValue = value;
    }

    /// <summary>World size at scale 1 when <see cref="drawMode"/> is <see cref="SpriteDrawMode.Sliced"/>.</summary>
    public Vector2 size
    {
        get => sizeValue;
        set => sizeValue = value;
    }

    protected internal override void Draw(IRenderer renderer)
    {
        var s = spriteValue;
        // A tint with zero alpha is skipped like a missing sprite, so neither reaches the
        // renderer.
        if (s is null || colorValue.a <= 0f)
        {
            return;
        }

        if (drawModeValue == SpriteDrawMode.Simple)
        {
            renderer.DrawSprite(s, WorldMatrix2D, colorValue, sharedMaterial, flipXValue, flipYValue);
            return;
        }

        // Puts the pivot at the local origin: pivot (0.5, 0.5) with size (4, 2) gives a rect from
        // (-2, -1), 4 wide and 2 high.
        var rect = new Rect(-s.pivot.X * sizeValue.X, -s.pivot.Y * sizeValue.Y, sizeValue.X, sizeValue.Y);
        renderer.PushTransform(WorldMatrix2D);
        // The last argument is world units per pixel, 0.01 at 100 pixels per unit.
        renderer.DrawNineSlice(s, rect, colorValue, sharedMaterial, 1f / s.pixelsPerUnit);
        renderer.PopTransform();
    }
}
