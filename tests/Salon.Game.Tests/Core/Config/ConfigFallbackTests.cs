/*
 * Checks the order in which a configuration file is looked for: asset server, then download cache,
 * then packaged copy. Each test prepares the three places, runs the load through AssetScene, and
 * tells by the "bannerPos" marker which copy was read. Place sets up a copy before the load and
 * CacheMarker reads the cache afterwards, so both the file used and the file left behind are
 * checked.
 */
using System.Text.Json.Nodes;
using Core.Mgrs;
using Salon.Game.Core.Config;

namespace Salon.Game.Tests.Core.Config;

/// <summary>Where "MainConfig.json" comes from, for every combination of server, download cache and packaged copy.</summary>
public sealed class ConfigFallbackTests
{
    private const string Main = "MainConfig.json";
    /// <summary>
    /// Stands for a reply that succeeds with status 200 but is no JSON; it must neither be used nor
    /// replace a cached copy.
    /// </summary>
    private const string Portal = "<html><body>Sign in to the hotel Wi-Fi</body></html>";

    /// <summary>
    /// server: ok (200 with a valid file), 404, down (connection refused), portal (200 with a web page),
    /// none (no server in the settings); cache and packaged: ok, bad (not JSON), none. The source is the
    /// "bannerPos" marker of the file used ("failed" when none served); the cache column says what the
    /// cache holds afterwards.
    /// </summary>
    [Theory]
    [InlineData("ok", "none", "ok", false, "server", "server")]
    [InlineData("ok", "ok", "ok", false, "server", "server")]
    [InlineData("404", "ok", "ok", false, "cache", "cache")]
    [InlineData("404", "none", "ok", false, "packaged", "none")]
    [InlineData("down", "none", "ok", false, "packaged", "none")]
    [InlineData("down", "ok", "none", false, "cache", "cache")]
    [InlineData("portal", "ok", "ok", false, "cache", "cache")]
    [InlineData("portal", "none", "ok", false, "packaged", "none")]
    [InlineData("404", "bad", "ok", false, "packaged", "bad")]
    [InlineData("ok", "none", "ok", true, "packaged", "none")]
    [InlineData("ok", "ok", "none", true, "cache", "cache")]
    [InlineData("ok", "ok", "bad", true, "cache", "cache")]
    [InlineData("none", "ok", "ok", false, "cache", "cache")]
    [InlineData("none", "none", "ok", false, "packaged", "none")]
    [InlineData("ok", "none", "none", true, "failed", "none")]
    [InlineData("404", "none", "none", false, "failed", "none")]
    [InlineData("portal", "bad", "bad", false, "failed", "bad")]
    public void A_file_comes_from_the_server_else_the_cache_else_the_packaged_copy_and_only_a_readable_server_copy_is_cached(
        string server, string cache, string packaged, bool loadLocal, string source, string cacheAfter)
    {
        using var assets = new AssetServer();
        // "404" needs no case of its own: it uses the running server, which has nothing registered
        // for the file.
        var host = server switch
        {
            "none" => null,
            "down" => AssetServer.RefusingHost,
            _ => assets.Host,
        };
        if (server == "ok")
        {
            // Only the main file is served. The other six are missing on the server and come from
            // the packaged copies, so a full count is still reached.
            assets.Serve(Main, ConfigTexts.MainText("server"));
        }
        else if (server == "portal")
        {
            assets.Serve(Main, Portal);
        }

        using var scene = new AssetScene(serverHost: host);
        scene.WriteDefaultLocal();
        // Has to follow WriteDefaultLocal, which has just written a valid packaged main file that
        // this call replaces or deletes.
        Place(scene.LocalPath(Main), packaged, "packaged");
        Place(scene.CachePath(Main), cache, "cache");

        var ended = scene.LoadConfig(loadLocal);

        var config = ConfigMgr.Ins;
        if (source == "failed")
        {
            Assert.False(ended);
            Assert.True(config.loadFailed);
            Assert.Equal([Main], config.failedFiles);
            // The count is zero although the other packaged files are valid, because they are not
            // started until the main file has been read.
            Assert.Equal(0, config.finishedNum);
        }
        else
        {
            Assert.True(ended);
            Assert.Equal(source, config.configModel.bannerPos);
            Assert.Equal(ConfigMgr.FileCount, config.finishedNum);
        }

        // Example: with server and cache both "ok" the marker changes from "cache" to "server",
        // while a fallback to the packaged copy leaves the cache as it was, even a broken one.
        Assert.Equal(cacheAfter, CacheMarker(scene.CachePath(Main)));
        if (loadLocal)
        {
            // A local load must not contact the server at all, even though one is running and set.
            Assert.Empty(assets.Requests);
        }
    }

