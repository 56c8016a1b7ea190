using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

/// <summary>
/// A fixture scene built in code: objects are made inactive, given hosts and components in scene
/// order, and woken together as a level loads them. Recording components write to one shared log.
/// </summary>
public sealed class StoryScene : IDisposable
{
    public StoryScene(float fixedDeltaTime = 0.02f) => Host = new HeadlessHost(fixedDeltaTime: fixedDeltaTime);

    public HeadlessHost Host { get; }

    public List<string> Log { get; } = [];

    /// <summary>An inactive object, under <paramref name="parent"/> when given.</summary>
    public GameObject Object(string name, GameObject? parent = null, bool ui = false)
    {
        var go = new GameObject(name, ui);
        go.SetActive(false);
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform, false);
        }

        return go;
    }

    /// <summary>An inactive object with a host of type <typeparamref name="T"/> in <paramref name="state"/>.</summary>
    public T Hosted<T>(string name, GameState state = GameState.Wait, GameObject? parent = null, bool ui = false)
        where T : Qel_Base, new()
    {
        var host = Object(name, parent, ui).AddComponent<T>();
        host.gameState = state;
        return host;
    }

    public Qel_Base Hosted(string name, GameState state = GameState.Wait, GameObject? parent = null, bool ui = false) =>
        Hosted<Qel_Base>(name, state, parent, ui);

    /// <summary>An action component on <paramref name="on"/>, run on <paramref name="evt"/>, with its scene fields set by <paramref name="setup"/>.</summary>
    public T Action<T>(Component on, GameState evt, Action<T>? setup = null)
        where T : Qel__Componnet, new()
    {
        var action = on.gameObject.AddComponent<T>();
        action.activeState = evt;
        setup?.Invoke(action);
        return action;
    }

    /// <summary>A recording component that writes <paramref name="label"/> (and the event's object) to <see cref="Log"/>.</summary>
    public RecordingAction Record(Component on, GameState evt, string? label = null)
    {
        var action = on.gameObject.AddComponent<RecordingAction>();
        action.activeState = evt;
        action.label = label ?? on.name + "." + evt;
        action.log = Log;
        return action;
    }

    /// <summary>Wakes the objects (parents before children) and forgets what waking fired.</summary>
    public void Wake(params Component[] pieces)
    {
        foreach (var piece in pieces)
        {
            piece.gameObject.SetActive(true);
        }

        Log.Clear();
    }

    public string Take()
    {
        var text = string.Join(" ", Log);
        Log.Clear();
        return text;
    }

    /// <summary>A 540 x 960 screen-space canvas for pointer tests.</summary>
    public Canvas Canvas()
    {
        Host.Context.Screen.SetSize(540, 960);
        var go = new GameObject("Canvas", ui: true);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>Makes <paramref name="go"/> a UI element of <paramref name="size"/> (reference pixels) centred on its parent, with an image.</summary>
    public static Image Tappable(GameObject go, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? (RectTransform)go.AddComponent<RectTransform>();
        rect.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        return go.AddComponent<Image>();
    }

    public void Dispose() => Host.Dispose();
}
