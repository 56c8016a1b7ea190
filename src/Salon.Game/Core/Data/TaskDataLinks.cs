using Salon.Engine.Loop;

namespace Salon.Game.Core.Data;

/// <summary>
/// The pieces of other subsystems that the task cards model reaches, per engine: the play canvas, the
/// variant strip and the localisation; the game root connects them when those pieces exist.
/// Unconnected, the canvas counts as outside DIY mode with no current step, a level index it would
/// set is logged instead, and request texts are empty.
/// </summary>
public sealed class TaskDataLinks
{
    private static readonly EngineLocal<TaskDataLinks> current = new(static () => new TaskDataLinks());

    public static TaskDataLinks Current => current.Value;

    /// <summary>Sets the canvas's level index (<c>CanvasController.curLevelIndex</c>).</summary>
    public Action<int>? setCurLevelIndex;

    /// <summary>Whether the canvas runs a DIY session (<c>CanvasController.isDIY</c>).</summary>
    public Func<bool>? isDIY;

    /// <summary>The canvas's current step (<c>CanvasController.CurToolName</c>).</summary>
    public Func<string>? curToolName;

    /// <summary>The canvas's previous step (<c>CanvasController.lastToolName</c>).</summary>
    public Func<string>? lastToolName;

    /// <summary>Whether the variant strip is in dress-up mode (<c>ToolSelectPanel.isZhuangShi</c>).</summary>
    public Func<bool>? isZhuangShi;

    /// <summary>The localised text of a key (<c>GPLocalizeMgr.GetLocalizedValue</c>).</summary>
    public Func<string, string>? localize;
}
