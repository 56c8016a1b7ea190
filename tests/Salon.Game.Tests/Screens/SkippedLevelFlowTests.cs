using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Screens;

/// <summary>A level with no built tool after a level end's Next: large frames end it within the slide-out.</summary>
public sealed class SkippedLevelFlowTests
{
    // Step names no tool will ever be built for, so the level is skipped whatever tools exist.
    [Theory]
    [InlineData(1 / 60f, new[] { "UnbuiltStepA" })]
    [InlineData(1 / 60f, new[] { "UnbuiltStepA", "UnbuiltStepB" })]
    [InlineData(0.1f, new[] { "UnbuiltStepA" })]
    [InlineData(0.25f, new[] { "UnbuiltStepA", "UnbuiltStepB" })]
    public void A_level_whose_steps_are_all_skipped_ends_with_its_own_level_end_then_the_photo(float frame, string[] skipped)
    {
        using var scene = new LoopScreenScene();
        scene.Task(TaskType.HuLi, 1, ["KouHong"], skipped);
        CanvasScreens.Open<MainUI>();
        var screen = scene.Ui.OnOpen<LevelFinishUI>()!;
        scene.Host.RunSeconds(1f, frame);

        screen.OnBtnNextClick();
        scene.Host.RunSeconds(3f, frame);

        Assert.Equal(2, scene.Canvas.curLevelIndex);
        Assert.True(screen.activeSelf, "the skipped level's end is not shown");
        Assert.True(screen.btnNext!.interactable);
        screen.OnBtnNextClick();
        scene.Host.RunSeconds(1f, frame);
        Assert.True(scene.Ui.GetUI<CaptureUI>() is { activeSelf: true }, "the photo screen did not open");
    }
}
