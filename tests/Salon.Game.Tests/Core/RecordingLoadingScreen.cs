using Core.Mgrs;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core;

/// <summary>
/// A loading overlay that behaves like the real one for the loader: each bar value restarts a half
/// second fill, and only a fill to exactly 1 that runs out raises the end callback. It records what
/// happened, in order ("open", bar values, "end", "close").
/// </summary>
public sealed class RecordingLoadingScreen : ILoadingScreen
{
    public const float FillSeconds = 0.5f;

    private Action? endCallback;
    private int fillTimer;

    public List<string> Events { get; } = [];

    public List<float> Progress { get; } = [];

    public int Opens => Events.Count(e => e == "open");

    public bool IsOpen { get; private set; }

    public void Open(Action animaEndCb)
    {
        Events.Add("open");
        IsOpen = true;
        endCallback = animaEndCb;
        TimerMgr.Ins.EndTimer(fillTimer);
    }

    public void UpdateImgProgress(float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        Progress.Add(p);
        Events.Add(p.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TimerMgr.Ins.EndTimer(fillTimer);
        if (p == 1f)
        {
            fillTimer = TimerMgr.Ins.StartTimer(
                () =>
                {
                    Events.Add("end");
                    endCallback?.Invoke();
                },
                FillSeconds,
                1,
                0);
        }
    }

    public void Close()
    {
        Events.Add("close");
        IsOpen = false;
    }
}
