using System.Numerics;
using Raylib_cs;
using Salon.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Salon.Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is touch 0 (y flipped
/// to a bottom-left origin), the right button the secondary button, the wheel scrolls, typed
/// characters become input text. Holding <see cref="PinchKey"/> while the left button is down
/// adds a second finger mirrored around the press point (pinch and spread). Sensor keys:
/// [ and ] tilt left/right, ; and ' tilt back/forward (while held), K shakes, B cycles the battery.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const KeyboardKey PinchKey = KeyboardKey.LeftAlt;

    private Vector2 pressPoint;
    private bool secondDown;
    private Vector2 secondLast;

    public SensorPresets Sensors { get; } = new();

    public void Poll(InputSnapshot snapshot)
    {
        var height = RL.GetScreenHeight();
        var mouse = RL.GetMousePosition();
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        snapshot.pointerPosition = pointer;
        ReadButton(snapshot, 0, MouseButton.Left);
        ReadButton(snapshot, 1, MouseButton.Right);
        ReadButton(snapshot, 2, MouseButton.Middle);

        foreach (var (code, key) in RaylibKeyMap.Pairs)
        {
            snapshot.keysHeld[(int)code] = RL.IsKeyDown(key);
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            snapshot.text.Append(char.ConvertFromUtf32(c));
        }

        if (RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            snapshot.text.Append('\b');
        }

        if (RL.IsKeyPressed(KeyboardKey.Enter))
        {
            snapshot.text.Append('\n');
        }

        var wheel = RL.GetMouseWheelMoveV();
        snapshot.scrollDelta = new Vector2(wheel.X, wheel.Y);
        ReadPinch(snapshot, pointer);
        ReadSensors(snapshot);
    }

    private static void ReadButton(InputSnapshot snapshot, int index, MouseButton button)
    {
        snapshot.buttonsHeld[index] = RL.IsMouseButtonDown(button);
        snapshot.buttonsPressedThisFrame[index] = RL.IsMouseButtonPressed(button);
    }

    private void ReadPinch(InputSnapshot snapshot, Vector2 pointer)
    {
        if (RL.IsMouseButtonPressed(MouseButton.Left))
        {
            pressPoint = pointer;
        }

        var active = snapshot.buttonsHeld[0] && RL.IsKeyDown(PinchKey);
        snapshot.touchCount = 0;
        if (active || secondDown)
        {
            var mirrored = (2 * pressPoint) - pointer;
            var phase = !secondDown ? TouchPhase.Began : !active ? TouchPhase.Ended
                : mirrored != secondLast ? TouchPhase.Moved : TouchPhase.Stationary;
            snapshot.touches[0] = new Touch(1, mirrored, secondDown ? mirrored - secondLast : Vector2.Zero, phase);
            snapshot.touchCount = 1;
            secondLast = mirrored;
            secondDown = active;
        }
    }

    private void ReadSensors(InputSnapshot snapshot)
    {
        var x = (RL.IsKeyDown(KeyboardKey.RightBracket) ? 1 : 0) - (RL.IsKeyDown(KeyboardKey.LeftBracket) ? 1 : 0);
        var y = (RL.IsKeyDown(KeyboardKey.Apostrophe) ? 1 : 0) - (RL.IsKeyDown(KeyboardKey.Semicolon) ? 1 : 0);
        Sensors.Tilt = new Vector2(x, y);
        if (RL.IsKeyPressed(KeyboardKey.K))
        {
            Sensors.Shake();
        }

        if (RL.IsKeyPressed(KeyboardKey.B))
        {
            Sensors.NextBattery();
        }

        snapshot.sensors = Sensors.Read();
    }
}
