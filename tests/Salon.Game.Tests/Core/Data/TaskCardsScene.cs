using Ornelle.Scripts;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core.Data;

namespace Salon.Game.Tests.Core.Data;

/// <summary>The player-data scene with task content and a stand-in play canvas: its level, mode and steps as the test sets them.</summary>
public sealed class TaskCardsScene : IDisposable
{
    public TaskCardsScene(FixtureTaskContent? content = null, Action? previousRun = null)
    {
        Data = new PlayerDataScene(previousRun);
        Content = content ?? FixtureTaskContent.SixCharacters();
        Model.Content = Content;
        var links = TaskDataLinks.Current;
        links.setCurLevelIndex = level => CanvasLevel = level;
        links.isDIY = () => IsDIY;
        links.curToolName = () => CurToolName;
        links.lastToolName = () => LastToolName;
        links.isZhuangShi = () => IsZhuangShi;
    }

    public PlayerDataScene Data { get; }

    public FixtureTaskContent Content { get; }

    public static TaskDataModel Model => TaskDataModel.Ins;

    public static Debugger Debugger => Debugger.Ins!;

    public int? CanvasLevel { get; set; }

    public bool IsDIY { get; set; }

    public string CurToolName { get; set; } = string.Empty;

    public string LastToolName { get; set; } = string.Empty;

    public bool IsZhuangShi { get; set; }

    /// <summary>The five home-page cards as stored.</summary>
    public static List<Ornelle.Scripts.Model.TaskPropertiesData> Cards() =>
        Enumerable.Range(0, TaskDataModel.TaskCardCount).Select(Model.GetTaskProperties).ToList();

    /// <summary>New cards are cosmetics tasks, so picks are scored against wished items.</summary>
    public void NoSkinCare()
    {
        Debugger.enable_TaskType = true;
        Debugger.taskType = Ornelle.Scripts.UI._HomePageUI.TaskType.HuaZhuang;
    }

    /// <summary>Picks a variant in a step, as the variant strip does.</summary>
    public void Pick(string step, string icon)
    {
        CurToolName = step;
        Model.SaveTempScore(icon);
    }

    public void Dispose() => Data.Dispose();
}
