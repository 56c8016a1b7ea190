using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>
/// The new-version popup: shown only when the running version is older than the channel's latest
/// one; its OK button opens the channel's store page. Versions are compared by their numbers, so
/// 1.2.0 is told about 1.10.0.
/// </summary>
public sealed class UpdateUI : BaseUI
{
    /// <summary>Set in the template; not used.</summary>
    public CanvasGroup? canvas;

    private string storeUrl = string.Empty;

    public override void OnInit()
    {
        base.OnInit();
        ((RectTransform)transform).anchoredPosition = Vector2.Zero;
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        // The latest version and the store address come with the channel configuration, which this build does not load yet.
        Log.Info("UpdateUI: no channel configuration in this build; the popup closes");
        Offer(Application.Current.version, null, null);
    }

    /// <summary>Shows the popup for a newer <paramref name="latestVersion"/>, remembering its store address; closes it otherwise.</summary>
    public void Offer(string runningVersion, string? latestVersion, string? url)
    {
        if (VersionOrder.IsOlder(runningVersion, latestVersion))
        {
            storeUrl = url ?? string.Empty;
            base.OnOpen(null);
            return;
        }

        OnClose();
    }

    /// <summary>Opens the store page outside the game (only web addresses and the schemes the host allows) and closes.</summary>
    public void OnClickOkBtn()
    {
        if (storeUrl.Length > 0)
        {
            Application.Current.OpenURL(storeUrl);
        }
        else
        {
            Log.Warning("UpdateUI: no store address; nothing was opened");
        }

        OnClose();
    }

    public void OnClickCancelBtn() => OnClose();
}
