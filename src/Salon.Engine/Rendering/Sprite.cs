using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// A piece of a texture page: a pixel rectangle (origin at the page's bottom-left, y up), a pivot
/// normalised over the rectangle ((0.5, 0.5) is the centre), pixels per world unit (100 by default)
/// and a 9-slice border in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name;
    }

    public string name { get; set; }

    public Texture texture { get; }

    /// <summary>The sprite's rectangle in page pixels, origin bottom-left.</summary>
    public Rect rect { get; }

    /// <summary>Same as <see cref="rect"/>: sprites are packed without trimming.</summary>
    public Rect textureRect => rect;

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    public Vector4 border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>A sprite covering a whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture, string name = "", float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    /// <summary>A sprite from a rectangle given with the origin at the page's top-left (as atlas files store it).</summary>
    public static Sprite FromTopLeftRect(Texture page, int x, int y, int w, int h, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name) =>
        new(page, new Rect(x, page.height - y - h, w, h), pivot, pixelsPerUnit, border, name);

    public override string ToString() => name;
}
