using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Writes an integer flag of the preferences store and ends the own host (the scene's way to set "UnlockStory", for one).</summary>
public class Qel__Componnet_SetPrefsInt : Qel__Componnet
{
    public string key = string.Empty;

    public int value;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        Prefs.Current.SetInt(key, value);
        GetComponent<Qel_Base>()?.Qel_End();
    }
}
