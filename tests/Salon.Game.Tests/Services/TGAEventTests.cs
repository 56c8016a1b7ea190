/*
 * Checks that each TGAEvent call turns into one exact call on the analytics bridge, which is
 * looked up by type and operation name through OptionalServices. The table pairs a call with the
 * text the fake bridge should record, JSON properties included. The remaining tests take
 * operations away or register them with a different signature and expect the calls to be dropped
 * quietly.
 */
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class TGAEventTests
{
    /// <summary>
    /// The calls are stored as delegates so that they run inside the test, after its scene has
    /// registered the fake bridge. An event without properties passes null rather than an empty
    /// object, and a story index sent without a duration leaves that key out.
    /// </summary>
    public static TheoryData<string, Action, string> Calls => new()
    {
        { "app open", () => TGAEvent.TrackProductNameEvent("tesmira"), "LogThinkingDataEvent(app_open, {\"name\":\"tesmira\"})" },
        { "common", () => TGAEvent.TrackCommonEvent("storyshow"), "LogThinkingDataEvent(storyshow, null)" },
        { "story index", () => TGAEvent.TrackStoryIndexEvent("storystart", 3), "LogThinkingDataEvent(storystart, {\"story_index\":3})" },
        { "story finish", () => TGAEvent.TrackStoryIndexEvent("storyfinish", 3, 41.5f), "LogThinkingDataEvent(storyfinish, {\"story_index\":3,\"duration\":41.5})" },
        { "finish", () => TGAEvent.TrackFinishEvent("finish", 2.25f), "LogThinkingDataEvent(finish, {\"duration\":2.25})" },
        { "story pair", () => TGAEvent.TrackStoryEvent("story", "k", "v"), "LogThinkingDataEvent(story, {\"k\":\"v\"})" },
        { "index", () => TGAEvent.TrackIndexEvent("pick", 7), "LogThinkingDataEvent(pick, {\"index\":7})" },
        { "two pairs", () => TGAEvent.TrackIndexEventExt("pick", "a", 1, "b", "x"), "LogThinkingDataEvent(pick, {\"a\":1,\"b\":\"x\"})" },
        { "hint", () => TGAEvent.TrackHintIndexEvent("hint", "grid", 2), "LogThinkingDataEvent(hint, {\"game\":\"grid\",\"index\":2})" },
        { "prop", () => TGAEvent.TrackGetPropEvent("prop", "icon_3"), "LogThinkingDataEvent(prop, {\"icon\":\"icon_3\"})" },
        { "win", () => TGAEvent.TrackPodLevelFinishEvent(4, 12.5f, true), "LogThinkingDataEvent(win, {\"stage\":4,\"duration\":12.5,\"skip\":true})" },
        { "user number", () => TGAEvent.TrackUserUpdateProperty("role_num", 5), "SetThinkingDataUserProperty({\"role_num\":5})" },
        { "user text", () => TGAEvent.TrackUserUpdateProperty("in_date", "2026-01-01 12:00:00"), "SetThinkingDataUserProperty({\"in_date\":\"2026-01-01 12:00:00\"})" },
        { "user add", () => TGAEvent.TrackSetUserAddProperty("coins", 2), "SetThinkingDataUserAdd({\"coins\":2})" },
        { "user once", () => TGAEvent.TrackSetUserOneceProperty("first", 1), "SetThinkingDataUserOnce({\"first\":1})" },
        { "adjust", () => TGAEvent.LogAdjustEvent("tok"), "LogAdjustEvent(tok)" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_event_reaches_the_analytics_bridge_found_by_name(string what, Action call, string expected)
    {
        using var scene = new BridgeScene();

        call();

        // Compares the whole recorded list, so an extra call fails as well as a wrong one. The
        // message names the row and shows what was sent.
        Assert.True(scene.Sdk.AnalyticsCalls.Calls.SequenceEqual([expected]), what + " sent " + string.Join("; ", scene.Sdk.AnalyticsCalls.Calls));
    }

    [Fact]
    public void Without_the_bridge_or_its_operation_a_call_does_nothing()
    {
        using var scene = new BridgeScene();
        var services = OptionalServices.Current;

        // With only the user-property operation removed, that call is dropped while common events
        // still go out. Removing the whole type then silences the event and the Adjust call too,
        // which leaves the single recorded entry.
        services.Remove(OptionalServices.AnalyticsTypeName, "SetThinkUser");
        TGAEvent.TrackUserUpdateProperty("role_num", 5);
        TGAEvent.TrackCommonEvent("storyshow");
        services.Remove(OptionalServices.AnalyticsTypeName);
        TGAEvent.TrackCommonEvent("storyshow");
        TGAEvent.LogAdjustEvent("tok");

        Assert.Equal(["LogThinkingDataEvent(storyshow, null)"], scene.Sdk.AnalyticsCalls.Calls);
    }

    [Fact]
    public void An_operation_registered_with_another_shape_counts_as_absent()
    {
        using var scene = new BridgeScene();
        var called = false;
        // Takes the place of the fake's operation with a delegate of one string. The lookup must
        // reject the signature without invoking it or throwing.
        OptionalServices.Current.Register(OptionalServices.AnalyticsTypeName, "SetThinkUser", new Action<string>(_ => called = true));

        TGAEvent.TrackUserUpdateProperty("role_num", 5);

        Assert.False(called);
        Assert.Empty(scene.Sdk.AnalyticsCalls.Calls);
    }
}
