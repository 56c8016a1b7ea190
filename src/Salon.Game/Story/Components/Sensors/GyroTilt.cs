namespace Salon.Game.Story;

/// <summary>The four tilt tests, read from the gyroscope controller's axes.</summary>
internal static class GyroTilt
{
    /// <summary>How far (as the y of a unit axis) the device must lean.</summary>
    public const float Lean = 0.8f;

    /// <summary>Whether the device leans as <paramref name="type"/> asks; false without a controller or for an unknown type.</summary>
    public static bool Holds(GyroType type)
    {
        if (GyroControl.Ins is not { } gyro)
        {
            return false;
        }

        var t = gyro.transform;
        return type switch
        {
            GyroType.Normal => t.up.Y > Lean,
            GyroType.Up2Down => t.up.Y < -Lean,
            GyroType.Left2Down => t.right.Y > Lean,
            GyroType.Right2Down => t.right.Y < -Lean,
            _ => false,
        };
    }
}
