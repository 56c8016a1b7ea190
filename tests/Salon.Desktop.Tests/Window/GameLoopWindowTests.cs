using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.Core;
using Salon.Game.Screens;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Window;

/// <summary>The whole game in the real window: start-up, the launch screen, then the home page of a player past the tutorial.</summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class GameLoopWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_game_launches_and_reaches_the_home_page_with_five_task_cards()
    {
        var data = Directory.CreateTempSubdirectory("salon-loop-").FullName;
        var shot = Path.Combine(AppContext.BaseDirectory, "game-loop-home.png");
        File.Delete(shot);
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        try
        {
            using (var scope = context.MakeCurrent())
            {
                GuidePlotUI.GuideFinishProgress = 3;
                new SalonGame(new GameSettings()).Start(context);
                using var window = new RaylibWindow(new WindowOptions { Width = 540, Height = 960, MaxFrames = 200 });
                window.RequestScreenshot(shot, 190);
                window.Open(context);
                if (WindowTestKit.FindRepoFont() is { } font)
                {
                    window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
                }

                window.Run(context);

                var home = UIMgr.Ins!.GetUI<HomePageUI>();
                Assert.True(home is { activeSelf: true }, "the home page is not shown");
                Assert.Equal(5, home!.allTaskCard.Count);
                Assert.All(home.allTaskCard, c => Assert.True(c.objReady!.activeSelf));
                Assert.False(UIMgr.Ins.GetUI<LaunchUI>()!.activeSelf);
            }

            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            output.WriteLine("screenshot: " + shot);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
