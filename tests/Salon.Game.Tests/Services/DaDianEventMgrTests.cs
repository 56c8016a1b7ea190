/*
 * Checks how DaDianEventMgr.LogCustomEvent folds up to five loose key and value pairs into the map
 * of one ThinkingData event. Each table row runs in its own BridgeScene, and its record in
 * AnalyticsCalls is compared as text, so key order matters as well as content. A null expectation
 * means that nothing may be recorded.
 */
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class DaDianEventMgrTests
{
    /// <summary>
    /// A pair counts only with a non-empty key and a non-null value; 0 and an empty text are
    /// values. When no pair is left the map itself is null, not empty. For a=1, b=2, a=3 the key
    /// "a" keeps its first place but takes the last value, giving {"a":3,"b":2}.
    /// </summary>
    public static TheoryData<string, Action, string?> Events => new()
    {
        { "all five pairs in order", () => DaDianEventMgr.LogCustomEvent("ev", "a", 1, "b", "x", "c", 2.5, "d", true, "e", 0), "LogThinkingDataEvent(ev, {\"a\":1,\"b\":\"x\",\"c\":2.5,\"d\":true,\"e\":0})" },
        { "empty key and absent value are left out", () => DaDianEventMgr.LogCustomEvent("ev", "a", 1, "", 2, "c", null), "LogThinkingDataEvent(ev, {\"a\":1})" },
        { "absent key is left out", () => DaDianEventMgr.LogCustomEvent("ev", null, 1, "b", 2), "LogThinkingDataEvent(ev, {\"b\":2})" },
        { "a later pair counts after a gap", () => DaDianEventMgr.LogCustomEvent("ev", "", 1, null, null, null, null, null, null, "e", "last"), "LogThinkingDataEvent(ev, {\"e\":\"last\"})" },
        { "no pair taken sends an absent map", () => DaDianEventMgr.LogCustomEvent("ev", "a", null, "", 3), "LogThinkingDataEvent(ev, null)" },
        { "no pairs at all", () => DaDianEventMgr.LogCustomEvent("ev"), "LogThinkingDataEvent(ev, null)" },
        { "a repeated key keeps its place and the last value", () => DaDianEventMgr.LogCustomEvent("ev", "a", 1, "b", 2, "a", 3), "LogThinkingDataEvent(ev, {\"a\":3,\"b\":2})" },
        { "an empty value text is present", () => DaDianEventMgr.LogCustomEvent("ev", "a", ""), "LogThinkingDataEvent(ev, {\"a\":\"\"})" },
        { "an empty event name sends nothing", () => DaDianEventMgr.LogCustomEvent("", "a", 1), null },
        { "the reward-video notice sends nothing", DaDianEventMgr.LogShouldShowRewardVideo, null },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Custom_events_send_the_pairs_that_have_a_key_and_a_value(string what, Action call, string? expected)
    {
        using var scene = new BridgeScene();
        call();
        var sent = scene.Sdk.AnalyticsCalls.Calls;
        if (expected is null)
        {
            Assert.True(sent.Count == 0, what + " sent " + string.Join("; ", sent));
        }
        else
        {
            Assert.Equal([expected], sent);
        }
    }
}
