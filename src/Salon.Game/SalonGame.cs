using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.DevTools;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;
using Salon.Game.Story;
using Salon.Game.Templates;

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
    /// the window instead of the game's screens.
    /// </summary>
    public Action? HostExtras { get; init; }

    /// <summary>A developer start: a task loaded onto the play canvas once start-up has finished.</summary>
    public DevTask? DevTask { get; init; }

    /// <summary>Put the developers' tools in the scene (they show outside the production environment).</summary>
    public bool DeveloperTools { get; init; }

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
            CoreScene.Build();
            ResMgr.Build();
            ConfigMgr.RegisterStartUp();
            PlayerDataStartUp.Register();
            CanvasScene.Build();
            // The screen layer binds the templates it finds when it is built (its own and the loop's): the HUD's first.
            CanvasTemplates.Register();
            ScreenScene.Build();
            StoryScene.Build();
            ScreenLinks.Connect();
            LaunchUI.DeveloperStart = DevTask is not null;
            if (DeveloperTools)
            {
                DeveloperPanel.Build();
            }

            if (DevTask is null)
            {
                ComplianceScene.Build();
            }
            else
            {
                // A developer start takes the window for the play canvas, without the consent panel over it.
                DevTask.Join();
                PhotoDevKeys.Build();
            }
        }
    }
}
