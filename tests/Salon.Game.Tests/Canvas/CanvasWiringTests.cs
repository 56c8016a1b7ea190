/*
 * Starts a make-up task on the canvas, confirms leaving it in the quit dialog and checks the
 * result after one engine step: the character is destroyed, the tool is gone, the canvas is back
 * at its home scale and the event has been reported.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.GalleryUI;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>What other pieces reach through the canvas: the gallery's photo names and the leave confirmation.</summary>
public sealed class CanvasWiringTests
{
    [Fact]
    public void Leaving_a_task_from_the_confirmation_reports_back_and_returns_through_the_canvas()
    {
        using var scene = new PlayCanvasScene(["A", "B"]);
        scene.Levels(TaskType.HuaZhuang, 1, ["X"], ["A", "B"]);
        scene.Canvas.StartGame();
        // Kept from before the click, so that the destruction of this very character can be
        // checked afterwards.
        var character = scene.Canvas.curLevel!;
        Assert.Equal("00000000-" + PlayCanvasScene.Character, GalleryModel.Ins.GetCurrentGalleryName());

        var quit = CanvasScreens.Open<QuitGameUI>()!;
        quit.btnConfirm!.onClick.Invoke();
        scene.Host.Step();

        Assert.True(character.IsDestroyed);
        Assert.Null(scene.Tool);
        Assert.Equal(CanvasController.HomeScale, scene.Canvas.curLevelBase!.localScale.X, 3);
        Assert.Contains("LogThinkingDataEvent(back, {\"source\":\"" + PlayCanvasScene.Character + "_step2_HuaZhuang\"})", scene.Native.AnalyticsCalls.Calls);
        Assert.True(SettingUI.GetMouseButtonOnUse);
    }
}
