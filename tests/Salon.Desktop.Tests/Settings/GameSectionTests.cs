/*
 * Writes small settings files to a temporary folder, loads them through HostSettingsStore and
 * checks the game's interstitial timeout together with the warnings logged. Covered are absent
 * values, good values in mixed case, unknown keys, bad values and groups of the wrong type. A
 * mistake in the game section must cost only the value concerned, never the rest of the file.
 */
using Salon.Desktop.Settings;
using Salon.Desktop.Tests.Host;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Desktop.Tests.Settings;

/// <summary>The "game" section of settings.json, read into the game's one settings object.</summary>
public sealed class GameSectionTests
{
    /// <summary>
    /// The quotes belong to the constant because the warning prints the key inside them.
    /// </summary>
    private const string TimeoutKey = "\"game.ads.interstitialTimeout\"";

    [Theory]
    [InlineData(null)]
    [InlineData("{\"preset\":\"domestic\"}")]
    [InlineData("{\"game\":{}}")]
    public void Without_game_values_the_game_gets_its_defaults_and_no_game_warning(string? file)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // The null case writes nothing, so the store loads from a folder without a settings file.
        if (file is not null)
        {
            File.WriteAllText(dir.File(HostSettingsStore.FileName), file);
        }

        var game = new HostSettingsStore(dir.Path).Load().Game;

        Assert.Equal(GameAdSettings.DefaultInterstitialTimeout, game.Ads.InterstitialTimeout);
        // The opening quote without a closing one matches a warning about "game" itself and about
        // keys below it, such as "game.ads".
        Assert.False(log.Mentions("\"game"));
    }

    [Fact]
    public void A_game_value_is_read_in_any_case_beside_the_host_values_and_kept_when_the_host_writes_the_file()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{\"channelName\":\"huawei\",\"Game\":{\"Ads\":{\"InterstitialTimeout\":12.5}}}");
        var store = new HostSettingsStore(dir.Path);

        var settings = store.Load();
        // Pin makes the host write the file. The fresh store at the end reads that file again, so
        // it shows whether the game section survived the rewrite.
        store.Pin("thinkingDataDistinctId", System.Text.Json.Nodes.JsonValue.Create("abc"));

        Assert.Equal(12.5f, settings.Game.Ads.InterstitialTimeout);
        Assert.Equal("huawei", settings.ChannelName);
        Assert.False(log.Mentions("unknown setting \"Game\""));
        Assert.Equal(12.5f, new HostSettingsStore(dir.Path).Load().Game.Ads.InterstitialTimeout);
    }

    [Fact]
    public void Each_unknown_game_key_is_warned_once_by_its_full_name_and_the_known_ones_still_apply()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{\"game\":{\"shineLevel\":3,\"ads\":{\"interstitialTimeout\":8,\"bannerGlow\":true}}}");

        var game = new HostSettingsStore(dir.Path).Load().Game;

        // The valid timeout sits beside the unknown bannerGlow key, so a warning about one key
        // must not discard its neighbour.
        Assert.Equal(8f, game.Ads.InterstitialTimeout);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "unknown setting \"game.shineLevel\""));
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "unknown setting \"game.ads.bannerGlow\""));
    }

    /// <summary>
    /// The first three values have the wrong type. The others are numbers outside 1 to 600, and
    /// 1e60 is also too large for a float, whose limit is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("\"soon\"")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("100000")]
    [InlineData("1e60")]
    public void A_bad_game_value_keeps_its_default_with_one_warning_naming_the_key_and_the_rest_of_the_file_holds(string value)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // The value is pasted in as raw JSON, which is why the string case carries its own quotes.
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{\"channelName\":\"huawei\",\"game\":{\"ads\":{\"interstitialTimeout\":" + value + "}}}");

        var settings = new HostSettingsStore(dir.Path).Load();

        Assert.Equal(GameAdSettings.DefaultInterstitialTimeout, settings.Game.Ads.InterstitialTimeout);
        Assert.Equal("huawei", settings.ChannelName);
        // Key, range and default are matched literally, so changing the limits or the default of
        // 30 means changing this text too.
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "bad value for " + TimeoutKey + " (expected seconds from 1 to 600); using the default 30"));
    }

    /// <summary>
    /// The wrong type is tried at both levels, and the warning must name the level that is wrong:
    /// "game" for the number, "game.ads" for the array.
    /// </summary>
    [Theory]
    [InlineData("{\"game\":5}", "\"game\" must be an object")]
    [InlineData("{\"game\":{\"ads\":[1]}}", "\"game.ads\" must be an object")]
    public void A_game_group_that_is_not_an_object_keeps_its_defaults_with_a_warning(string file, string warning)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), file);

        var game = new HostSettingsStore(dir.Path).Load().Game;

        Assert.Equal(GameAdSettings.DefaultInterstitialTimeout, game.Ads.InterstitialTimeout);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, warning));
    }
}
