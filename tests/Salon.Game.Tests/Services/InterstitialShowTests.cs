/*
 * Checks that an interstitial show runs the caller's continuation exactly once, whichever way the
 * ad ends. Each test builds a BridgeScene, calls ShowThenContinue with a counting action, then
 * plays SDK statuses or lets simulated time pass.
 */
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class InterstitialShowTests
{
    [Theory]
    [InlineData("INTERSTITIAL_CLOSE")]
    [InlineData("INTERSTITIAL_FAILED")]
    public void The_caller_continues_once_on_close_or_on_a_failure_after_the_show(string status)
    {
        using var scene = new BridgeScene();
        var continued = 0;
        InterstitialShow.ShowThenContinue(() => continued++);
        Assert.Contains("ShowInterstitial(activity, MainGame)", scene.Sdk.AdsCalls.Calls);
        Assert.Equal(0, continued);

        scene.Status("INTERSTITIAL_OPEN", status);
        scene.Status("INTERSTITIAL_CLOSE");
        // Runs past the default time-out, so a timer that outlived the close would count a second
        // time.
        scene.Host.RunSeconds(GameAdSettings.DefaultInterstitialTimeout + 1, 0.5f);

        Assert.Equal(1, continued);
    }

    [Fact]
    public void The_caller_continues_after_the_time_out_when_no_close_arrives()
    {
        using var scene = new BridgeScene();
        var continued = 0;
        InterstitialShow.ShowThenContinue(() => continued++, timeoutSeconds: 3f);
        scene.Status("INTERSTITIAL_OPEN");

        // 2.5 s is short of the 3 s limit; one more second passes it.
        scene.Host.RunSeconds(2.5f, 0.1f);
        Assert.Equal(0, continued);
        scene.Host.RunSeconds(1f, 0.1f);
        Assert.Equal(1, continued);

        // A close arriving after the time-out must not continue the caller again.
        scene.Status("INTERSTITIAL_CLOSE");
        Assert.Equal(1, continued);
    }

    [Fact]
    public void Without_the_sdk_the_caller_continues_at_once()
    {
        using var scene = new BridgeScene(withSdk: false);
        var continued = 0;
        InterstitialShow.ShowThenContinue(() => continued++);
        Assert.Equal(1, continued);
    }
}
