using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>
/// The input of the current frame, with presses and releases found by comparing with the last
/// frame. The mouse is touch 0; a source may add more fingers. Screen coordinates are pixels with
/// the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot snapshot = new();
    private readonly bool[] buttonsNow = new bool[InputSnapshot.ButtonCount];
    private readonly bool[] buttonsBefore = new bool[InputSnapshot.ButtonCount];
    private readonly bool[] buttonsDown = new bool[InputSnapshot.ButtonCount];
    private readonly bool[] buttonsUp = new bool[InputSnapshot.ButtonCount];
    private readonly bool[] keysNow;
    private readonly bool[] keysBefore;
    private readonly Touch[] touchList = new Touch[InputSnapshot.MaxTouches + 1];
    private Vector2 lastPointer;
    private Vector2 primaryPressPosition;
    private string typed = string.Empty;

    public InputState(IInputSource? source = null)
    {
        Source = source ?? new NullInputSource();
        keysNow = new bool[snapshot.keysHeld.Length];
        keysBefore = new bool[snapshot.keysHeld.Length];
    }

    public IInputSource Source { get; set; }

    /// <summary>When false (the game's input switch), nothing reads as held or pressed.</summary>
    public bool Enabled { get; set; } = true;

    public Vector3 mousePosition { get; private set; }

    public Vector2 mousePositionDelta { get; private set; }

    public Vector2 mouseScrollDelta { get; private set; }

    public int touchCount { get; private set; }

    public string inputString => typed;

    public SensorReadings sensors { get; private set; } = new();

    public bool GetMouseButton(int button) => Valid(button) && buttonsNow[button];

    public bool GetMouseButtonDown(int button) => Valid(button) && buttonsDown[button];

    public bool GetMouseButtonUp(int button) => Valid(button) && buttonsUp[button];

    public bool GetKey(KeyCode key) => keysNow[(int)key];

    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    public Touch GetTouch(int index) =>
        index >= 0 && index < touchCount ? touchList[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Reads the source: called by the frame loop at the start of each frame.</summary>
    internal void BeginFrame()
    {
        snapshot.ClearFrameEvents();
        Source.Poll(snapshot);

        Array.Copy(buttonsNow, buttonsBefore, buttonsNow.Length);
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        for (var i = 0; i < buttonsNow.Length; i++)
        {
            var held = Enabled && snapshot.buttonsHeld[i];
            var pressedBetween = Enabled && snapshot.buttonsPressedThisFrame[i];
            buttonsNow[i] = held;
            buttonsDown[i] = (held && !buttonsBefore[i]) || (pressedBetween && !buttonsBefore[i]);
            buttonsUp[i] = (!held && buttonsBefore[i]) || (pressedBetween && !held);
        }

        Array.Copy(snapshot.keysHeld, keysNow, keysNow.Length);
        var pointer = snapshot.pointerPosition;
        mousePositionDelta = pointer - lastPointer;
        lastPointer = pointer;
        mousePosition = new Vector3(pointer, 0);
        mouseScrollDelta = snapshot.scrollDelta;
        typed = snapshot.text.Length == 0 ? string.Empty : snapshot.text.ToString();
        sensors = snapshot.sensors;
        BuildTouches(pointer);
    }

    private void BuildTouches(Vector2 pointer)
    {
        var n = 0;
        if (buttonsDown[0] || buttonsNow[0] || buttonsUp[0])
        {
            if (buttonsDown[0])
            {
                primaryPressPosition = pointer;
            }

            var phase = buttonsDown[0] ? TouchPhase.Began
                : buttonsUp[0] ? TouchPhase.Ended
                : mousePositionDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touchList[n++] = new Touch(0, pointer, buttonsDown[0] ? Vector2.Zero : mousePositionDelta, phase);
        }

        if (Enabled)
        {
            for (var i = 0; i < snapshot.touchCount && n < touchList.Length; i++)
            {
                touchList[n++] = snapshot.touches[i];
            }
        }

        touchCount = n;
    }

    private static bool Valid(int button) => button >= 0 && button < InputSnapshot.ButtonCount;

    /// <summary>Where the primary button last went down (for drag thresholds).</summary>
    public Vector2 PrimaryPressPosition => primaryPressPosition;
}
