using System.Numerics;
using System.Text;

namespace Salon.Engine.Input;

/// <summary>
/// What an input source reports for one frame: held buttons and keys, the pointer, touches (when
/// the source has real or simulated fingers), typed text, scrolling and sensors. Reused every frame.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 10;
    public const int ButtonCount = 3;

    public Vector2 pointerPosition { get; set; }

    public bool[] buttonsHeld { get; } = new bool[ButtonCount];

    /// <summary>Presses that began and ended between two polls still count as a press this frame.</summary>
    public bool[] buttonsPressedThisFrame { get; } = new bool[ButtonCount];

    public bool[] keysHeld { get; } = new bool[Enum.GetValues<KeyCode>().Length + 1];

    /// <summary>Extra fingers (beyond the mouse's primary touch), e.g. the mirrored second finger for pinch.</summary>
    public Touch[] touches { get; } = new Touch[MaxTouches];

    public int touchCount { get; set; }

    public StringBuilder text { get; } = new();

    public Vector2 scrollDelta { get; set; }

    public SensorReadings sensors { get; set; } = new();

    public void ClearFrameEvents()
    {
        Array.Clear(buttonsPressedThisFrame);
        text.Clear();
        scrollDelta = Vector2.Zero;
    }
}
