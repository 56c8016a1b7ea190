using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Game.Story;

/// <summary>The space a line's positions live in: the world, or its own object's space when it is drawn locally.</summary>
internal static class LineSpace
{
    public static Vector3 FromWorld(LineRenderer line, Vector3 world) =>
        line.useWorldSpace ? world : line.transform.InverseTransformPoint(world);

    public static Vector3 ToWorld(LineRenderer line, Vector3 point) =>
        line.useWorldSpace ? point : line.transform.TransformPoint(point);
}
