/*
 * Tests the watch that reports every readable ad impression and fires a one-time high-value event
 * when recent rewarded impressions earn enough. An impression enters as JSON through
 * OnImpressionDataCallback; the watch reports it, looks up a rule by package channel and spread
 * name, and weighs it together with the stored history. It then either adds the impression to that
 * history or fires the event and sets a stored state. Each test builds a TrackingScene, adds rules
 * with Rule, sends impressions and checks the analytics calls, the state and the history read back
 * by Records.
 */
using System.Text.Json;
using Ornelle.Scripts;
using Salon.Game.Core.Config;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

public sealed class ImpressionWatchTests
{
    /// <summary>
    /// The ecpm is text here but goes out as the number 2, and networkName is left out of the
    /// report.
    /// </summary>
    private const string Reward2 = "{\"adtype\":\"reward\",\"ecpm\":\"2\",\"networkName\":\"n\"}";

    /// <summary>
    /// The last two columns say who receives the event besides the LogThinkingDataEvent call, which
    /// every channel makes: the three Android channels use SetTrackingEvent and LogPxAction, Google
    /// uses Firebase, and iOS neither.
    /// </summary>
    [Theory]
    [InlineData(StrConst.Android, true, false)]
    [InlineData(StrConst.AndroidYingYong, true, false)]
    [InlineData(StrConst.AndroidEcpm, true, false)]
    [InlineData(StrConst.GoogleAndroid, false, true)]
    [InlineData(StrConst.iOS, false, false)]
    public void Three_rewarded_impressions_above_the_mean_fire_the_high_value_event_once(string channel, bool reYunAndPx, bool firebase)
    {
        using var scene = new TrackingScene(channel);
        // The event's duration counts minutes from this moment: 90 before the test plus two
        // advances of 10 gives the 110 expected below.
        UserDataModel.Ins.FirstLaunchDateTime = TrackingScene.Now - TimeSpan.FromMinutes(90);
        // The rule needs three records with a mean above 1.0; three times 2 gives a mean of 2, so
        // the third impression fires.
        Rule("default", new EcpmConfigData { rewardCount = 3, ecpmAvg = 1.0f, timeLimit = 1, eventToken = "event_1" });

        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        scene.Advance(TimeSpan.FromMinutes(10));
        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        // Taken after two impressions, to show that the third, which fires the event, is not
        // written to the history.
        var storedBefore = TrackingScene.Prefs.GetString(RewardHistory.Key);
        scene.Advance(TimeSpan.FromMinutes(10));
        scene.Analytics.Clear();

        DaDianEventMgr.OnImpressionDataCallback(Reward2);

        // The whole list is compared in order: the impression's own report comes first, then the
        // channel's calls, and the event with its duration last.
        List<string> expected = ["LogThinkingDataEvent(ImpressionData, {\"adtype\":\"reward\",\"ecpm\":2})"];
        if (reYunAndPx)
        {
            expected.AddRange(["SetTrackingEvent(event_1)", "LogPxAction(event_1)"]);
        }

        expected.Add("LogThinkingDataEvent(event_1, {\"duration\":110})");
        Assert.Equal(expected, scene.Analytics);
        Assert.Equal(firebase ? ["logFirebaseEvent(event_1)"] : [], scene.Firebase);
        Assert.Equal(1, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
        Assert.Equal(storedBefore, TrackingScene.Prefs.GetString(RewardHistory.Key));
        Assert.Equal(2, Records().Count);

        // Fired once per install: later impressions only report themselves.
        scene.Analytics.Clear();
        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        Assert.Equal(2, scene.Analytics.Count);
        Assert.All(scene.Analytics, call => Assert.StartsWith("LogThinkingDataEvent(ImpressionData,", call, StringComparison.Ordinal));
        // With the state at 1 the history is no longer extended either.
        Assert.Equal(storedBefore, TrackingScene.Prefs.GetString(RewardHistory.Key));
    }

    [Fact]
    public void The_mean_of_only_the_last_records_must_be_strictly_above_the_rule()
    {
        using var scene = new TrackingScene();
        Rule("default", new EcpmConfigData { rewardCount = 2, ecpmAvg = 1.5f, timeLimit = 1 });

        // Each pair of neighbours averages exactly 1.5, although all three average 2.
        foreach (var ecpm in new[] { "3", "0", "3" })
        {
            DaDianEventMgr.OnImpressionDataCallback("{\"adtype\":\"reward\",\"ecpm\":\"" + ecpm + "\"}");
        }

        // The pairs 3, 0 and 0, 3 both give 1.5, which equals the limit and so must not fire. All
        // three records stay, although the rule looks at only two.
        Assert.Equal(0, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
        Assert.Equal([3f, 0f, 3f], Records().Select(r => r.ecpm));

        // Now the last two are 3 and 3 with a mean of 3, above 1.5, so the event fires; this
        // fourth impression is not stored.
        DaDianEventMgr.OnImpressionDataCallback("{\"adtype\":\"reward\",\"ecpm\":\"3\"}");

        Assert.Equal(1, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
        Assert.Equal([3f, 0f, 3f], Records().Select(r => r.ecpm));
    }

    [Fact]
    public void Records_older_than_the_time_limit_are_pruned_and_the_history_is_stored_indented_with_local_offsets()
    {
        using var scene = new TrackingScene(localOffset: TimeSpan.FromHours(8));
        Rule("default", new EcpmConfigData { rewardCount = 3, ecpmAvg = 1.0f, timeLimit = 1 });

        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        scene.Advance(TimeSpan.FromMinutes(30));
        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        scene.Advance(TimeSpan.FromMinutes(60));
        DaDianEventMgr.OnImpressionDataCallback(Reward2);

        // The first is 1.5 h old and goes; the second is exactly 1 h old and stays, so two remain and nothing fires.
        Assert.Equal(0, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
        var records = Records();
        // The scene's clock starts at 12:00 local time, so the impressions fall at 12:00, 12:30
        // and 13:30. Comparing DateTimeOffset values compares instants only, which is why the text
        // is checked for +08:00 as well.
        Assert.Equal([new DateTimeOffset(2026, 1, 1, 12, 30, 0, TimeSpan.FromHours(8)), new DateTimeOffset(2026, 1, 1, 13, 30, 0, TimeSpan.FromHours(8))], records.Select(r => r.time));
        var text = TrackingScene.Prefs.GetString(RewardHistory.Key);
        // A line break in the text shows that the JSON is written indented.
        Assert.Contains("\n", text, StringComparison.Ordinal);
        Assert.Contains("\"time\": \"2026-01-01T12:30:00+08:00\"", text, StringComparison.Ordinal);
        Assert.Contains("\"ecpm\": 2", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The type is compared with its case, so "Reward" is not a rewarded impression, and a missing
    /// type is left out of the report. A null in the second column marks the rewarded control row,
    /// which also shows that ecpm may come as a number.
    /// </summary>
    [Theory]
    [InlineData("{\"adtype\":\"interstitial\",\"ecpm\":\"5\"}", "{\"adtype\":\"interstitial\",\"ecpm\":5}")]
    [InlineData("{\"adtype\":\"Reward\",\"ecpm\":\"5\"}", "{\"adtype\":\"Reward\",\"ecpm\":5}")]
    [InlineData("{\"ecpm\":\"5\"}", "{\"ecpm\":5}")]
    [InlineData("{\"adtype\":\"reward\",\"ecpm\":0.25}", null)]
    public void Impressions_other_than_rewarded_report_themselves_but_never_touch_the_history(string data, string? sent)
    {
        using var scene = new TrackingScene();
        Rule("default", new EcpmConfigData { rewardCount = 3, ecpmAvg = 1.0f, timeLimit = 1 });

        DaDianEventMgr.OnImpressionDataCallback(data);

        if (sent is null)
        {
            // The rewarded control case: reported and kept in the history.
            Assert.Equal(["LogThinkingDataEvent(ImpressionData, {\"adtype\":\"reward\",\"ecpm\":0.25})"], scene.Analytics);
            Assert.Single(Records());
        }
        else
        {
            Assert.Equal(["LogThinkingDataEvent(ImpressionData, " + sent + ")"], scene.Analytics);
            // The key itself must be absent; storing an empty list would already fail.
            Assert.False(TrackingScene.Prefs.HasKey(RewardHistory.Key));
        }
    }

    /// <summary>
    /// Covers text that is no JSON object and an ecpm that is missing, null or not a number. NaN
    /// needs a row of its own because .NET parses that text as a float, so parsing alone would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"adtype\":\"reward\"}")]
    [InlineData("{\"adtype\":\"reward\",\"ecpm\":\"high\"}")]
    [InlineData("{\"adtype\":\"reward\",\"ecpm\":null}")]
    [InlineData("{\"adtype\":\"reward\",\"ecpm\":\"NaN\"}")]
    public void An_unreadable_impression_changes_nothing_and_logs_one_line(string data)
    {
        using var scene = new TrackingScene();
        using var log = new LogCapture();
        // One record with a mean above 0 is enough here, so almost any impression let through
        // would fire the event and be noticed.
        Rule("default", new EcpmConfigData { rewardCount = 1, ecpmAvg = 0f, timeLimit = 1 });

        DaDianEventMgr.OnImpressionDataCallback(data);

        Assert.Empty(scene.Analytics);
        Assert.False(TrackingScene.Prefs.HasKey(RewardHistory.Key));
        Assert.Equal(0, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
        Assert.Single(log.Sink.Lines, l => l.Message.Contains("ignored an impression", StringComparison.Ordinal));
    }

    [Fact]
    public void Ecpm_is_read_in_the_en_US_form_whatever_the_device_culture()
    {
        using var scene = new TrackingScene();
        // In German the dot separates groups of digits, so reading by the device culture could
        // turn 2.5 into 25.
        using var culture = new CultureScope("de-DE");
        Rule("default", new EcpmConfigData { rewardCount = 3, ecpmAvg = 1.0f, timeLimit = 1 });

        DaDianEventMgr.OnImpressionDataCallback("{\"adtype\":\"reward\",\"ecpm\":\"2.5\"}");

        Assert.Equal([2.5f], Records().Select(r => r.ecpm));
    }

    [Fact]
    public void Without_a_rule_for_the_package_channel_or_the_spread_name_the_watch_does_nothing()
    {
        using var scene = new TrackingScene();
        // So easy a rule would fire on the first impression if it were found. The three calls miss
        // it in turn: by spread name, by package channel, and with an empty channel name.
        Rule("promo_7", new EcpmConfigData { rewardCount = 1, ecpmAvg = 0f });

        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        scene.Native.UtilsCalls.Results["GetChannelName"] = "another_store";
        DaDianEventMgr.spreadName = "promo_7";
        DaDianEventMgr.OnImpressionDataCallback(Reward2);
        scene.Native.UtilsCalls.Results["GetChannelName"] = string.Empty;
        DaDianEventMgr.OnImpressionDataCallback(Reward2);

        // The impressions are still reported without a rule; only the history and the event depend
        // on one.
        Assert.Equal(3, scene.Analytics.Count);
        Assert.False(TrackingScene.Prefs.HasKey(RewardHistory.Key));
        Assert.Equal(0, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
    }

    /// <summary>
    /// US and BR replace the spread name and so find their rules. Any other country, or none,
    /// leaves "default", for which this test adds no rule, so nothing fires.
    /// </summary>
    [Theory]
    [InlineData("US", "US", 1)]
    [InlineData("BR", "BR", 1)]
    [InlineData("DE", "default", 0)]
    [InlineData(null, "default", 0)]
    public void A_player_in_the_US_or_Brazil_takes_the_country_as_spread_name(string? country, string spread, int fired)
    {
        using var scene = new TrackingScene();
        UserDataModel.Ins.GetCountry = country;
        Rule("US", new EcpmConfigData { rewardCount = 1, ecpmAvg = 0f });
        Rule("BR", new EcpmConfigData { rewardCount = 1, ecpmAvg = 0f });

        DaDianEventMgr.OnImpressionDataCallback(Reward2);

        Assert.Equal(spread, DaDianEventMgr.spreadName);
        Assert.Equal(fired, TrackingScene.Prefs.GetInt(DaDianEventMgr.Event1StateKey));
    }

    [Fact]
    public void A_damaged_stored_history_is_reset_and_the_watch_goes_on()
    {
        using var scene = new TrackingScene();
        // Asking for three records keeps the single impression from firing, which would have left
        // it out of the history and made the check below meaningless.
        Rule("default", new EcpmConfigData { rewardCount = 3, ecpmAvg = 1.0f, timeLimit = 1 });
        TrackingScene.Prefs.SetString(RewardHistory.Key, "{damaged");

        DaDianEventMgr.OnImpressionDataCallback(Reward2);

        Assert.Single(Records());
    }

    /// <summary>
    /// Adds a row to the table of package channel, then spread name. The inner table is made on
    /// first use, so several names can share the channel, as US and BR do; a repeated name replaces
    /// its row.
    /// </summary>
    private static void Rule(string spreadName, EcpmConfigData row)
    {
        var rules = TrackingScene.Config.spreadEcpmConfigDic;
        if (!rules.TryGetValue(TrackingScene.PackageChannel, out var rows))
        {
            rows = [];
            rules[TrackingScene.PackageChannel] = rows;
        }

        rows[spreadName] = row;
    }

    /// <summary>
    /// Reads the history back from the preferences with the engine's JSON options. A JSON null
    /// counts as an empty list, but damaged text throws and fails the test, so tests that expect no
    /// history check HasKey instead.
    /// </summary>
    private static List<RewardRecordData> Records() =>
        JsonSerializer.Deserialize<List<RewardRecordData>>(TrackingScene.Prefs.GetString(RewardHistory.Key), Salon.Engine.Services.Json.Options) ?? [];
}
