using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Platform;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests;

/// <summary>
/// The game root on the headless host, as the desktop starts it. The tests run alone, so "no error
/// logged" sees only this game's lines.
/// </summary>
[Collection(nameof(WholeLogCollection))]
public sealed class SalonGameTests : IDisposable
{
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly HeadlessHost host = new();

    public SalonGameTests() => host.InstallServices(Packaged);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_starts_and_runs_120_frames_with_no_error_logged(bool withSdk)
    {
        if (withSdk)
        {
            _ = new FakeNative(host);
        }

        using var log = new LogCapture();
        var settings = new GameSettings();

        new SalonGame(settings).Start(host.Context);
        host.RunFrames(120);

        // Without the SDK the ad bridge says once that the ad start failed; nothing else is an error.
        var errors = log.Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(withSdk ? [] : ["聚合初始化异常"], errors);
        Assert.Equal(120, host.Time.frameCount);
        Assert.Same(settings, GameSettings.Current);
        foreach (var name in new[] { NativeObjectNames.AdsBridge, NativeObjectNames.MediaPlugin, "RoNative", nameof(global::Core.Mgrs.UIMgr) })
        {
            Assert.True(GameObject.Find(name) is not null, name);
        }
    }

    [Fact]
    public void Host_extras_join_the_start_scene_after_the_games_objects_in_place_of_the_games_screens()
    {
        new SalonGame(new GameSettings()) { HostExtras = () => new GameObject("Developer tool") }.Start(host.Context);
        host.Step();

        var roots = host.Context.Scene.GetRootGameObjects().Select(r => r.name).ToList();
        Assert.Equal("Developer tool", roots[^1]);
        Assert.Contains(NativeObjectNames.AdsBridge, roots);
        Assert.DoesNotContain(nameof(global::Core.Mgrs.UIMgr), roots);
    }
}
