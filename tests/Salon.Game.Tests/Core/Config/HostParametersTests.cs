/*
 * Checks how the comma-separated host text becomes channel, environment and two ids. The first
 * test calls Parse and Apply directly and reads AppConst and Debugger; the second runs a whole
 * load with no native side installed.
 */
using Ornelle.Scripts;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Config;

public sealed class HostParametersTests
{
    /// <summary>
    /// Missing fields fall back to GoogleAndroid, Production and empty ids. Environment names match
    /// by case, so "dev" gives Production without a warning, and a fifth field is ignored. An empty
    /// channel warns even when all four fields are there.
    /// </summary>
    [Theory]
    [InlineData("", "GoogleAndroid", "Production", "", "", true)]
    [InlineData("Android", "Android", "Production", "", "", true)]
    [InlineData("Android,Dev", "Android", "Dev", "", "", true)]
    [InlineData("iOS,Dev,td", "iOS", "Dev", "td", "", true)]
    [InlineData("AndroidEcpm,dev,td,ry", "AndroidEcpm", "Production", "td", "ry", false)]
    [InlineData("HaiWaiIOS,Dev,td,ry,extra", "HaiWaiIOS", "Dev", "td", "ry", false)]
    [InlineData(",Dev,td,ry", "GoogleAndroid", "Dev", "td", "ry", true)]
    public void Host_parameters_of_any_length_give_every_field_and_short_ones_warn(
        string text, string channel, string environment, string shuShu, string reYun, bool warns)
    {
        using var log = new LogCapture();
        using var scene = new AssetScene();

        HostParameters.Parse(text).Apply();

        Assert.Equal(channel, AppConst.ChannelMacro);
        Assert.Equal(environment, Debugger.Ins!.environment.ToString());
        Assert.Equal(shuShu, AppConst.ShuShuId);
        Assert.Equal(reYun, AppConst.ReYunId);
        Assert.Equal(warns, log.Sink.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Host parameters:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_host_activity_the_load_goes_on_with_the_default_channel()
    {
        // Installed before the scene is built, so that start-up already meets the missing
        // activity.
        using var scene = new AssetScene(beforeScene: s =>
            Salon.Game.Platform.NativePlatform.Install(s.Host.Context, Salon.Game.Platform.NativePlatform.Missing));
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());
        Assert.Equal("GoogleAndroid", AppConst.ChannelMacro);
        Assert.Equal(Ornelle.Scripts.Environment.Production, Debugger.Ins!.environment);
    }
}
