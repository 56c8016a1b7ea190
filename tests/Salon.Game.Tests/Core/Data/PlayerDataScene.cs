using Ornelle.Scripts;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core.Data;
using Salon.Game.Tests.Platform;
using Environment = Ornelle.Scripts.Environment;

namespace Salon.Game.Tests.Core.Data;

/// <summary>
/// The core scene with the player-data models in start-up. <c>previousRun</c> writes what earlier runs
/// left in the preferences store before start-up reads it; the environment is production unless asked.
/// </summary>
public sealed class PlayerDataScene : IDisposable
{
    public PlayerDataScene(Action? previousRun = null, Environment environment = Environment.Production, bool withSdk = false)
    {
        Scene = new CoreSceneHost(
            register: () =>
            {
                PlayerDataStartUp.Register();
                previousRun?.Invoke();
            },
            build: () => EngineObject.FindObjectOfType<Debugger>(includeInactive: true)!.environment = environment);
        if (withSdk)
        {
            Native = new FakeNative(Host);
        }
    }

    public CoreSceneHost Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public FakeNative? Native { get; }

    public static DateTime Now => EngineContext.Current.WallClock.Now;

    public static Prefs Prefs => Prefs.Current;

    /// <summary>Runs whole quarter-second frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds, CoreSceneHost.Frame);

    public void Dispose() => Host.Dispose();
}
