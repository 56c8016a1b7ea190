using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics3D;

/// <summary>A 3D box of <see cref="size"/> around <see cref="center"/>; its world bounds enclose the turned and scaled box.</summary>
public sealed class BoxCollider : Collider
{
    [field: SerializeField]
    public Vector3 center { get; set; }

    [field: SerializeField]
    public Vector3 size { get; set; } = Vector3.One;

    internal override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var m = transform.WorldMatrix;
        var h = size * 0.5f;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }
}
