using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Game.Core;

/// <summary>The player's switches in the preferences store (1 on, 0 off; on when never set).</summary>
public static class SettingSwitches
{
    public const string SoundOnKey = "SoundOn";
    public const string MusicOnKey = "MusicOn";
    public const string VibrateOnKey = VibrateTest.SettingKey;

    public static bool SoundOn => Read(SoundOnKey);

    public static bool MusicOn => Read(MusicOnKey);

    public static bool VibrateOn => Read(VibrateOnKey);

    /// <summary>A stored switch: anything but 0 counts as on.</summary>
    public static bool Read(string key) => Prefs.Current.GetInt(key, 1) != 0;

    public static void Write(string key, bool on) => Prefs.Current.SetInt(key, on ? 1 : 0);
}
