using System.Globalization;
using Salon.Engine.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The preference keys of strip picks. Parts are joined with "_" so that step 1 / icon 12 and step 11 /
/// icon 2 never share a key; a pick stored under the older joined-up key is carried over the first time
/// the new key is read.
/// </summary>
public static class IconPickKeys
{
    public const string Separator = "_";

    /// <summary>A task pick: character, step name, step index, icon index.</summary>
    public static string Task(string character, string step, int stepIndex, int icon) =>
        string.Join(Separator, character, step, Number(stepIndex), Number(icon));

    /// <summary>A DIY pick: character, DIY step index, icon index.</summary>
    public static string Diy(string character, int stepIndex, int icon) =>
        string.Join(Separator, character, Number(stepIndex), Number(icon));

    public static string LegacyTask(string character, string step, int stepIndex, int icon) => character + step + Number(stepIndex) + Number(icon);

    public static string LegacyDiy(string character, int stepIndex, int icon) => character + Number(stepIndex) + Number(icon);

    /// <summary>Whether the pick under <paramref name="key"/> is set, migrating <paramref name="legacy"/> once when the key is absent.</summary>
    public static bool IsSet(string key, string legacy)
    {
        var prefs = Prefs.Current;
        if (!prefs.HasKey(key) && prefs.HasKey(legacy))
        {
            prefs.SetInt(key, prefs.GetInt(legacy));
            prefs.Save();
        }

        return prefs.GetInt(key) > 0;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
