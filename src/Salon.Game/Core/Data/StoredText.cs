using System.Globalization;
using Ornelle.Scripts;
using Salon.Engine.Services;

namespace Salon.Game.Core.Data;

/// <summary>
/// Dates and time spans as the preferences store keeps them: en-US general text ("3/4/2026 3:05:06 PM",
/// "0:00:05:12.0000000"), whatever the device's language, so a value written under one culture reads
/// back identically under another. A value that does not parse gives the fallback with a warning.
/// </summary>
public static class StoredText
{
    /// <summary>
    /// The culture of stored dates (<see cref="AppConst.NormalCultureInfo"/>, en-US) with its time written
    /// with a plain space before AM/PM: recent ICU data puts a narrow no-break space there, which other
    /// platforms' readers do not all take.
    /// </summary>
    public static CultureInfo NormalCulture { get; } = MakeNormalCulture();

    public static string Write(DateTime value) => value.ToString("G", NormalCulture);

    public static string Write(TimeSpan value) => value.ToString("G", NormalCulture);

    public static DateTime ReadDate(string key, DateTime fallback)
    {
        var text = Prefs.Current.GetString(key);
        if (text.Length == 0)
        {
            return fallback;
        }

        if (DateTime.TryParse(text, NormalCulture, DateTimeStyles.None, out var value))
        {
            return value;
        }

        Log.Warning("Preferences: \"" + key + "\" holds an unreadable date \"" + text + "\"; it reads as " + Write(fallback));
        return fallback;
    }

    public static TimeSpan ReadSpan(string key, TimeSpan fallback)
    {
        var text = Prefs.Current.GetString(key);
        if (text.Length == 0)
        {
            return fallback;
        }

        if (TimeSpan.TryParse(text, NormalCulture, out var value))
        {
            return value;
        }

        Log.Warning("Preferences: \"" + key + "\" holds an unreadable time span \"" + text + "\"; it reads as " + Write(fallback));
        return fallback;
    }

    private static CultureInfo MakeNormalCulture()
    {
        var culture = (CultureInfo)AppConst.NormalCultureInfo.Clone();
        culture.DateTimeFormat.LongTimePattern = "h:mm:ss tt";
        culture.DateTimeFormat.ShortTimePattern = "h:mm tt";
        return CultureInfo.ReadOnly(culture);
    }
}
