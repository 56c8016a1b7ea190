/*
 * These tests check that the static Current services are connected to the running engine host.
 * AssetTestHost supplies that host, with its own paths, and must exist before a service is used.
 * Disposing it ends the setup after each test.
 */
using System.Text;
using Salon.Engine.Services;
using Salon.Engine.Tests.Assets;

namespace Salon.Engine.Tests.Services;

public sealed class EngineServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so each test gets a fresh host.
    /// </summary>
    private readonly AssetTestHost engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Prefs_open_on_first_use_in_the_hosts_persistent_folder()
    {
        Prefs.Current.SetInt("gold", 5);

        Assert.Same(Prefs.Current, Prefs.Current);
        Assert.Equal(Path.Combine(engine.paths.persistentDataPath, Prefs.FileName), Prefs.Current.databasePath);
        Assert.Same(engine.paths, Paths.Current);
    }

    [Fact]
    public void Web_requests_finish_in_the_frame_loop_and_wake_waiting_routines()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 200, Encoding.UTF8.GetBytes("pong")));
        var request = WebRequests.Current.Get(server.Url("/ping"), 2);
        var probe = new Salon.Engine.Scene.GameObject("probe").AddComponent<RoutineProbe>();
        probe.Wait(request);

        engine.Await(request);
        // One more frame lets the routine that waits on the finished request resume before its
        // flag is checked.
        engine.host.Step();

        Assert.Equal("pong", request.text);
        Assert.True(probe.resumed);
    }

    [Fact]
    public void Quitting_the_application_quits_the_engine()
    {
        // Quit is called on the service, and the request must arrive at the host's context.
        Application.Current.Quit();

        Assert.True(engine.host.Context.QuitRequested);
    }
}
