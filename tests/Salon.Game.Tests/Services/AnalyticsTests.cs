/*
 * Checks what calls on Analytics and PXAnalytics leave in the recorders of the fake SDK that
 * BridgeScene sets up. One shared table of calls drives two tests: with the SDK present a row must
 * yield its exact recorded text or no record, and without it the same rows must run through
 * without an exception. The other tests look at the recorded argument values themselves and at
 * texts that travel back from the SDK. The calls are static and take no bridge argument, so a
 * scene has to be open before they run.
 */
using Halvo;
using Pollux;

namespace Salon.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Each row holds a label, the call and the one record it must leave; null means that neither
    /// recorder may receive anything. The lambdas run only when a test invokes them, so the rows
    /// can be built before a scene exists. In the revenue row 4.99f has no exact binary form and,
    /// widened to double, prints as 4.989999771118164, while 1.5f stays 1.5. An absent map is
    /// forwarded as null for an event but stops a user property.
    /// </summary>
    public static TheoryData<string, Action, string?> Calls => new()
    {
        { "init ThinkingData", () => Analytics.InitShuShuSDK("td-app"), "InitThinkingData(context, td-app)" },
        { "init ReYun", () => Analytics.InitReYunSDK("ry-key", "chan-22"), "InitReyun(activity, ry-key, chan-22)" },
        { "event with map", () => Analytics.SetThinkTrackEvent("ev", new Dictionary<string, object?> { ["a"] = 1 }), "LogThinkingDataEvent(ev, {\"a\":1})" },
        { "event with absent map", () => Analytics.SetThinkTrackEvent("ev", null), "LogThinkingDataEvent(ev, null)" },
        { "event with empty name", () => Analytics.SetThinkTrackEvent("", new Dictionary<string, object?>()), null },
        { "event with absent name", () => Analytics.SetThinkTrackEvent(null, null), null },
        { "user property", () => Analytics.SetThinkUser(new Dictionary<string, object?> { ["lv"] = 2 }), "SetThinkingDataUserProperty({\"lv\":2})" },
        { "user property absent map", () => Analytics.SetThinkUser(null), null },
        { "user once absent map", () => Analytics.SetThinkUserOnce(null), null },
        { "ReYun event", () => Analytics.LogReYunEvent("event_3"), "SetTrackingEvent(event_3)" },
        { "ReYun event empty", () => Analytics.LogReYunEvent(""), null },
        { "PX key action", () => Analytics.LogToPXKeyAction("act"), "LogPxAction(act)" },
        { "AppsFlyer", () => Analytics.LogAppsFlyerEvent("af"), null },
        { "unset empty", () => Analytics.UnsetThinkProperties(""), null },
        { "login id", () => Analytics.SetThinkLoginID("u1"), "SetThinkingDataUserId(u1)" },
        { "revenue order", () => Analytics.LogReYunRevenueEvent("tx-1", 4.99f, "USD", "card"), "LogReYunRevenue(tx-1, card, USD, 4.989999771118164)" },
        { "adjust revenue", () => Analytics.LogAdjustRevenueEvent("tok", 1.5f, "EUR"), "LogAdjustRevenueEvent(tok, 1.5, EUR)" },
        { "adjust revenue empty token", () => Analytics.LogAdjustRevenueEvent("", 1.5f, "EUR"), null },
        { "LTV empty name", () => Analytics.LogReYunEventLTV("", 1f), null },
        { "Firebase map", () => Analytics.LogFirebaseEvent("fb", null), null },
        { "PX start", () => PXAnalytics.InitPXAnalytics("ornelle", "td-app", "http://127.0.0.1/c"), "InitThinkingData(context, ornelle, td-app, http://127.0.0.1/c)" },
        { "PX list", () => PXAnalytics.LogClickEventWithPage("p", "c", "a", ["x", 2]), "LogClickEventWithPage(p, c, a, [\"x\",2])" },
        { "PX empty list", () => PXAnalytics.LogPageViewBeginEventWithPage("p", []), "LogPageViewBeginEventWithPage(p, )" },
        { "PX task status", () => PXAnalytics.LogTaskEventWithPageNew("p", "c", "a", true, null), "LogTaskEventWithPage(p, c, a, true, )" },
        { "PX task text", () => PXAnalytics.LogTaskEventWithPage("p", "c", "a", false, "raw"), "LogTaskEventWithPageAds(p, c, a, false, raw)" },
        { "PX count", () => PXAnalytics.IncreaseInterstitialShowCount(), "IncreaseInterstitialShowCount()" },
        { "PX interspage", () => PXAnalytics.InterspageShowCount(), null },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_forwards_its_arguments_in_order_or_sends_nothing(string what, Action call, string? expected)
    {
        using var scene = new BridgeScene();
        call();
        // Both recorders are read, so a null row fails if either one got a call, and a filled row
        // fails on a second call to the other.
        var sent = scene.Sdk.AnalyticsCalls.Calls.Concat(scene.Sdk.PxCalls.Calls).ToList();
        if (expected is null)
        {
            Assert.True(sent.Count == 0, what + " sent " + string.Join("; ", sent));
        }
        else
        {
            Assert.Equal([expected], sent);
        }
    }

    [Fact]
    public void The_revenue_reaches_the_sdk_as_transaction_pay_type_currency_price()
    {
        using var scene = new BridgeScene();
        Analytics.LogReYunRevenueEvent("tx-9", 2.5f, "CNY", "wechat");
        // The call passes currency before pay type, and the SDK receives them the other way round.
        // 2.5 is exact as float and as double, so no rounding tail appears here.
        Assert.Equal(new object?[] { "tx-9", "wechat", "CNY", 2.5 }, scene.Sdk.AnalyticsCalls.Arguments.Single());
    }

    [Fact]
    public void Texts_come_from_the_sdk()
    {
        using var scene = new BridgeScene();
        // The two ids sit in different recorders with different values, so a getter that reads the
        // wrong side is caught.
        scene.Sdk.AnalyticsCalls.Results["GetThinkingDataDistinctId"] = "distinct-1";
        scene.Sdk.PxCalls.Results["GetDistinctId"] = "px-1";
        Assert.Equal("distinct-1", Analytics.getThinkDataDistinctId());
        Assert.Equal("px-1", PXAnalytics.GetDeviceId());
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void With_the_sdk_missing_nothing_is_sent_and_nothing_throws(string what, Action call, string? expected)
    {
        _ = what;
        _ = expected;
        // Native stays null here and the Sdk property would throw, so there is no record to read;
        // the test rests on the call returning and on the four getters giving an empty text.
        using var scene = new BridgeScene(withSdk: false);
        call();
        Assert.Equal(string.Empty, Analytics.getThinkDataDistinctId());
        Assert.Equal(string.Empty, Analytics.GetReyunID());
        Assert.Equal(string.Empty, Analytics.GetAndroidId());
        Assert.Equal(string.Empty, PXAnalytics.GetDeviceId());
    }
}
