using System.Numerics;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>
/// The game scene with a packaged character loaded onto the play canvas for a task, and a level of
/// the steps a test names; strokes are scripted pointer drags over a layer of the character.
/// </summary>
public sealed class PainterScene : IDisposable
{
    public const int CardId = 91;

    public PainterScene(string character = "juese_01", TaskType type = TaskType.HuLiAndHuaZhuang, params string[] wished)
    {
        Log = new LogCapture();
        Scene = new PlayCanvasScene();
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + CardId, new TaskPropertiesData
        {
            RoleName = character,
            TaskType = type,
            CardId = CardId,
            matchItemList = [.. wished],
        });
        TaskDataModel.Ins.OnTaskStart(CardId);
        Canvas.LoadCharacter(character);
        Assert.True(Scene.Pump(() => Canvas.charLayerMode is not null), "the character did not load");
        Scene.Host.RunSeconds(CanvasController.EntranceDuration + 0.5f);
    }

    public LogCapture Log { get; }

    public PlayCanvasScene Scene { get; }

    public CanvasController Canvas => Scene.Canvas;

    public CharacteLayerMode Layer => Canvas.charLayerMode!;

    /// <summary>Replaces the level with <paramref name="steps"/> and starts its first step.</summary>
    public T Start<T>(params string[] steps)
        where T : ToolBase
    {
        Util.ClearChild(Canvas.toolParent);
        Scene.Host.Step();
        Canvas.charDescModel.levelList.Clear();
        Canvas.charDescModel.levelList.Add([.. steps]);
        Canvas.charDescModel.levelList.Add(["Other"]);
        Canvas.curLevelIndex = 0;
        Canvas.curToolIndex = 0;
        Canvas.StartGame();
        Scene.Host.Step();
        return Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<T>()).Single(t => t is not null)!;
    }

    /// <summary>The variant strip once its icons are built and the camera has settled (taps allowed).</summary>
    public ToolSelectPanel Strip()
    {
        ToolSelectPanel? strip = null;
        Assert.True(Scene.Pump(() => (strip = global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>()) is { allIconObj.Count: > 0 }), "the strip built no icons");
        Scene.Host.RunSeconds(1.2f);
        return strip!;
    }

    /// <summary>How many times the current pass was reported: the step advanced, plus each repeated report.</summary>
    public int Reports => Canvas.curToolIndex + Log.CountOf(LogLevel.Info, "reported again in the same pass");

    /// <summary>Rows of pointer strokes over <paramref name="layer"/> (see <see cref="LayerStrokes.Over"/>).</summary>
    public void StrokeOver(SpriteRenderer layer, Vector3 toolOffset = default, int rows = 12, int columns = 30, int pause = 35, Func<bool>? until = null) =>
        LayerStrokes.Over(Scene, layer, toolOffset, rows, columns, pause, until);

    public void Dispose()
    {
        Scene.Dispose();
        Log.Dispose();
    }
}
