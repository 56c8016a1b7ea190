using System.Numerics;
using Core.Mgrs;
using Salon.Engine.Assets;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core.Screens;

/// <summary>
/// A headless game scene with the packaged content: the core objects, the screen layer and its
/// services, the texts of "MultiLanguage.txt" loaded, addresses opened into <see cref="Links"/>; one
/// frame run (start-up has opened the launch screen by then).
/// </summary>
public sealed class ScreenSceneHost : IDisposable
{
    public const float Frame = 1f / 32f;

    public static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");

    public ScreenSceneHost(Action? register = null, Action? build = null, SystemLanguage language = SystemLanguage.English, Action<HeadlessHost>? beforeScene = null)
    {
        Host = new HeadlessHost();
        Host.InstallServices(Packaged);
        Host.Context.SetSystem(new Application("1.0.0", opener: Links));
        SystemInfo.Current.systemLanguage = language;
        register?.Invoke();
        beforeScene?.Invoke(Host);
        Host.LoadScene(() =>
        {
            CoreScene.Build();
            ScreenScene.Build();
            build?.Invoke();
        });
        GPLocalizeMgr.Ins!.OnInit(File.ReadAllText(Path.Combine(Packaged, "Local", GPLocalizeMgr.FileName)));
        Renderer = new RecordingRenderer();
        RenderSystem.For(Host.Context).Renderer = Renderer;
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }

    public RecordingRenderer Renderer { get; }

    public RecordingOpener Links { get; } = new();

    public UIMgr Ui => UIMgr.Ins!;

    /// <summary>The screen point of a canvas position (canvas units from the centre) on the 540 x 960 headless screen.</summary>
    public static Vector2 Screen(float x, float y) => new(270 + (x / 2), 480 + (y / 2));

    /// <summary>The screen point at the middle of a UI element.</summary>
    public static Vector2 ScreenPointOf(Transform element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>Taps the middle of an element and runs the frames of the tap.</summary>
    public void Tap(Transform element)
    {
        Host.Input.Tap(ScreenPointOf(element));
        Host.RunFrames(3, Frame);
    }

    public void Run(float seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Registers a template for this engine only (it wins over the game's own).</summary>
    public static void Template<T>(string path)
        where T : Component, new() =>
        EngineContext.Current.Templates.Register(path, () =>
        {
            var go = new GameObject(typeof(T).Name, ui: true);
            ((RectTransform)go.transform).SetInsets(0, 0, 0, 0);
            go.AddComponent<T>();
            return go;
        });

    /// <summary>Registers a bare template for a screen type at its own path.</summary>
    public static void ScreenTemplate<T>()
        where T : Component, new() => Template<T>(UIMgr.TemplatePath(typeof(T)));

    public void Dispose() => Host.Dispose();
}
