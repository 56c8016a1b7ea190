using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Tests an integer flag of the preferences store (0 when absent): equal to <see cref="rightValue"/> raises OnRight on the own host, else OnWrong.</summary>
public class Qel__Componnet_GetPrefsInt : Qel__Componnet
{
    public string key = string.Empty;

    public int rightValue;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var host = GetComponent<Qel_Base>();
        if (Prefs.Current.GetInt(key, 0) == rightValue)
        {
            host?.OnRight();
        }
        else
        {
            host?.OnWrong();
        }
    }
}
