using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story;

/// <summary>One object with a host and recording components added while it is inactive, then woken together (as a scene loads them).</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(GameState initial = GameState.Wait)
    {
        Host = new HeadlessHost();
        Object = new GameObject("Host");
        Object.SetActive(false);
        Qel = Object.AddComponent<Qel_Base>();
        Qel.gameState = initial;
    }

    public HeadlessHost Host { get; }

    public GameObject Object { get; }

    public Qel_Base Qel { get; }

    public List<string> Log { get; } = [];

    public string Logged => string.Join(" ", Log);

    /// <summary>A recording component on <paramref name="evt"/>, labelled with the event's name unless given.</summary>
    public RecordingAction Add(GameState evt, string? label = null, Action<object?>? then = null)
    {
        var action = Object.AddComponent<RecordingAction>();
        action.activeState = evt;
        action.label = label ?? evt.ToString();
        action.log = Log;
        action.then = then;
        return action;
    }

    /// <summary>One component for each event value, in value order.</summary>
    public void AddOneForEveryEvent()
    {
        foreach (var evt in Enum.GetValues<GameState>())
        {
            Add(evt);
        }
    }

    /// <summary>Wakes the object (the host reads its components and fires those of its initial state) and forgets what that fired.</summary>
    public HostFixture Wake(bool keepLog = false)
    {
        Object.SetActive(true);
        if (!keepLog)
        {
            Log.Clear();
        }

        return this;
    }

    public string Take()
    {
        var text = Logged;
        Log.Clear();
        return text;
    }

    public void Dispose() => Host.Dispose();
}
