namespace Salon.Game.Story;

/// <summary>The device sensors a story level reacts to.</summary>
[Flags]
public enum SensorNeed
{
    None = 0,
    Tilt = 1,
    Shake = 2,
    Battery = 4,
    Pinch = 8,
}
