using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>
/// The input of the current frame, with presses and releases found by comparing with the last
/// frame. The mouse is touch 0; a source may add more fingers. Screen coordinates are pixels with
/// the origin at the bottom-left.
/// <para>
/// An overlay (a full-window ad) can capture the pointer with <see cref="CapturePointer"/>: while it
/// holds it, the buttons, touches and scroll read here (and through <see cref="Input"/>) are empty,
/// and a press that began under the capture stays hidden until it ends, so the click that closes
/// the overlay never reaches the game. The UI event system reads the raw pointer
/// (<see cref="GetRawMouseButton"/> and kin), so the overlay's own buttons keep working.
/// </para>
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
    private readonly bool[] pressForGame = new bool[InputSnapshot.ButtonCount];
    private readonly List<object> pointerOwners = [];
    private readonly Touch[] touchList = new Touch[InputSnapshot.MaxTouches + 1];
    private Vector2 lastPointer;
    private Vector2 rawScrollDelta;
    private int gameTouchCount;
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

    /// <summary>The wheel this frame; zero while the pointer is captured.</summary>
    public Vector2 mouseScrollDelta => PointerCaptured ? Vector2.Zero : rawScrollDelta;

    /// <summary>The touches this frame; none while the pointer is captured.</summary>
    public int touchCount => PointerCaptured ? 0 : gameTouchCount;

    public string inputString => typed;

    public SensorReadings sensors { get; private set; } = new();

    /// <summary>Whether an overlay holds the pointer (see <see cref="CapturePointer"/>).</summary>
    public bool PointerCaptured => pointerOwners.Count > 0;

    public bool GetMouseButton(int button) => ForGame(button) && buttonsNow[button];

    public bool GetMouseButtonDown(int button) => ForGame(button) && buttonsDown[button];

    public bool GetMouseButtonUp(int button) => ForGame(button) && buttonsUp[button];

    /// <summary>The button regardless of a capture: for the UI event system and overlays, not for game code.</summary>
    public bool GetRawMouseButton(int button) => Valid(button) && buttonsNow[button];

    public bool GetRawMouseButtonDown(int button) => Valid(button) && buttonsDown[button];

    public bool GetRawMouseButtonUp(int button) => Valid(button) && buttonsUp[button];

    /// <summary>The wheel regardless of a capture (the UI event system's).</summary>
    public Vector2 rawMouseScrollDelta => rawScrollDelta;

    /// <summary>
    /// Hides the pointer from the game from now on until every owner has released it; an owner
    /// capturing twice still releases once.
    /// </summary>
    public void CapturePointer(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!pointerOwners.Contains(owner))
        {
            pointerOwners.Add(owner);
        }
    }

    /// <summary>Ends <paramref name="owner"/>'s capture; presses made under it stay hidden until they end.</summary>
    public void ReleasePointer(object owner) => pointerOwners.Remove(owner);

    public bool GetKey(KeyCode key) => keysNow[(int)key];

    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    public Touch GetTouch(int index) =>
        index >= 0 && index < touchCount ? touchList[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the primary button last went down (for drag thresholds).</summary>
    public Vector2 PrimaryPressPosition => primaryPressPosition;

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

            // A press belongs to the game only when it began with the pointer free; it stays the
            // game's through its release frame.
            if (PointerCaptured)
            {
                pressForGame[i] = false;
            }
            else if (buttonsDown[i])
            {
                pressForGame[i] = true;
            }
            else if (!buttonsNow[i] && !buttonsUp[i])
            {
                pressForGame[i] = false;
            }
        }

        Array.Copy(snapshot.keysHeld, keysNow, keysNow.Length);
        var pointer = snapshot.pointerPosition;
        mousePositionDelta = pointer - lastPointer;
        lastPointer = pointer;
        mousePosition = new Vector3(pointer, 0);
        rawScrollDelta = snapshot.scrollDelta;
        typed = snapshot.text.Length == 0 ? string.Empty : snapshot.text.ToString();
        sensors = snapshot.sensors;
        BuildTouches(pointer);
    }

    private void BuildTouches(Vector2 pointer)
    {
        if (buttonsDown[0])
        {
            primaryPressPosition = pointer;
        }

        var n = 0;
        if (pressForGame[0] && (buttonsDown[0] || buttonsNow[0] || buttonsUp[0]))
        {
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

        gameTouchCount = n;
    }

    private static bool Valid(int button) => button >= 0 && button < InputSnapshot.ButtonCount;

    private bool ForGame(int button) => Valid(button) && pressForGame[button] && !PointerCaptured;
}
