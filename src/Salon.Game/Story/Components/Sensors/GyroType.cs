namespace Salon.Game.Story;

/// <summary>Which tilt a tilt trigger waits for.</summary>
public enum GyroType
{
    Normal = 0,
    Up2Down = 1,
    Left2Down = 2,
    Right2Down = 3,
}
