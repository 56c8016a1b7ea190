using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>The bridges' read access to the preferences store.</summary>
public sealed class PrefsReader(Prefs prefs) : IPrefsReader
{
    public int GetInt(string key, int defaultValue) => prefs.GetInt(key, defaultValue);
}
