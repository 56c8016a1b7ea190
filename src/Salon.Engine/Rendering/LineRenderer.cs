/*
 * Turns a list of points into flat textured quads, one for each segment that has length. Points
 * are kept as given and projected to 2D only in Draw, through the object's matrix when they are
 * local. Draw walks the segments twice: first to sum the length, then to blend width and colour
 * and place the texture by distance covered.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Rendering;

/// <summary>
/// A polyline of N points (world space, or the object's local space) drawn as one textured quad
/// per segment, with a width and colour blended from start to end. The texture is the material's
/// "_MainTex" (none: plain colour), stretched or tiled along the line.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField]
    private Vector3[] positions = [];

    [SerializeField]
    private float startWidthValue = 0.1f;

    [SerializeField]
    private float endWidthValue = 0.1f;

    [SerializeField]
    private Color startColorValue = Color.white;

    [SerializeField]
    private Color endColorValue = Color.white;

    [SerializeField]
    private bool useWorldSpaceValue = true;

    [SerializeField]
    private bool loopValue;

    [SerializeField]
    private LineTextureMode textureModeValue;

    public int positionCount
    {
        get => positions.Length;
        // Resizing keeps the points that still fit and leaves new ones at zero; a negative count
        // empties the line.
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public float startWidth { get => startWidthValue; set => startWidthValue = value; }

    public float endWidth { get => endWidthValue; set => endWidthValue = value; }

    /// <summary>Sets both widths.</summary>
    public float widthMultiplier
    {
        get => startWidthValue;
        set => startWidthValue = endWidthValue = value;
    }

    public Color startColor { get => startColorValue; set => startColorValue = value; }

    public Color endColor { get => endColorValue; set => endColorValue = value; }

    public bool useWorldSpace { get => useWorldSpaceValue; set => useWorldSpaceValue = value; }

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get => loopValue; set => loopValue = value; }

    public LineTextureMode textureMode { get => textureModeValue; set => textureModeValue = value; }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        if (positions.Length != points.Count)
        {
            positions = new Vector3[points.Count];
        }

        for (var i = 0; i < points.Count; i++)
        {
            positions[i] = points[i];
        }
    }

    protected internal override void Draw(IRenderer renderer)
    {
        var count = positions.Length;
        // Three points give two segments, or three when looped, the last running from index 2 back
        // to 0. An empty line gives 0 or -1.
        var segments = loopValue ? count : count - 1;
        if (segments <= 0)
        {
            return;
        }

        var texture = sharedMaterial?.mainTexture;
        // A sprite-shader material is passed as null, meaning the renderer's default sprite
        // material; its texture still travels as a separate argument.
        var material = sharedMaterial is { shader.Kind: ShaderKind.Sprite } ? null : sharedMaterial;
        var model = useWorldSpaceValue ? Matrix3x2.Identity : WorldMatrix2D;
        float total = 0;
        for (var i = 0; i < segments; i++)
        {
            total += Vector2.Distance(Point(i, model), Point((i + 1) % count, model));
        }

        float along = 0;
        for (var i = 0; i < segments; i++)
        {
            var a = Point(i, model);
            var b = Point((i + 1) % count, model);
            var length = Vector2.Distance(a, b);
            // Coincident points, such as a loop of one point, have no direction, and the normal
            // would divide by zero.
            if (length <= 0)
            {
                continue;
            }

            // Lengths 3 and 7 give t from 0 to 0.3, then 0.3 to 1; with widths 1 to 0, both quads
            // have half-width 0.35 at their joint.
            var t0 = total > 0 ? along / total : 0;
            var t1 = total > 0 ? (along + length) / total : 1;
            var w0 = Mathf.Lerp(startWidthValue, endWidthValue, t0) / 2f;
            var w1 = Mathf.Lerp(startWidthValue, endWidthValue, t1) / 2f;
            // Unit vector to the left of travel: (0, 0) to (4, 0) gives (0, 1).
            var normal = new Vector2(a.Y - b.Y, b.X - a.X) / length;
            var quad = new Quad(a - (normal * w0), b - (normal * w1), b + (normal * w1), a + (normal * w0));
            var mid = (startWidthValue + endWidthValue) / 2f;
            // When tiling, one texture width covers one mean line width: at mean width 0.5, a
            // segment of length 2 starting at distance 1 spans u from 2 to 6.
            var uv = textureModeValue == LineTextureMode.Stretch
                ? new Rect(t0, 0, t1 - t0, 1)
                : new Rect(along / MathF.Max(1e-6f, mid), 0, length / MathF.Max(1e-6f, mid), 1);
            renderer.DrawQuad(texture, quad, uv, Color.Lerp(startColorValue, endColorValue, (t0 + t1) / 2f), material);
            along += length;
        }
    }

    private Vector2 Point(int i, in Matrix3x2 model) => Vector2.Transform(new Vector2(positions[i].X, positions[i].Y), model);
}
