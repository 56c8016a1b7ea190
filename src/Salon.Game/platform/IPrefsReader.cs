namespace Salon.Game.Platform;

/// <summary>Read access to the preferences store for the bridges that only read a switch.</summary>
public interface IPrefsReader
{
    int GetInt(string key, int defaultValue);
}
