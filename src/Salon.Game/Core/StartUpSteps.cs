using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// The managers' start-up steps, per engine. Each manager registers its step while the scene is
/// built (before the start-up routine runs); the routine calls the registered ones in their fixed
/// order and skips the others with one log line.
/// </summary>
public sealed class StartUpSteps
{
    private static readonly EngineLocal<StartUpSteps> current = new(static () => new StartUpSteps());

    private readonly Dictionary<StartUpStep, Action> actions = [];
    private readonly Dictionary<StartUpStep, Func<IEnumerator>> routines = [];
    private readonly List<string> lines = [];

    /// <summary>The steps of the running engine.</summary>
    public static StartUpSteps Current => current.Value;

    /// <summary>Registers the call made for <paramref name="step"/>; a second registration replaces the first with a warning.</summary>
    public void Register(StartUpStep step, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        WarnIfReplaced(step);
        routines.Remove(step);
        actions[step] = run;
    }

    /// <summary>
    /// Registers a step that spans frames; start-up waits until the routine has finished. Only the
    /// configuration load (<see cref="StartUpStep.ConfigMgrOnInit"/>) is waited for: the later steps all
    /// run within one frame, so a routine for one of them is refused with an error line.
    /// </summary>
    public void RegisterRoutine(StartUpStep step, Func<IEnumerator> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (step != StartUpStep.ConfigMgrOnInit)
        {
            Log.Error("Start-up: " + NameOf(step) + " runs within one frame; register it with Register, not as a routine");
            return;
        }

        WarnIfReplaced(step);
        actions.Remove(step);
        routines[step] = routine;
    }

    /// <summary>What this engine's start-up did so far, one line per step (also written to the log with "Start-up: " before it).</summary>
    public IReadOnlyList<string> Lines => lines;

    public bool IsRegistered(StartUpStep step) => actions.ContainsKey(step) || routines.ContainsKey(step);

    /// <summary>The name the log uses for a step: the manager's call.</summary>
    public static string NameOf(StartUpStep step) => step switch
    {
        StartUpStep.UIMgrOnInit => "UIMgr.OnInit",
        StartUpStep.ConfigMgrOnInit => "ConfigMgr.OnInit",
        StartUpStep.CanvasControllerInitController => "CanvasController.InitController",
        StartUpStep.AntiAddictionMgrCheckCertification => "AntiAddictionMgr.CheckCertification",
        StartUpStep.RoleBGControlOnInit => "RoleBGControl.OnInit",
        StartUpStep.EconomicDataModelOnInit => "EconomicDataModel.OnInit",
        StartUpStep.TaskDurationDataModelOnInit => "TaskDurationDataModel.OnInit",
        _ => step.ToString(),
    };

    /// <summary>Calls a one-frame step, or logs that it is skipped.</summary>
    internal void Run(StartUpStep step)
    {
        if (actions.TryGetValue(step, out var run))
        {
            Write(NameOf(step));
            run();
            return;
        }

        LogSkipped(step);
    }

    /// <summary>The routine of a spanning step (null, logged as skipped, when none is registered).</summary>
    internal IEnumerator? Routine(StartUpStep step)
    {
        if (routines.TryGetValue(step, out var routine))
        {
            Write(NameOf(step));
            return routine();
        }

        if (actions.ContainsKey(step))
        {
            Run(step);
            return null;
        }

        LogSkipped(step);
        return null;
    }

    /// <summary>Notes a line of the start-up in <see cref="Lines"/> and the log.</summary>
    internal void Write(string line)
    {
        lines.Add(line);
        Log.Info("Start-up: " + line);
    }

    private void LogSkipped(StartUpStep step) => Write(NameOf(step) + " skipped (not in this build)");

    private void WarnIfReplaced(StartUpStep step)
    {
        if (IsRegistered(step))
        {
            Log.Warning("Start-up: " + NameOf(step) + " was registered twice; the later registration counts");
        }
    }
}
