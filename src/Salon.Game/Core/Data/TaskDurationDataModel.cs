using Dw;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;

namespace Ornelle.Scripts.UI.TaskUI;

/// <summary>
/// When the application was last quit, and the running task's start time and time away, so that a
/// task's playing time leaves out the time the game was closed. The offline gold and the home page's
/// card refresh measure against the quit time.
/// </summary>
public sealed class TaskDurationDataModel : Singleton<TaskDurationDataModel>
{
    public const string CurTaskStartTimeKey = "CurTaskStartTime";
    public const string CurTaskTotalOfflineTimeKey = "CurTaskTotalOfflineTime";
    public const string LastQuitGameTimeKey = "LastQuitGameTime";

    private TaskDurationDataModel()
    {
    }

    /// <summary>The last task duration computed by <see cref="OnTaskFinish"/>, in whole seconds.</summary>
    public int CurTaskDurationS { get; private set; }

    /// <summary>When the application last quit; <see cref="DateTime.MinValue"/> means never.</summary>
    public DateTime LastQuitGameTime
    {
        get => StoredText.ReadDate(LastQuitGameTimeKey, DateTime.MinValue);
        private set => Prefs.Current.SetString(LastQuitGameTimeKey, StoredText.Write(value));
    }

    public DateTime CurTaskStartTime
    {
        get => StoredText.ReadDate(CurTaskStartTimeKey, DateTime.MinValue);
        set => Prefs.Current.SetString(CurTaskStartTimeKey, StoredText.Write(value));
    }

    /// <summary>The time the game was closed since the running task started.</summary>
    public TimeSpan CurTaskTotalOfflineTime
    {
        get => StoredText.ReadSpan(CurTaskTotalOfflineTimeKey, TimeSpan.Zero);
        set => Prefs.Current.SetString(CurTaskTotalOfflineTimeKey, StoredText.Write(value));
    }

    /// <summary>Whether a quit time was ever recorded.</summary>
    public bool HasQuitTime => LastQuitGameTime != DateTime.MinValue;

    private static DateTime Now => EngineContext.Current.WallClock.Now;

    /// <summary>Start-up: listens for the application's enter and quit notifications.</summary>
    public void OnInit()
    {
        var root = GameRoot.Ins;
        if (root is null)
        {
            Log.Error("TaskDurationDataModel: no GameRoot; the quit time will not be kept");
            return;
        }

        root._OnApplicationEnter += OnApplicationEnter;
        root._OnApplicationQuit += OnApplicationQuit;
    }

    /// <summary>The play canvas calls this once a task's character is set up.</summary>
    public void OnTaskStart()
    {
        CurTaskStartTime = Now;
        CurTaskTotalOfflineTime = TimeSpan.Zero;
    }

    /// <summary>Truncated to whole seconds; limited to the int range (a task never started measures from the year 1).</summary>
    public void OnTaskFinish() =>
        CurTaskDurationS = (int)Math.Clamp((Now - CurTaskStartTime - CurTaskTotalOfflineTime).TotalSeconds, int.MinValue, int.MaxValue);

    // The time away is added whether or not a task was running; a clock set back makes it shorter.
    private void OnApplicationEnter()
    {
        if (HasQuitTime)
        {
            CurTaskTotalOfflineTime += Now - LastQuitGameTime;
        }
    }

    private void OnApplicationQuit() => LastQuitGameTime = Now;
}
