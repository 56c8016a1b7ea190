using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The dotted focus frame: five world points around a target (top-left, top-right, bottom-right,
/// bottom-left, top-left again), from its 2D box collider or its sprite. Both use the target's world
/// position and world scale, so a scaled or offset target is framed where it is drawn.
/// </summary>
public sealed class DotLine : Behaviour
{
    public const int PointCount = 5;

    public LineRenderer? lineRenderer;

    private readonly Vector3[] points = new Vector3[PointCount];

    /// <summary>Frames the sprite's drawn rectangle (its pixel size at its pixels per unit, scaled and placed by the renderer's object).</summary>
    public void InitFromSprite(SpriteRenderer? target, Vector3 offset)
    {
        var sprite = target?.sprite;
        if (target is null || sprite is null)
        {
            Lay(offset, Vector2.Zero, Vector2.Zero);
            return;
        }

        var t = target.transform;
        var scale = Abs(t.lossyScale);
        var size = sprite.WorldSize * scale;

        // The rectangle sits around the pivot: centred for the usual (0.5, 0.5).
        var centre = new Vector2(t.position.X, t.position.Y) + ((new Vector2(0.5f, 0.5f) - sprite.pivot) * size);
        Lay(offset, centre, size * 0.5f);
    }

    /// <summary>Frames the target's 2D box collider: its offset and size taken through the target's world scale.</summary>
    public void InitFromBoxCollider(Transform target, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(target);
        var box = target.GetComponent<BoxCollider2D>();
        if (box is null)
        {
            InitFromSprite(target.GetComponent<SpriteRenderer>(), offset);
            return;
        }

        var scale = Abs(target.lossyScale);
        var centre = target.TransformPoint(new Vector3(box.offset, 0));
        Lay(offset, new Vector2(centre.X, centre.Y), box.size * 0.5f * scale);
    }

    /// <summary>The frame's points, for reading back.</summary>
    public ReadOnlySpan<Vector3> Points => points;

    private static Vector2 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private void Lay(Vector3 offset, Vector2 centre, Vector2 half)
    {
        var left = offset.X + centre.X - half.X;
        var right = offset.X + centre.X + half.X;
        var top = offset.Y + centre.Y + half.Y;
        var bottom = offset.Y + centre.Y - half.Y;
        points[0] = new Vector3(left, top, offset.Z);
        points[1] = new Vector3(right, top, offset.Z);
        points[2] = new Vector3(right, bottom, offset.Z);
        points[3] = new Vector3(left, bottom, offset.Z);
        points[4] = points[0];
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            lineRenderer.positionCount = PointCount;
            lineRenderer.SetPositions(points);
        }
    }
}