    [Fact]
    public void With_the_server_down_and_no_cache_every_file_comes_from_the_packaged_copies_and_the_cache_stays_empty()
    {
        using var scene = new AssetScene(serverHost: AssetServer.RefusingHost);
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());

        Assert.Equal(7, ConfigMgr.Ins.finishedNum);
        Assert.Equal("packaged", ConfigMgr.Ins.configModel.bannerPos);
        // Packaged copies are read in place; saving them here would let them pass for downloads on
        // a later start.
        Assert.Empty(Directory.GetFiles(scene.CacheFolder));
    }

    [Fact]
    public void The_request_texts_are_never_asked_of_the_server_and_never_cached()
    {
        using var assets = new AssetServer();
        foreach (var (name, text) in ConfigTexts.Defaults)
        {
            assets.Serve(name, text);
        }

        // Replaces the default task text on the server with one that has DaPei alone, so finding
        // HuaZhuang below proves that the packaged copy was read.
        assets.Serve("TaskConfig.json", """{"DaPei":{"1":[9]}}""");
        using var scene = new AssetScene(serverHost: assets.Host);
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());

        Assert.Equal(0, assets.RequestsFor("TaskConfig.json"));
        Assert.Equal(1, assets.RequestsFor("MultiLanguage.txt"));
        Assert.True(ConfigMgr.Ins.allTaskData.ContainsKey(Ornelle.Scripts.UI._HomePageUI.TaskType.HuaZhuang));
        Assert.False(File.Exists(scene.CachePath("TaskConfig.json")));
        Assert.True(File.Exists(scene.CachePath("MultiLanguage.txt")));
        // A list of exactly one path also shows that the main file is requested once, not
        // repeated.
        Assert.Equal(
            ["/Foundry/SaffraAsset/Dev/GoogleAndroid/V1.0.0/MainConfig.json"],
            assets.Requests.Where(p => p.EndsWith(Main, StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_asset_server_nothing_is_requested_and_nothing_is_logged_as_failed()
    {
        using var log = new LogCapture();
        using var scene = new AssetScene();
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());

        Assert.Equal(string.Empty, Ornelle.Scripts.AppConst.AssetServerUrl);
        // Lines that mention the packaged folder may appear at Info level, but reading from there
        // is no warning or error when no server is set.
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.Contains(scene.Packaged, StringComparison.Ordinal) && l.Level != Salon.Engine.Services.LogLevel.Info);
        Assert.True(log.Mentions(ConfigMgr.LoadedMessage));
    }

    /// <summary>
    /// Puts one copy into the state named by kind. "none" deletes an existing file, "ok" writes a
    /// main file carrying the marker, and other kinds write JSON cut off after the key, which
    /// cannot be parsed.
    /// </summary>
    private static void Place(string path, string kind, string marker)
    {
        if (kind == "none")
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return;
        }

        // The target folder may not exist yet, and WriteAllText does not create it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, kind == "ok" ? ConfigTexts.MainText(marker) : "{ \"bannerPos\": ");
    }

    /// <summary>
    /// Turns the cached file back into the words of the test table: its marker, "none" without a
    /// file, "bad" when it does not parse, and "?" for valid JSON that has no "bannerPos", which no
    /// row expects.
    /// </summary>
    private static string CacheMarker(string path)
    {
        if (!File.Exists(path))
        {
            return "none";
        }

        try
        {
            return JsonNode.Parse(File.ReadAllText(path))?["bannerPos"]?.GetValue<string>() ?? "?";
        }
        catch (System.Text.Json.JsonException)
        {
            return "bad";
        }
    }
}
