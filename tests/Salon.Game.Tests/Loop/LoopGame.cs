using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Loop;

/// <summary>
/// The whole game on the headless host and the packaged content, as the desktop starts it, with a fake
/// SDK, for a player who agreed to the privacy terms before. Stepped frame by frame on the manual clock
/// while a <see cref="TaskLoopPlayer"/> looks and acts.
/// </summary>
public sealed class LoopGame : IDisposable
{
    // Long frames and a hurried player: screens are acted on mid-slide, as a quick tap would.
    public const float Frame = 0.2f;

    /// <param name="guideProgress">The stored tutorial progress; null: a first run.</param>
    public LoopGame(int? guideProgress, int randomSeed = 7)
    {
        Host = new HeadlessHost(randomSeed);
        Host.InstallServices(Path.Combine(AppContext.BaseDirectory, "content"));
        Native = new FakeNative(Host);
        Prefs.Current.SetInt(PravicyPanel.UserChooseAgreeKey, 1);
        if (guideProgress is { } progress)
        {
            GuidePlotUI.GuideFinishProgress = progress;
        }
    }

    public HeadlessHost Host { get; }

    public FakeNative Native { get; }

    public TaskLoopPlayer Player { get; } = new() { Patience = 0.25f };

    /// <summary>A ready skin-care task of <paramref name="character"/> on card 0; the cards are kept.</summary>
    public void FixedFirstCard(string character) => TaskLoopPlayer.StoreReadyCareTask(character, Host.Context.WallClock.Now);

    public void Start() => new SalonGame(new GameSettings()).Start(Host.Context);

    /// <summary>
    /// Lets the player act until <paramref name="done"/> holds, the player stalls, or 60 s of real time
    /// pass (bundles load on worker threads). With no ready card the clock jumps a minute ahead.
    /// </summary>
    public bool RunUntil(Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        while (!done() && Player.Stall is null && DateTime.UtcNow < end)
        {
            var wait = Player.Act();
            if (Player.WaitingForCard)
            {
                Host.Clock.Advance(TimeSpan.FromMinutes(1));
            }

            Host.Step(Frame);
            for (var i = 0; i < wait; i++)
            {
                Host.Step(Frame);
            }

            Thread.Yield();
        }

        return done();
    }

    /// <summary>What should stay flat from task to task: objects in the scene, live tweens, running routines (timers run as routines).</summary>
    public (int Objects, int Tweens, int Routines) Counts() =>
        (EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count,
         Salon.Engine.Tweening.TweenManager.For(Host.Context).ActiveCount,
         Host.Context.Routines.ActiveCount);

    public void Dispose() => Host.Dispose();
}
