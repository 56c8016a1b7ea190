using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// A character load's bar on the loading overlay. Without a connected overlay the load goes on with one
/// log line, and the bar counts as having animated to full as soon as it is set to 1.
/// </summary>
public sealed class LoadingProgress
{
    private readonly ILoadingScreen? screen = CoreHooks.Current.LoadingScreen;

    /// <summary>True once the overlay has reported the end of its fill animation.</summary>
    public bool ended { get; private set; }

    public void Open()
    {
        ended = false;
        if (screen is null)
        {
            Log.Info("ResMgr: no loading overlay is connected; loading without it");
            return;
        }

        screen.Open(() => ended = true);
    }

    public void Set(float progress)
    {
        if (screen is null)
        {
            ended |= progress >= 1f;
            return;
        }

        screen.UpdateImgProgress(progress);
    }

    public void Close() => screen?.Close();
}
