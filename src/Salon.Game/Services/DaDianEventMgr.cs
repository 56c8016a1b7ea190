using Halvo;

namespace Salon.Game.Services;

/// <summary>The game's analytics events, sent to the ThinkingData bridge.</summary>
public static partial class DaDianEventMgr
{
    /// <summary>
    /// Sends <paramref name="eventName"/> with up to five properties, in argument order. A pair counts
    /// only with a non-empty key and a present value; a key given twice keeps its first place and its
    /// last value. With no pair taken the properties go as an absent map.
    /// </summary>
    public static void LogCustomEvent(
        string? eventName,
        string? key1 = null, object? value1 = null,
        string? key2 = null, object? value2 = null,
        string? key3 = null, object? value3 = null,
        string? key4 = null, object? value4 = null,
        string? key5 = null, object? value5 = null)
    {
        List<KeyValuePair<string, object?>>? map = null;
        Take(ref map, key1, value1);
        Take(ref map, key2, value2);
        Take(ref map, key3, value3);
        Take(ref map, key4, value4);
        Take(ref map, key5, value5);
        Analytics.SetThinkTrackEvent(eventName, map);
    }

    /// <summary>The reward screens call it before they ask for a video; nothing is sent.</summary>
    public static void LogShouldShowRewardVideo()
    {
    }

    private static void Take(ref List<KeyValuePair<string, object?>>? map, string? key, object? value)
    {
        if (string.IsNullOrEmpty(key) || value is null)
        {
            return;
        }

        map ??= [];
        var at = map.FindIndex(pair => pair.Key == key);
        if (at >= 0)
        {
            map[at] = new(key, value);
        }
        else
        {
            map.Add(new(key, value));
        }
    }
}
