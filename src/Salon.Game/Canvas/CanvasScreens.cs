using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The canvas's calls into the screen manager. A screen whose template is not in this build is not
/// opened: the call logs one line and answers null (or false), and the caller goes on without it.
/// </summary>
public static class CanvasScreens
{
    /// <summary>True when the screen manager has a template for <typeparamref name="T"/>.</summary>
    public static bool IsBuilt<T>()
        where T : BaseUI => UIMgr.Ins is { } mgr && mgr.uiDic.ContainsKey(typeof(T));

    /// <summary>Opens <typeparamref name="T"/>; null, with one log line, when it is not in this build.</summary>
    public static T? Open<T>(ITuple? args = null)
        where T : BaseUI
    {
        var mgr = UIMgr.Ins;
        if (mgr is null || !mgr.uiDic.ContainsKey(typeof(T)))
        {
            Log.Info("Canvas: " + typeof(T).Name + " is not in this build; not opened");
            return null;
        }

        return mgr.OnOpen<T>(args);
    }

    /// <summary>Opens <typeparamref name="T"/> when built; otherwise logs what happens instead and answers false.</summary>
    public static bool TryOpen<T>(string instead, ITuple? args = null)
        where T : BaseUI
    {
        var mgr = UIMgr.Ins;
        if (mgr is null || !mgr.uiDic.ContainsKey(typeof(T)))
        {
            Log.Info("Canvas: " + typeof(T).Name + " is not in this build; " + instead);
            return false;
        }

        return mgr.OnOpen<T>(args) is not null;
    }

    /// <summary>Closes <typeparamref name="T"/> when it is shown; otherwise nothing happens.</summary>
    public static void Close<T>()
        where T : BaseUI => UIMgr.Ins?.OnClose<T>();

    /// <summary>True when <typeparamref name="T"/> exists and is shown.</summary>
    public static bool IsShown<T>()
        where T : BaseUI => UIMgr.Ins?.GetUI<T>() is { IsDestroyed: false, activeSelf: true };
}
