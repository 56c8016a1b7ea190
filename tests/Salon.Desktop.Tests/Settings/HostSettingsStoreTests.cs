/*
 * Runs the settings store against real files. A test writes settings text into its own temporary
 * folder, or leaves the file absent, loads it through HostSettingsStore, then checks the settings
 * returned, the lines logged and the text left on disk. The log capture opens before Load because
 * the store reports trouble in the log and still returns usable settings. The last theory skips
 * the store and checks the presets that file values are laid over.
 */
using Salon.Desktop.Settings;
using Salon.Desktop.Tests.Host;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Settings;

public sealed class HostSettingsStoreTests
{
    [Fact]
    public void A_missing_file_is_written_once_with_the_default_preset_and_later_runs_say_nothing_of_it()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var store = new HostSettingsStore(dir.Path);

        var s = store.Load();

        Assert.Equal(HostPresets.Google, s.Preset);
        Assert.Equal("GoogleAndroid", s.Channel);
        Assert.Equal("Production", s.Environment);
        Assert.Equal(1, log.CountOf(LogLevel.Info, "no " + store.FilePath + " yet; wrote it with the default preset \"google\""));
        Assert.Equal("{\n  \"preset\": \"google\"\n}\n", File.ReadAllText(store.FilePath));
        // Pin writes one value into the file. Reading it back through a second store on the same
        // folder shows that it reached the disk and not only the first store's memory.
        store.Pin("thinkingDataDistinctId", System.Text.Json.Nodes.JsonValue.Create("abc"));
        Assert.Equal("abc", new HostSettingsStore(dir.Path).Load().ThinkingDataDistinctId);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(store.FilePath, StringComparison.Ordinal));
        // Matching on the path alone spans both loads and the pin, so a second Info line naming
        // the file from any of them would fail here.
        Assert.Equal(1, log.CountOf(LogLevel.Info, store.FilePath));
    }

    /// <summary>
    /// Three kinds of unreadable: broken syntax, valid JSON whose root is not an object, and a
    /// proper object holding text where a number of seconds belongs.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ads\": {\"initDelay\": \"soon\"}}")]
    public void An_unreadable_file_gives_the_defaults_with_one_warning_and_is_never_overwritten(string text)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), text);
        var store = new HostSettingsStore(dir.Path);

        var s = store.Load();
        // Pinning after a failed load must leave the user's text as it was, which the last
        // assertion compares in full.
        store.Pin("thinkingDataDistinctId", System.Text.Json.Nodes.JsonValue.Create("abc"));

        Assert.Equal(HostPresets.Create(HostPresets.Google)!.Ads.InitDelay, s.Ads.InitDelay);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, store.FilePath));
        Assert.Equal(text, File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void File_values_lie_over_the_preset_and_nested_values_keep_their_siblings()
    {
        using var dir = new TempFolder();
        // The comment and the trailing comma are both outside strict JSON, so this load also shows
        // that the reader accepts them.
        File.WriteAllText(dir.File(HostSettingsStore.FileName), """
            {
              // comments are allowed
              "preset": "domestic",
              "channelName": "huawei",
              "ads": { "reward": { "fill": false }, "rewardScript": ["close-early", "complete"] },
              "identitySigningSecret": "0123456789abcdef0123456789abcdef",
            }
            """);

        var s = new HostSettingsStore(dir.Path).Load();

        Assert.Equal("Android", s.Channel);
        Assert.Equal("huawei", s.ChannelName);
        Assert.False(s.Ads.Reward.Fill);
        // The file's reward object holds only "fill". The 12.5 lies beneath it, and would be lost
        // if a nested object replaced the preset's whole object instead of merging into it.
        Assert.Equal(12.5, s.Ads.Reward.Ecpm);
        Assert.Equal(["close-early", "complete"], s.Ads.RewardScript);
        Assert.Equal("0123456789abcdef0123456789abcdef", s.IdentitySigningSecret);
    }

    [Fact]
    public void A_preset_from_the_command_line_replaces_the_files_but_keeps_its_pinned_values()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{\"preset\":\"google\",\"versionName\":\"3.1\"}");

        var s = new HostSettingsStore(dir.Path).Load(presetOverride: HostPresets.Offline);

        // The argument outranks the file's "google", while versionName, which the file sets
        // itself, still lies over the offline preset.
        Assert.Equal(HostPresets.Offline, s.Preset);
        Assert.False(s.Ads.InitSucceeds);
        Assert.Equal("3.1", s.VersionName);
    }

    [Fact]
    public void Unknown_settings_and_presets_are_reported_and_ignored()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{\"preset\":\"moon\",\"colour\":\"red\"}");

        var s = new HostSettingsStore(dir.Path).Load();

        Assert.Equal(HostPresets.Google, s.Preset);
        Assert.True(log.Has(LogLevel.Warning, "unknown preset \"moon\""));
        Assert.True(log.Has(LogLevel.Warning, "unknown setting \"colour\""));
    }

    [Theory]
    [InlineData(HostPresets.Google, "GoogleAndroid", true, true)]
    [InlineData(HostPresets.Domestic, "Android", false, true)]
    [InlineData(HostPresets.DomesticIdentity, "Android", false, true)]
    [InlineData(HostPresets.Offline, "GoogleAndroid", false, false)]
    public void Each_preset_sets_the_channel_consent_and_ad_fill(string preset, string channel, bool consentNeeded, bool fill)
    {
        // Create returns a nullable result, so a preset name it does not know fails the test here.
        var s = HostPresets.Create(preset)!;
        Assert.Equal(channel, s.Channel);
        Assert.Equal(consentNeeded, s.GdprConsentNeeded);
        Assert.Equal(fill, s.Ads.Reward.Fill);
        // One column serves both reward fill and ad start-up. A preset in which the two differ
        // would need a column of its own.
        Assert.Equal(fill, s.Ads.InitSucceeds);
        Assert.Equal(channel + ",Production,desktop-thinkingdata-app,desktop-reyun-app", s.AppParameter());
    }
}
