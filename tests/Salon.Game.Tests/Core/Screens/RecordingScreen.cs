using System.Runtime.CompilerServices;
using Core.Base.UI;

namespace Salon.Game.Tests.Core.Screens;

/// <summary>A screen that logs the manager's calls on it, in order.</summary>
public class RecordingScreen : BaseUI
{
    public CallLog? log;

    /// <summary>Whether the screen is kept when closed (it says so in its init, as the photo screen does).</summary>
    public bool keep = true;

    public override bool IsCache
    {
        get
        {
            log?.Calls.Add("IsCache");
            return base.IsCache;
        }

        protected set => base.IsCache = value;
    }

    public override void OnInit()
    {
        log?.Calls.Add("OnInit");
        IsCache = keep;
        base.OnInit();
    }

    public override void OnOpen(ITuple? tuple)
    {
        log?.Calls.Add("OnOpen " + (tuple is null ? "null" : tuple.ToString()));
        base.OnOpen(tuple);
    }

    public override void OnClose()
    {
        log?.Calls.Add("OnClose");
        base.OnClose();
    }

    protected override void OnDestroy() => log?.Calls.Add("destroyed");
}
