using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Shows the line of its object on a story canvas, which draws after the world: one band per
/// segment, of the line's start width, in the line's colour. The line itself stays switched off
/// as a world renderer; its positions are read whenever they change.
/// </summary>
public class LineGraphic : Graphic
{
    public LineRenderer? line;

    private Vector3[] shown = [];

    public override bool Raycast(Vector2 localPoint) => false;

    protected override void Awake()
    {
        base.Awake();
        line ??= GetComponent<LineRenderer>();
        raycastTarget = false;
    }

    protected override void LateUpdate()
    {
        if (line is null || !Changed(line))
        {
            return;
        }

        if (shown.Length != line.positionCount)
        {
            shown = new Vector3[line.positionCount];
        }

        for (var i = 0; i < shown.Length; i++)
        {
            shown[i] = line.GetPosition(i);
        }

        color = line.startColor;
        SetVerticesDirty();
    }

    protected override void PopulateQuads(Rect rect, List<UiQuad> output)
    {
        if (line is null)
        {
            return;
        }

        var half = line.startWidth / 2f;
        var uv = Quad.FromRect(new Rect(0, 0, 1, 1));
        for (var i = 0; i + 1 < shown.Length; i++)
        {
            var a = Local(shown[i]);
            var b = Local(shown[i + 1]);
            var length = Vector2.Distance(a, b);
            if (length <= 0)
            {
                continue;
            }

            var n = new Vector2(a.Y - b.Y, b.X - a.X) / length * half;
            output.Add(new UiQuad(new Quad(a - n, b - n, b + n, a + n), uv));
        }
    }

    private bool Changed(LineRenderer l)
    {
        if (l.positionCount != shown.Length)
        {
            return true;
        }

        for (var i = 0; i < shown.Length; i++)
        {
            if (l.GetPosition(i) != shown[i])
            {
                return true;
            }
        }

        return l.startColor != color;
    }

    private Vector2 Local(Vector3 p)
    {
        var local = line!.useWorldSpace ? transform.InverseTransformPoint(p) : p;
        return new Vector2(local.X, local.Y);
    }
}
