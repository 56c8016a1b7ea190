using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Game.Core;
using Salon.Game.Platform;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services.Identity;

public sealed class IdentityStartUpTests
{
    /// <summary>With the packaged configuration, the "identity" package channel asks for verification at start-up; "default" does not.</summary>
    [Theory]
    [InlineData("identity", true)]
    [InlineData("default", false)]
    public void Start_up_opens_the_dialog_on_the_channel_whose_settings_ask_for_it(string packageChannel, bool opened)
    {
        using var host = new HeadlessHost();
        host.InstallServices(Path.Combine(AppContext.BaseDirectory, "content"));
        var native = new FakeNative(host);
        native.Activity.AppParameter = "Android,Production,td,ry";
        native.UtilsCalls.Results[nameof(INativeUtils.GetChannelName)] = packageChannel;
        native.UtilsCalls.Results[nameof(INativeUtils.GetVerName)] = "1.0.0";
        host.LoadScene(() =>
        {
            CoreScene.Build();
            ConfigMgr.RegisterStartUp();
            ComplianceScene.Build();
        });

        // The packaged files are read on workers: frames of a millisecond, with a little real time each.
        Assert.True(host.RunUntil(
            () =>
            {
                Thread.Sleep(1);
                return StartUpSteps.Current.Lines.Contains("application entered");
            },
            maxFrames: 20000,
            seconds: 0.001f));

        Assert.Contains(StartUpSteps.NameOf(StartUpStep.AntiAddictionMgrCheckCertification), StartUpSteps.Current.Lines);
        Assert.Equal(opened, AntiAddictionMgr.IsShowAntiAddiction);
        Assert.Equal(opened, AntiAddictionMgr.Ins!.certifiction is { activeSelf: true });
    }
}
