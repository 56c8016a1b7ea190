using System.Runtime.CompilerServices;
using Core.Mgrs;
using Salon.Engine.Assets;
using Salon.Engine.Scene;

namespace Core.Base.UI;

/// <summary>
/// Base of every screen, panel and popup the screen manager opens. The manager calls
/// <see cref="OnInit"/> once when it creates the screen, <see cref="OnOpen"/> on every open and
/// <see cref="OnClose"/> when the screen is shown and gets closed. A cached screen is hidden on
/// close and reused; one that is not cached is forgotten and destroyed.
/// </summary>
public class BaseUI : Behaviour
{
    /// <summary>Whether closing hides the screen for reuse (true) or destroys it.</summary>
    public virtual bool IsCache { get; protected set; } = true;

    /// <summary>Whether the screen's object is active.</summary>
    public bool activeSelf => gameObject.activeSelf;

    /// <summary>Called once, right after the screen was created: hides it until it is opened.</summary>
    public virtual void OnInit() => gameObject.SetActive(false);

    /// <summary>Called on every open, also when already open; the base shows the screen and ignores the argument.</summary>
    public virtual void OnOpen(ITuple? tuple) => gameObject.SetActive(true);

    /// <summary>
    /// Hides a cached screen; otherwise removes it from the manager's live screens and destroys it.
    /// Either way the resources nothing refers to any more are released.
    /// </summary>
    public virtual void OnClose()
    {
        if (IsCache)
        {
            gameObject.SetActive(false);
        }
        else
        {
            UIMgr.Ins?.MemoryListRemoveItem(this);
            Destroy(gameObject);
        }

        Resources.UnloadUnusedAssets();
    }

    /// <summary>The destroy hook; screens that hold something outside their object release it here.</summary>
    protected override void OnDestroy()
    {
    }
}
