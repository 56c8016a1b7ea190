using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;

namespace Salon.Game;

/// <summary>
/// The game root: builds the start scene and owns the scene flow. A host (the desktop window, a
/// headless run, a test) prepares the engine, its services and the native side, then hands over here.
/// </summary>
public sealed class SalonGame
{
    public SalonGame(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    public GameSettings Settings { get; }

    /// <summary>
    /// Objects a host adds after the game's start scene: its own developer tools (the ad demo). They take
    /// the window instead of the welcome placeholder.
    /// </summary>
    public Action? HostExtras { get; init; }

    /// <summary>A developer start: a task loaded onto the play canvas once start-up has finished.</summary>
    public DevTask? DevTask { get; init; }

    /// <summary>Loads the start scene on <paramref name="context"/>; its first frame runs on the next tick.</summary>
    public void Start(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.LoadScene(() =>
        {
            GameSettings.Current = Settings;
            BuildScene();
            HostExtras?.Invoke();
        });
    }

    /// <summary>The start scene: the objects the native side addresses, the game root and its managers, then what the window shows.</summary>
    private void BuildScene()
    {
        HostScene.Build();
        if (HostExtras is null)
        {
            // Before the welcome backdrop, which stays on top of the splash until the launch screen exists.
            CoreScene.Build();
            ScreenScene.Build();
            ScreenLinks.Connect();
            ResMgr.Build();
            ConfigMgr.RegisterStartUp();
            PlayerDataStartUp.Register();
            CanvasScene.Build();
            DevTask?.Join();
            WelcomeScene.Build();
            ComplianceScene.Build();
        }
    }
}
