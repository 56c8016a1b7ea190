using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.DevTools;

/// <summary>
/// Wipes all player data and starts the game afresh. A scene reload would keep every engine-kept
/// manager (the configuration already counted as loaded, timers on the old root), so the host is asked
/// for a new run instead: gold 0, the tutorial from its start, the task cards drawn anew.
/// </summary>
public sealed class BtnDeleteAllPrefs : Behaviour
{
    public void Active()
    {
        Prefs.Current.DeleteAll();
        Prefs.Current.Save();
        Log.Info("BtnDeleteAllPrefs: all player data deleted; the game starts again as on a first launch");
        Application.Current.Restart();
    }
}
