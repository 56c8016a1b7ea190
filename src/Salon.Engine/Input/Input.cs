/*
 * Forwards static input queries to the InputState of the current engine context and keeps no state
 * itself. The context is looked up again on each access, so the answers follow whichever context
 * is current at that moment, and code working with several engines must make the right one current
 * first. Pointer, keyboard and touch values come from the state directly, motion and battery
 * values from its sensors.
 */
using System.Numerics;
using Salon.Engine.Loop;

namespace Salon.Engine.Input;

/// <summary>Game-facing access to the current frame's input (mouse = touch 0, right button = secondary).</summary>
public static class Input
{
    private static InputState State => EngineContext.Current.InputState;

    public static Vector3 mousePosition => State.mousePosition;

    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    public static int touchCount => State.touchCount;

    public static string inputString => State.inputString;

    public static Vector3 acceleration => State.sensors.acceleration;

    public static Quaternion gyroAttitude => State.sensors.gyroAttitude;

    public static float batteryLevel => State.sensors.batteryLevel;

    public static BatteryStatus batteryStatus => State.sensors.batteryStatus;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static Touch GetTouch(int index) => State.GetTouch(index);
}
