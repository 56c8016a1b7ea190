using System.Numerics;

namespace Salon.Engine.Mathematics;

/// <summary>Float helpers in the shape a 2D game engine offers them.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Clamp(float v, float min, float max) => Math.Clamp(v, min, max);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Equality within 1e-5 on every axis, as the rig's "already there" tests need.</summary>
    public static bool NearlyEqual(Vector3 a, Vector3 b, float tolerance = 1e-5f) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Z-Y-X (roll last) Euler angles in degrees for a rotation, as a scene editor shows them.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation order Z, X, Y applied as in common engines; for 2D only z matters and round-trips exactly.
        var sinrCosp = 2 * ((q.W * q.X) + (q.Y * q.Z));
        var cosrCosp = 1 - (2 * ((q.X * q.X) + (q.Y * q.Y)));
        var x = MathF.Atan2(sinrCosp, cosrCosp);
        var sinp = 2 * ((q.W * q.Y) - (q.Z * q.X));
        var y = MathF.Abs(sinp) >= 1 ? MathF.CopySign(MathF.PI / 2, sinp) : MathF.Asin(sinp);
        var sinyCosp = 2 * ((q.W * q.Z) + (q.X * q.Y));
        var cosyCosp = 1 - (2 * ((q.Y * q.Y) + (q.Z * q.Z)));
        var z = MathF.Atan2(sinyCosp, cosyCosp);
        return new Vector3(Normalize360(x * Rad2Deg), Normalize360(y * Rad2Deg), Normalize360(z * Rad2Deg));
    }

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return Quaternion.Normalize(qz * qy * qx);
    }

    public static float Normalize360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        return MathF.Abs(d - 360f) < 1e-4f ? 0f : (MathF.Abs(d) < 1e-4f ? 0f : d);
    }
}
