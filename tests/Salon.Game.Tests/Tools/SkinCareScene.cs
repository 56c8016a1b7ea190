using System.Numerics;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

/// <summary>
/// A packaged character loaded for a skin-care task at <paramref name="level"/>, then the step
/// <paramref name="step"/> started through <see cref="CanvasController.StartGame"/>.
/// </summary>
public sealed class SkinCareScene : IDisposable
{
    public SkinCareScene(string character, int level, string step)
    {
        Scene = new PlayCanvasScene();
        new DevTask(character, TaskType.HuLi, level).Start();
        Assert.True(Scene.Pump(() => Scene.Canvas.curLevel != null), "the character did not load");

        // The customer's request comes first: start the task from it and let the entrance bring her in.
        Assert.True(Scene.Pump(() => global::Core.Mgrs.UIMgr.Ins?.GetUI<TaskTalkUI>() is { activeSelf: true }), "the request did not open");
        global::Core.Mgrs.UIMgr.Ins!.GetUI<TaskTalkUI>()!.OnBtnStartTaskClick();
        Scene.Host.RunSeconds(7f);
        Canvas.DestoryTool();
        CanvasScreens.Close<HandleSelectUI>();
        Scene.Host.RunSeconds(0.5f);
        StepIndex = Canvas.charDescModel.GetLevelTools(Canvas.curLevelIndex).IndexOf(step);
        Assert.True(StepIndex >= 0, step + " is not in level " + level + " of " + character);
        Canvas.curToolIndex = StepIndex;
        Canvas.StartGame();
        Scene.Host.Step();
    }

    public PlayCanvasScene Scene { get; }

    public CanvasController Canvas => Scene.Canvas;

    public CharacteLayerMode Layer => Canvas.charLayerMode!;

    public int StepIndex { get; }

    /// <summary>The live component <typeparamref name="T"/> among the tool parent's children.</summary>
    public T? Tool<T>()
        where T : Behaviour => Canvas.toolParent!.EnumerateChildren().Select(c => c.GetComponent<T>()).FirstOrDefault(t => t is { IsDestroyed: false } && !t.gameObject.IsDestroyed);

    /// <summary>The live peel-off effect under the canvas's own object.</summary>
    public T? Effect<T>()
        where T : PeelEffect => Canvas.transform.EnumerateChildren().Select(c => c.GetComponent<T>()).FirstOrDefault(t => t is not null && !t.gameObject.IsDestroyed);

    /// <summary>Taps the card of <paramref name="tool"/> on the two-choice sheet.</summary>
    public void Choose(string tool)
    {
        Assert.True(Scene.IsShown<HandleSelectUI>(), "the two-choice sheet is not open");
        var sheet = global::Core.Mgrs.UIMgr.Ins!.GetUI<HandleSelectUI>()!;
        var card = sheet.parentHandleCard!.EnumerateChildren().Select(c => c.GetComponent<HandleCard>()).FirstOrDefault(c => c is not null && c.handleToolName == tool);
        Assert.True(card is not null, "cards: " + string.Join(",", sheet.parentHandleCard.EnumerateChildren().Select(c => c.name + ":" + c.GetComponent<HandleCard>()?.handleToolName + ":" + c.gameObject.IsDestroyed)));
        card!.OnBodyClick();
        Scene.Host.Step();
    }

    /// <summary>Holds the pointer at world <paramref name="world"/> for a few physics steps.</summary>
    public void HoldAt(Vector3 world)
    {
        var screen = Canvas.mainCamera!.WorldToScreenPoint(world);
        Scene.Host.Input.Press(new Vector2(screen.X, screen.Y)).Wait(3);
        Scene.Host.RunSeconds(0.1f);
    }

    public void Release()
    {
        Scene.Host.Input.Release();
        Scene.Host.Step();
    }

    public void Dispose() => Scene.Dispose();
}
