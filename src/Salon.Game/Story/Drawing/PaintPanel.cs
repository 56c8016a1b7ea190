using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// The free-drawing surface of the story mini-games: while drawing is allowed and the pointer is held
/// on it, the pointer's path becomes points <see cref="paintDis"/> apart, each stored twice, shown by
/// <see cref="line"/> and kept solid by a band-shaped polygon collider on the line's object. A stroke
/// begins once the pointer has moved more than the spacing and clears the previous one; releasing
/// after a stroke sends "DrawFinish" upwards.
/// </summary>
public class PaintPanel : RoSingleMono<PaintPanel>, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const string DrawFinishMessage = "DrawFinish";
    public const string NoLastPaintPos = "no lastPaintPos";

    /// <summary>How far past the spacing a remainder still counts as the spacing: whole steps land on it only up to float error.</summary>
    public const float SpacingTolerance = 1e-5f;

    public LineRenderer? line;
    public float paintDis = 0.2f;
    public Vector3? lastPaintPos;
    public List<Vector3> drawPoints = [];
    public bool painting;
    public PolygonCollider2D? polygonCollider;
    public float colliderWidth;
    public List<Vector2> pointList2 = [];
    public bool drawing;
    public bool PointerDowning;
    public float deltaDisSum;
    public Vector3? lastPos;

    /// <summary>Allows drawing from now on; the panel never switches it off by itself.</summary>
    public void StartPaint() => painting = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!painting)
        {
            return;
        }

        PointerDowning = true;
        var p = PointerPoint();
        deltaDisSum = 0;
        lastPos = p;
        lastPaintPos = p;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!painting)
        {
            return;
        }

        if (drawing)
        {
            SendMessageUpwards(DrawFinishMessage);
        }

        lastPaintPos = null;
        lastPos = null;
        drawing = false;
        PointerDowning = false;
        deltaDisSum = 0;
    }

    /// <summary>Takes drags so that the pointer stays with the panel.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        polygonCollider = line?.GetComponent<PolygonCollider2D>();
    }

    protected override void OnDisable() => lastPaintPos = null;

    protected override void Update()
    {
        if (!painting || !PointerDowning || lastPaintPos is null || lastPos is not { } last)
        {
            return;
        }

        var c = PointerPoint();
        var d = Vector3.Distance(last, c);
        deltaDisSum += d;
        if (deltaDisSum > paintDis)
        {
            if (!drawing)
            {
                drawing = true;
                drawPoints.Clear();
                if (line is not null)
                {
                    line.positionCount = 0;
                }

                PaintPoint(c);
                deltaDisSum = 0;
            }
            else
            {
                deltaDisSum -= paintDis;
                var t = d > 0 ? Math.Clamp((d - deltaDisSum) / d, 0f, 1f) : 0f;
                PaintPoint(last + ((c - last) * t));
                if (d > paintDis && PaintToward(c) is { } left)
                {
                    deltaDisSum = left;
                }
            }
        }

        lastPos = c;
        RebuildCollider();
    }

    /// <summary>Paints points toward <paramref name="c"/> until it is within the spacing; returns the distance left over.</summary>
    public float? PaintToward(Vector3 c)
    {
        if (lastPaintPos is null)
        {
            Log.Warning(NoLastPaintPos, this);
            return null;
        }

        while (true)
        {
            var from = lastPaintPos.Value;
            var r = Vector3.Distance(from, c);
            if (r <= paintDis + SpacingTolerance)
            {
                return r;
            }

            PaintPoint(from + ((c - from) * Math.Clamp(paintDis / r, 0f, 1f)));
        }
    }

    /// <summary>Adds one point, stored twice in a row; the line gets one position per stored entry.</summary>
    public void PaintPoint(Vector3 p)
    {
        drawPoints.Add(p);
        drawPoints.Add(p);
        line?.SetPositions(drawPoints);
        lastPaintPos = p;
        lastPos = p;
    }

    /// <summary>
    /// Shapes the collider as a band of the line's width along the stroke: one side runs back along
    /// the stroke, the other forward, as one outline. Fewer than two entries give an empty outline.
    /// </summary>
    public void RebuildCollider()
    {
        if (line is null || polygonCollider is null)
        {
            return;
        }

        colliderWidth = line.startWidth;
        StrokeOutline.Build(drawPoints, colliderWidth / 2f, pointList2);
        if (line.useWorldSpace)
        {
            // The collider's path is in its object's space; world-space strokes are brought into it.
            for (var i = 0; i < pointList2.Count; i++)
            {
                var local = polygonCollider.transform.InverseTransformPoint(new Vector3(pointList2[i], 0));
                pointList2[i] = new Vector2(local.X, local.Y);
            }
        }

        polygonCollider.SetPath(0, pointList2);
    }

    /// <summary>The pointer in the line's space: its world point, or local to the line's object when the line is drawn in local space.</summary>
    private Vector3 PointerPoint()
    {
        var world = StoryPointer.ToWorld(this, PointerReading.Screen);
        return line is null ? world : LineSpace.FromWorld(line, world);
    }
}
