using Salon.Engine.Services;

namespace Salon.Game.Core.Data;

/// <summary>
/// Records kept as JSON text in the preferences store. A damaged record (text that is not the
/// record's JSON) is removed with a warning and reads as a new record, so one bad value resets only
/// itself and never stops its readers.
/// </summary>
public static class StoredJson
{
    /// <summary>The stored record, or a new one when the key is missing, empty or damaged.</summary>
    public static T Read<T>(string key)
        where T : new()
    {
        TryRead<T>(key, out var value);
        return value;
    }

    /// <summary>Like <see cref="Read{T}"/>; false when no usable record was stored.</summary>
    public static bool TryRead<T>(string key, out T value)
        where T : new()
    {
        var prefs = Prefs.Current;
        var text = prefs.GetString(key);
        if (string.IsNullOrWhiteSpace(text))
        {
            value = new T();
            return false;
        }

        if (Json.TryFromJson(text, out value, out var error))
        {
            return true;
        }

        Log.Warning("Preferences: \"" + key + "\" held a damaged record and was reset (" + error + ")");
        prefs.DeleteKey(key);
        value = new T();
        return false;
    }

    public static void Write<T>(string key, T value) => Prefs.Current.SetString(key, Json.ToJson(value));
}
