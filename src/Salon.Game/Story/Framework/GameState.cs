namespace Salon.Game.Story;

/// <summary>
/// One set of values for both the state of a scene-script host and the event on which an action
/// component runs. Stored as int in scene data.
/// </summary>
public enum GameState
{
    Wait = 0,
    Start = 1,
    End = 2,
    Tap = 3,
    TriggerStay = 4,
    TapThenRelease = 5,
    Tap2 = 6,
    TriggerEnter = 7,
    TriggerExit = 8,
    OnCall = 9,
    OnRight = 10,
    OnWrong = 11,
    Click = 12,
    MultiTap = 13,
}
