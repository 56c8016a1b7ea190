/*
 * Turns game calls into an event name or user property plus an ordered list of key/value pairs,
 * and hands them to the analytics bridge. Event methods build their pairs with Map and go through
 * Track; user-property methods go through User, which builds the pair itself. Both end in Find,
 * which looks the operation up again on each call, so no state is kept here and no call order is
 * needed.
 */
using Halvo;

namespace Salon.Game.Services;

/// <summary>
/// Story events, the app-open event and the analytics user properties. Each call finds the analytics
/// bridge "Halvo.Analytics" and its operation by name (<see cref="OptionalServices"/>); where either
/// is absent the call does nothing.
/// </summary>
public static class TGAEvent
{
    public static void TrackProductNameEvent(string productName) => Track("app_open", Map("name", productName));

    /// <summary>
    /// Passes null, not an empty list, as the properties of an event that has none.
    /// </summary>
    public static void TrackCommonEvent(string eventName) => Track(eventName, null);

    public static void TrackStoryIndexEvent(string eventName, int index) => TrackStoryEvent(eventName, "story_index", index);

    public static void TrackStoryIndexEvent(string eventName, int index, float duration) =>
        Track(eventName, Map("story_index", index, "duration", duration));

    public static void TrackUserUpdateProperty(string name, int value) => User(nameof(Analytics.SetThinkUser), name, value);

    public static void TrackUserUpdateProperty(string name, string value) => User(nameof(Analytics.SetThinkUser), name, value);

    public static void TrackFinishEvent(string eventName, float duration) => Track(eventName, Map("duration", duration));

    public static void TrackStoryEvent(string eventName, string key, object? value) => Track(eventName, Map(key, value));

    public static void TrackIndexEvent(string eventName, int index) => Track(eventName, Map("index", index));

    public static void TrackIndexEventExt(string eventName, string key1, object? value1, string key2, object? value2) =>
        Track(eventName, Map(key1, value1, key2, value2));

    public static void TrackHintIndexEvent(string eventName, string gameType, int index) =>
        Track(eventName, Map("game", gameType, "index", index));

    public static void TrackGetPropEvent(string eventName, string icon) => Track(eventName, Map("icon", icon));

    /// <summary>
    /// The event name is fixed: stage 3, 12.5 seconds, not skipped sends "win" with stage=3,
    /// duration=12.5, skip=false, in that order.
    /// </summary>
    public static void TrackPodLevelFinishEvent(int stage, float duration, bool skip)
    {
        var properties = Map("stage", stage, "duration", duration);
        // Map covers one or two pairs, so the third is appended; this relies on Map returning a
        // new, growable list.
        properties.Add(new("skip", skip));
        Track("win", properties);
    }

    public static void TrackSetUserAddProperty(string name, int n) => User(nameof(Analytics.SetThinkUserAdd), name, n);

    public static void TrackSetUserOneceProperty(string name, int n) => User(nameof(Analytics.SetThinkUserOnce), name, n);

    public static void LogAdjustEvent(string eventTrack) =>
        Find<Action<string?>>(nameof(Analytics.LogAdjustEvent))?.Invoke(eventTrack);

    private static void Track(string eventName, List<KeyValuePair<string, object?>>? properties) =>
        Find<Action<string?, IEnumerable<KeyValuePair<string, object?>>?>>(nameof(Analytics.SetThinkTrackEvent))?.Invoke(eventName, properties);

    /// <summary>
    /// The operation name picks between set, add and set-once; the one-pair map is the same for
    /// each, and is not built when the lookup gives null.
    /// </summary>
    private static void User(string operation, string name, object value) =>
        Find<Action<IEnumerable<KeyValuePair<string, object?>>?>>(operation)?.Invoke(Map(name, value));

    /// <summary>
    /// T must be the delegate type matching the operation's parameters, since the name alone does
    /// not let the compiler check the call.
    /// </summary>
    private static T? Find<T>(string operation)
        where T : Delegate => OptionalServices.Current.Find<T>(OptionalServices.AnalyticsTypeName, operation);

    private static List<KeyValuePair<string, object?>> Map(string key, object? value) => [new(key, value)];

    private static List<KeyValuePair<string, object?>> Map(string key1, object? value1, string key2, object? value2) =>
        [new(key1, value1), new(key2, value2)];
}
