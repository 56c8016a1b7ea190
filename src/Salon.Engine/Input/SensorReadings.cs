using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>Device sensors as the phone reports them; the desktop drives them from key presets.</summary>
public struct SensorReadings
{
    public SensorReadings()
    {
    }

    /// <summary>Acceleration in g, device axes.</summary>
    public Vector3 acceleration { get; set; } = new(0, 0, -1);

    public Quaternion gyroAttitude { get; set; } = Quaternion.Identity;

    public Vector3 gravity { get; set; } = new(0, 0, -1);

    public float batteryLevel { get; set; } = 0.8f;

    public BatteryStatus batteryStatus { get; set; } = BatteryStatus.Discharging;
}
