/*
 * Checks the country lookup from the outside: a test points DataServiceUrl at a loopback server, a
 * port without a listener or an unusable address, calls GetCountryIP, and then reads GetCountry
 * and the captured log. The address has to be set before the call. Where a request goes out, the
 * result may be read only after RunUntilAnswered, because the answer comes in on a worker while
 * the scene's frames go on. A failed lookup shows as a null country, not as an exception.
 */
using System.Text;
using Ornelle.Scripts;
using Salon.Game.Core;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;
using Salon.Game.Core.Data;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Data;

public sealed class CountryLookupTests
{
    /// <summary>Answers of the data service and the country they leave; the code counts by its text, string or number.</summary>
    [Theory]
    [InlineData(200, "{\"code\":\"6000\",\"msg\":\"ok\",\"records\":{\"countryCode\":\"DE\"}}", "DE")]
    [InlineData(200, "{\"code\":6000,\"msg\":\"ok\",\"records\":{\"countryCode\":\"BR\"}}", "BR")]
    [InlineData(200, "{\"code\":\"6001\",\"msg\":\"no\",\"records\":{\"countryCode\":\"DE\"}}", null)]
    [InlineData(200, "{\"code\":6001}", null)]
    [InlineData(200, "{\"code\":\"6000\",\"msg\":\"ok\"}", null)]
    [InlineData(200, "{\"code\":\"6000\",\"records\":\"DE\"}", null)]
    [InlineData(200, "<html>busy</html>", null)]
    [InlineData(200, "[\"6000\"]", null)]
    [InlineData(200, "", null)]
    [InlineData(500, "{\"code\":\"6000\",\"records\":{\"countryCode\":\"DE\"}}", null)]
    public void The_country_is_taken_only_from_a_successful_answer(int status, string body, string? country)
    {
        var asked = new List<string>();
        using var server = new LoopbackServer(context =>
        {
            // The handler does not run on the test's thread, so the list is guarded while it is
            // written.
            lock (asked)
            {
                asked.Add(context.Request.RawUrl ?? string.Empty);
            }

            return LoopbackServer.Reply(context, status, Encoding.UTF8.GetBytes(body), "application/json");
        });
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        GameSettings.Current.DataServiceUrl = server.Url(string.Empty);

        UserDataModel.Ins.GetCountryIP();
        Assert.True(RunUntilAnswered(scene));

        Assert.Equal(country, UserDataModel.Ins.GetCountry);
        // A single entry proves that the lookup asks once and does not try again after a bad
        // answer; the raw URL pins the path and query as sent.
        Assert.Equal(["/app/common/server?type=countryCode&bundleId=com.ornelle.salon.game.gp"], asked);
        // Checks both ways: the 500 row must log the status line, and the 200 rows must not, even
        // where their body is unusable.
        Assert.Equal(status != 200, log.Has(LogLevel.Error, "HTTP/1.1 500"));
        // The quotes matter: the request address holds countryCode without them, so a logged
        // address passes and a logged body fails.
        Assert.False(log.Mentions("\"countryCode\""), "the answer's records reached the log");
    }

    [Fact]
    public void A_lookup_without_an_answer_gives_up_after_1000_seconds_and_logs_the_time_out()
    {
        // Keeps the reply back until the time-out has been seen. Declared before the server, it is
        // disposed after it; the 30 seconds of real time below end the wait if the test fails
        // before Set.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(async context =>
        {
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(30)));
            await LoopbackServer.Reply(context, 200, Encoding.UTF8.GetBytes("{\"code\":\"6000\",\"records\":{\"countryCode\":\"DE\"}}"));
        });
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        GameSettings.Current.DataServiceUrl = server.Url("/");

        UserDataModel.Ins.GetCountryIP();
        // Game time, not real time: at 999 s the request must still be pending, and 1.5 s more
        // makes 1000.5 s, just past the limit.
        scene.Run(999);
        Assert.Equal(1, WebRequests.Current.pendingCount);

        scene.Run(1.5f);
        Assert.True(RunUntilAnswered(scene));
        // The valid DE answer is let go only after the request has ended, so it cannot be what
        // ended it.
        release.Set();
        Assert.True(log.Has(LogLevel.Error, "超时"));
        Assert.Null(UserDataModel.Ins.GetCountry);
    }

    [Fact]
    public void A_refused_connection_only_logs()
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        GameSettings.Current.DataServiceUrl = "http://127.0.0.1:" + LoopbackServer.FreePort();

        UserDataModel.Ins.GetCountryIP();
        Assert.True(RunUntilAnswered(scene));

        Assert.Null(UserDataModel.Ins.GetCountry);
        Assert.True(log.Has(LogLevel.Error, "Cannot connect"));
    }

    /// <summary>No address, or one that is neither secure nor on this machine: nothing is asked, one line says why.</summary>
    [Theory]
    [InlineData("", LogLevel.Info, "no data service address is set")]
    [InlineData("http://data.example", LogLevel.Error, "not a secure (https) address")]
    [InlineData("ftp://127.0.0.1", LogLevel.Error, "not a secure (https) address")]
    [InlineData("not an address", LogLevel.Error, "not a secure (https) address")]
    public void Without_a_usable_address_no_lookup_is_made(string address, LogLevel level, string line)
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        GameSettings.Current.DataServiceUrl = address;

        UserDataModel.Ins.GetCountryIP();

        // No frame has run since the call, so a count of 0 means that GetCountryIP itself turned
        // the address down before any request was queued.
        Assert.Equal(0, WebRequests.Current.pendingCount);
        Assert.True(log.Has(level, line));
        Assert.Null(UserDataModel.Ins.GetCountry);
    }

    [Theory]
    [InlineData("https://data.example", "https://data.example/app/common/server?type=countryCode&bundleId=com.ornelle.salon.game.gp")]
    [InlineData("https://data.example/", "https://data.example/app/common/server?type=countryCode&bundleId=com.ornelle.salon.game.gp")]
    public void A_secure_address_is_asked_at_the_lookup_path(string address, string expected) =>
        Assert.Equal(expected, CountryLookup.Address(address));

    // The answer travels on a worker; frames go on (with a little real time) until it is in.
    private static bool RunUntilAnswered(PlayerDataScene scene) => scene.Host.RunUntil(
        () =>
        {
            // Gives the worker real time between frames. 2000 frames of a quarter second are 500 s
            // of game time, below the 1000 s time-out, so waiting on a fresh request cannot itself
            // cause one.
            Thread.Sleep(2);
            return WebRequests.Current.pendingCount == 0;
        },
        maxFrames: 2000,
        seconds: CoreSceneHost.Frame);
}
