using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.Core;

namespace Ornelle.Scripts;

/// <summary>
/// Developer switches of the scene; all off by default. Only <see cref="environment"/> is written by
/// code, from the host parameters at start-up.
/// </summary>
public sealed class Debugger : RoSingleMono<Debugger>
{
    /// <summary>A new task card takes the character "juese_" + <see cref="jueseName"/> (two digits) unless a card holds it.</summary>
    public bool enble_JueseName;

    public int jueseName;

    /// <summary>A new task card takes <see cref="taskType"/> instead of a random type.</summary>
    public bool enable_TaskType;

    public TaskType taskType = TaskType.Full;

    /// <summary>Starting a task resumes at <see cref="levelIndex"/> instead of the stored level.</summary>
    public bool enable_LevelIndex;

    public int levelIndex;

    /// <summary>The launch screen sets the tutorial progress on first use: finished if <see cref="isFinishGuide"/>, else new.</summary>
    public bool enable_FinishGuide;

    public bool isFinishGuide;

    public Environment environment = Environment.Dev;

    /// <summary>Read the configuration files from the packaged copies first.</summary>
    public bool loadLocal;
}
