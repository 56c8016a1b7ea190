/*
 * Feeds the store one faulty entry at a time beside a good one, and checks the value kept, the
 * single warning and the line it names. The table supplies the entries, and one test method wraps
 * each in a small file and loads it. Further tests cover key spelling, a flood of unknown keys and
 * the ban on rewriting a faulty file. One test uses reflection instead of a file, to hold the
 * settings classes and the rule list to the same set of keys.
 */
using Salon.Desktop.Settings;
using Salon.Desktop.Tests.Host;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Settings;

/// <summary>
/// Values in settings.json checked by the command line's rules: a bad value keeps its default with one
/// warning naming the key and the user's own line, and the rest of the file still applies.
/// </summary>
public sealed class SettingsValueTests
{
    /// <summary>
    /// Shared by the whole table and only read. It is the google preset because that is what a file
    /// naming no valid preset loads on top of.
    /// </summary>
    private static readonly HostSettings Defaults = HostPresets.Create(HostPresets.Google)!;

    public static TheoryData<string, string, Func<HostSettings, object>, string> Cases => new()
    {
        { "\"album\": null", "\"album\" must be an object; keeping its defaults", s => s.Album.Folder + s.Album.Delay, "line 3" },
        { "\"grantedPermissions\": null", "bad value for \"grantedPermissions\" (expected a list of texts); keeping its default", s => s.GrantedPermissions.Count, "line 3" },
        { "\"grantedPermissions\": [\"a\", 5]", "bad value for \"grantedPermissions\" (expected a list of texts)", s => s.GrantedPermissions.Count, "line 3" },
        { "\"versionName\": null", "bad value for \"versionName\" (expected a text); keeping its default", s => s.VersionName, "line 3" },
        { "\"ads\": null", "\"ads\" must be an object; keeping its defaults", s => s.Ads.RewardCountdown, "line 3" },
        { "\"ads\": { \"banner\": null }", "\"ads.banner\" must be an object; keeping its defaults", s => s.Ads.Banner.Fill, "line 3" },
        { "\"ads\": {\n    \"rewardScript\": [\"bogus\"] }", "bad value for \"ads.rewardScript\" (expected a list of complete, close-early, play-error, failed-load); using the default [\"complete\"]", s => string.Join(",", s.Ads.RewardScript), "line 4" },
        { "\"ads\": { \"rewardScript\": [\"PLAY-ERROR\"] }", "bad value for \"ads.rewardScript\"", s => string.Join(",", s.Ads.RewardScript), "line 3" },
        { "\"ads\": { \"rewardScript\": [] }", "bad value for \"ads.rewardScript\"", s => string.Join(",", s.Ads.RewardScript), "line 3" },
        { "\"ads\": { \"interstitialScript\": \"close\" }", "bad value for \"ads.interstitialScript\" (expected a list of close, never-close, fail-after-show)", s => string.Join(",", s.Ads.InterstitialScript), "line 3" },
        { "\"messageDelay\": -1", "bad value for \"messageDelay\" (expected seconds from 0 to 3600); using the default 0", s => s.MessageDelay, "line 3" },
        { "\"messageDelay\": 1e308", "bad value for \"messageDelay\" (expected seconds from 0 to 3600)", s => s.MessageDelay, "line 3" },
        { "\"ads\": { \"initDelay\": 1e400 }", "bad value for \"ads.initDelay\" (expected seconds from 0 to 3600); using the default 0.5", s => s.Ads.InitDelay, "line 3" },
        { "\"ads\": { \"initDelay\": \"soon\" }", "bad value for \"ads.initDelay\"", s => s.Ads.InitDelay, "line 3" },
        { "\"ads\": { \"reward\": { \"ecpm\": -3 } }", "bad value for \"ads.reward.ecpm\" (expected a number, 0 or more); using the default 12.5", s => s.Ads.Reward.Ecpm, "line 3" },
        { "\"gdprConsentNeeded\": \"yes\"", "bad value for \"gdprConsentNeeded\" (expected true or false); using the default true", s => s.GdprConsentNeeded, "line 3" },
        { "\"preset\": 5", "bad value for \"preset\" (expected one of google, domestic, domestic-identity, offline); using the default \"google\"", s => s.Preset, "line 3" },
        { "\"identitySigningSecret\": 12345", "bad value for \"identitySigningSecret\" (expected a text); keeping its default", s => s.IdentitySigningSecret, "line 3" },
        { "\"colour\": \"red\"", "unknown setting \"colour\" ignored", s => s.Channel, "line 3" },
        { "\"ads.initDelay\": 3", "unknown setting \"ads.initDelay\" ignored", s => s.Ads.InitDelay, "line 3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_keeps_its_default_with_one_warning_at_the_users_line(string entry, string warning, Func<HostSettings, object> read, string line)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var text = "{\n  \"channelName\": \"huawei\",\n  " + entry + "\n}\n";
        File.WriteAllText(dir.File(HostSettingsStore.FileName), text);

        var settings = new HostSettingsStore(dir.Path).Load();

        // The same reader runs on the untouched preset and on the loaded settings, so no row has
        // to repeat a default value.
        Assert.Equal(read(Defaults), read(settings));
        Assert.Equal("huawei", settings.ChannelName);
        // Filtering by the folder's unique path leaves out unrelated log lines. Single then fails
        // on a second message of any level, not just a second warning.
        var told = Assert.Single(log.Sink.Lines, l => l.Message.Contains(dir.Path, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, told.Level);
        Assert.Contains(HostSettingsStore.FileName + " " + line + ": " + warning, told.Message, StringComparison.Ordinal);
        // Bites on the identitySigningSecret row, whose value is 12345: the warning may name the
        // key but must not repeat what the user typed there.
        Assert.DoesNotContain("12345", told.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_host_setting_has_a_rule_so_the_file_and_the_command_line_check_it_alike()
    {
        var keys = new List<string>();
        // Walks the settings type and builds dotted keys as the rules spell them: Ads gives "ads",
        // a group, so its Reward gives "ads.reward", again a group, and Ecpm ends as the key
        // "ads.reward.ecpm".
        void Collect(Type type, string prefix)
        {
            // Properties without a setter and those marked JsonIgnore are passed over, so they
            // need no rule.
            foreach (var property in type.GetProperties().Where(p => p.CanWrite && p.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), false).Length == 0))
            {
                var key = prefix + System.Text.Json.JsonNamingPolicy.CamelCase.ConvertName(property.Name);
                // The Groups list decides what is nested, not the property's type. A new settings
                // object left out of Groups is collected as a plain key and compared with the
                // rules as such.
                if (HostSettingRules.Groups.Contains(key))
                {
                    Collect(property.PropertyType, key + ".");
                }
                else
                {
                    keys.Add(key);
                }
            }
        }

        Collect(typeof(HostSettings), string.Empty);

        // Both sides are sorted, so declaration order is free, but a setting without a rule, a
        // rule without a setting or a doubled key fails.
        Assert.Equal(keys.Order(StringComparer.Ordinal), HostSettingRules.All.Select(r => r.Key).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_key_in_another_case_is_read_with_a_warning_naming_its_spelling()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{\"PRESET\": \"offline\", \"ADS\": {\"InitDelay\": 2}}");

        var settings = new HostSettingsStore(dir.Path).Load();

        Assert.Equal(HostPresets.Offline, settings.Preset);
        Assert.Equal(2f, settings.Ads.InitDelay);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "line 1: \"PRESET\" is read as \"preset\" (keys are camelCase)"));
        // Both parts of the nested key are misspelt, yet one warning covers the full path from the
        // root.
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "\"ADS.InitDelay\" is read as \"ads.initDelay\""));
    }

