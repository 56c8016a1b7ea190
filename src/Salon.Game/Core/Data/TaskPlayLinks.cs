using Salon.Engine.Loop;

namespace Salon.Game.Core.Data;

/// <summary>
/// The state of the play canvas and the variant strip that the task cards model reads and writes, per
/// engine; the game root connects them when those pieces exist. Unconnected, the model takes the
/// canvas as outside DIY mode with no current step, and a level index it would set is logged instead.
/// </summary>
public sealed class TaskPlayLinks
{
    private static readonly EngineLocal<TaskPlayLinks> current = new(static () => new TaskPlayLinks());

    public static TaskPlayLinks Current => current.Value;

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
}
