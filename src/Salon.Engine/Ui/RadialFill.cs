using System.Numerics;

namespace Salon.Engine.Ui;

/// <summary>
/// Cuts quads for radial fills. A quad is four corners in the order bottom-left, top-left,
/// top-right, bottom-right; cutting moves corners along the edges so the quad covers the wedge
/// swept from one corner, with positions and texture coordinates moved alike.
/// </summary>
internal static class RadialFill
{
    /// <summary>Cuts both arrays to the part of a 90° sweep of <paramref name="fill"/> around <paramref name="corner"/>; false when nothing remains.</summary>
    public static bool Cut(Span<Vector2> xy, Span<Vector2> uv, float fill, bool invert, int corner)
    {
        if (fill < 0.001f)
        {
            return false;
        }

        if ((corner & 1) == 1)
        {
            invert = !invert;
        }

        if (!invert && fill > 0.999f)
        {
            return true;
        }

        var angle = Math.Clamp(fill, 0f, 1f);
        if (invert)
        {
            angle = 1f - angle;
        }

        angle *= MathF.PI / 2;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        Cut(xy, cos, sin, invert, corner);
        Cut(uv, cos, sin, invert, corner);
        return true;
    }

    private static void Cut(Span<Vector2> xy, float cos, float sin, bool invert, int corner)
    {
        var i0 = corner;
        var i1 = (corner + 1) % 4;
        var i2 = (corner + 2) % 4;
        var i3 = (corner + 3) % 4;
        if ((corner & 1) == 1)
        {
            if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i1].X = Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i2].X = xy[i1].X;
                }
            }
            else if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i2].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i3].Y = xy[i2].Y;
                }
            }
            else
            {
                cos = 1f;
                sin = 1f;
            }

            if (!invert)
            {
                xy[i3].X = Lerp(xy[i0].X, xy[i2].X, cos);
            }
            else
            {
                xy[i1].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
            }
        }
        else
        {
            if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i1].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i2].Y = xy[i1].Y;
                }
            }
            else if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i2].X = Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i3].X = xy[i2].X;
                }
            }
            else
            {
                cos = 1f;
                sin = 1f;
            }

            if (invert)
            {
                xy[i3].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
            }
            else
            {
                xy[i1].X = Lerp(xy[i0].X, xy[i2].X, cos);
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