    [Fact]
    public void Four_hundred_thousand_unknown_keys_give_a_bounded_number_of_warnings()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // The keys run from k0 to k399999, and the one valid setting comes last, so it is only
        // read if loading carries on after the warnings stop.
        var keys = string.Join(",", Enumerable.Range(0, 400_000).Select(i => "\"k" + i + "\":0"));
        File.WriteAllText(dir.File(HostSettingsStore.FileName), "{" + keys + ",\"channelName\":\"huawei\"}");

        var settings = new HostSettingsStore(dir.Path).Load();

        Assert.Equal("huawei", settings.ChannelName);
        var lines = log.Sink.Lines.Where(l => l.Message.Contains(dir.Path, StringComparison.Ordinal)).ToList();
        Assert.Equal(SettingsReport.MaxWarnings + 1, lines.Count);
        // 400,000 problems less the 20 listed leaves 399,980. The number is written out, so
        // changing MaxWarnings means changing this text too.
        Assert.Contains("399980 more problems in " + dir.File(HostSettingsStore.FileName) + " are not listed", lines[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_with_a_bad_value_is_never_rewritten()
    {
        using var dir = new TempFolder();
        // The text holds a comment and its own spacing, so the exact comparison below would catch
        // a rewrite that kept the values but dropped the notes.
        const string Text = "{\n  // the user's own notes\n  \"messageDelay\": -1\n}\n";
        File.WriteAllText(dir.File(HostSettingsStore.FileName), Text);
        var store = new HostSettingsStore(dir.Path);

        store.Load();
        store.Pin("thinkingDataDistinctId", System.Text.Json.Nodes.JsonValue.Create("abc"));

        // Load has to come first: it is the bad value found there that leaves the store unwritable
        // and makes the later Pin leave the file alone.
        Assert.False(store.Writable);
        Assert.Equal(Text, File.ReadAllText(store.FilePath));
    }
}
