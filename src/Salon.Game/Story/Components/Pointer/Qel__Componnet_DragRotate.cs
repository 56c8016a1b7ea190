using System.Collections;
using System.Globalization;
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// Turns the own object around its own position as the pointer circles it, until release; with
/// <see cref="angleEndBool"/> a turn that comes within 5 degrees of <see cref="angleEnd"/> snaps to it
/// and ends the own host.
/// </summary>
public class Qel__Componnet_DragRotate : Qel__Componnet
{
    /// <summary>How close (degrees, exclusive) the turn must come to the end angle.</summary>
    public const float AngleRange = 5f;

    public Transform? dragObj;
    public bool angleEndBool;
    public float angleEnd = 180f;

    /// <summary>Informational: set while a turn runs.</summary>
    public bool isDragging;

    private Vector3 origPos;
    private Vector3 startPos;

    protected override void Start() => dragObj ??= transform;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        origPos = transform.position;
        StartCoroutine(Turning());
    }

    /// <summary>The z angle brought into 0..360, as the end test sees it.</summary>
    public static float Normalised(float z)
    {
        while (z < 0f)
        {
            z += 360f;
        }

        return z % 360f;
    }

    private IEnumerator Turning()
    {
        isDragging = true;
        var last = PointerReading.World(this);
        startPos = last;
        var angles = transform.eulerAngles;
        while (true)
        {
            yield return null;
            if (PointerReading.Released)
            {
                isDragging = false;
                yield break;
            }

            var p = PointerReading.World(this);
            angles.Z += SignedAngle(Flat(last - origPos), Flat(p - origPos));
            transform.eulerAngles = angles;
            last = p;
            if (angleEndBool && Reached(angles))
            {
                transform.eulerAngles = angles with { Z = angleEnd };
                GetComponent<Qel_Base>()?.Qel_End();
                isDragging = false;
                yield break;
            }
        }
    }

    private bool Reached(Vector3 angles)
    {
        var z = Normalised(angles.Z);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{angles.X} {angles.Y} {z}"), this);
        return z > angleEnd - AngleRange && z < angleEnd + AngleRange;
    }

    // Degrees from a to b, counter-clockwise positive; 0 when either is a zero vector.
    private static float SignedAngle(Vector2 a, Vector2 b)
    {
        if (a.LengthSquared() < PointerReading.SamePointSquared || b.LengthSquared() < PointerReading.SamePointSquared)
        {
            return 0f;
        }

        var cross = (a.X * b.Y) - (a.Y * b.X);
        return MathF.Atan2(cross, Vector2.Dot(a, b)) * (180f / MathF.PI);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
