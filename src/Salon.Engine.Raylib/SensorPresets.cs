using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Engine.Raylib;

/// <summary>
/// Desktop stand-ins for the phone's sensors, driven by keys: held tilt keys lean the device
/// (acceleration and attitude), the shake key gives a short burst of alternating acceleration,
/// the battery key cycles through full, half, low and charging.
/// </summary>
public sealed class SensorPresets
{
    private static readonly (float level, BatteryStatus status)[] Batteries =
        [(1f, BatteryStatus.Full), (0.5f, BatteryStatus.Discharging), (0.1f, BatteryStatus.Discharging), (0.3f, BatteryStatus.Charging)];

    private int battery = 1;
    private int shakeFrames;

    /// <summary>Tilt, -1 (left/back) … 1 (right/forward) on each axis.</summary>
    public Vector2 Tilt { get; set; }

    public void Shake(int frames = 12) => shakeFrames = frames;

    public void NextBattery() => battery = (battery + 1) % Batteries.Length;

    public SensorReadings Read()
    {
        var gravity = Vector3.Normalize(new Vector3(Tilt.X * 0.7f, Tilt.Y * 0.7f, -1f));
        var acceleration = gravity;
        if (shakeFrames > 0)
        {
            acceleration += new Vector3(shakeFrames % 2 == 0 ? 2.5f : -2.5f, 0, 0);
            shakeFrames--;
        }

        var (level, status) = Batteries[battery];
        return new SensorReadings
        {
            acceleration = acceleration,
            gravity = gravity,
            gyroAttitude = Quaternion.CreateFromYawPitchRoll(Tilt.X * 0.6f, Tilt.Y * 0.6f, 0),
            batteryLevel = level,
            batteryStatus = status,
        };
    }
}
