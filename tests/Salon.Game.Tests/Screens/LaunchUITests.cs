/*
 * Starts the game with one configuration file missing, pumps frames until the launch screen shows
 * its error, then restores the file and retries until the screen routes on to the tutorial.
 */
using Core.Mgrs;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Tests.Core;
using Salon.Game.Tests.Core.Config;

namespace Salon.Game.Tests.Screens;

/// <summary>The launch screen over a real configuration load that fails.</summary>
public sealed class LaunchUITests
{
    [Fact]
    public void A_failed_load_shows_its_error_with_retry_and_quit_and_a_successful_retry_goes_on_to_the_tutorial()
    {
        using var scene = new AssetScene(
            beforeScene: s =>
            {
                s.WriteDefaultLocal();
                // Deleted after the defaults are written and before the loader is registered, so
                // the first load finds every default but this one.
                File.Delete(s.LocalPath("TaskConfig.json"));
                ConfigMgr.RegisterStartUp();
            },
            build: ScreenScene.Build);
        var launch = UIMgr.Ins!.GetUI<LaunchUI>()!;
        Assert.True(launch.activeSelf);

        Assert.True(scene.Pump(() => launch.objLoadError!.activeSelf), "the error was not shown");
        Assert.Equal(LaunchUI.LoadErrorFallback, launch.txtLoadError!.text);
        Assert.False(string.IsNullOrEmpty(launch.txtRetry!.text));
        Assert.False(string.IsNullOrEmpty(launch.txtQuit!.text));
        Assert.True(launch.btnQuit!.gameObject.activeInHierarchy);

        // The file has to be back before the click, or the retry would fail in the same way.
        scene.WriteLocal("TaskConfig.json", ConfigTexts.Defaults["TaskConfig.json"]);
        launch.OnBtnRetryClick();
        Assert.False(launch.objLoadError!.activeSelf);
        Assert.True(scene.Pump(() => !launch.activeSelf), "the launch screen did not route after the retry");
        Assert.False(launch.objLoadError.activeSelf);
        // No tutorial progress was stored in this scene, so the route leads to the tutorial and
        // not to the home page.
        Assert.True(UIMgr.Ins.GetUI<GuidePlotUI>() is { activeSelf: true });
    }
}
