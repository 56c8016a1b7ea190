/*
 * Checks where AdMgr allows an interstitial, where it puts the banner, and how start-up behaves
 * with no ad bridge. The interstitial rule combines the showInter setting, the role entries in
 * ConfigMgr and the position in the task, given either as arguments or through the levelPosition
 * delegate. Tests fill the configuration after building the scene and then ask AdMgr directly.
 * Banner tests read the recorded SDK call instead.
 */
using Core.Mgrs;
using Ornelle.Scripts;
using Ornelle.Scripts.Model;
using Salon.Engine.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

public sealed class AdMgrPlacementTests
{
    /// <summary>Role entry 0 lists levels 1 and 3 of a four-level task; the level index counts the level just finished.</summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(1, 2, 0, false)]
    [InlineData(1, 3, 0, true)]
    [InlineData(1, 4, 0, false)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 3, 0, false)]
    [InlineData(2, 3, 0, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 1, -1, false)]
    public void An_interstitial_follows_only_the_levels_the_role_entry_lists(int showInter, int curLevelIndex, int curCharacterAdIndex, bool shown)
    {
        using var scene = new TrackingScene();
        // A showInter of 0 switches interstitials off even for listed levels, while 1 and 2 both
        // let the list decide.
        TrackingScene.Config.showInter = showInter;
        // This is the sole entry, so role indexes 1 and -1 lie outside the list and must answer
        // false rather than throw.
        ConfigMgr.Ins.roleAdConfigList.Add(new RoleAdConfigData { JueseName = "juese_01", InterstitialPos = [1, 3] });

        Assert.Equal(shown, AdMgr.Ins.CheckShowInterConfig(curLevelIndex, 4, curCharacterAdIndex));
    }

    [Fact]
    public void The_last_level_of_the_task_is_never_followed_by_an_interstitial_even_when_listed()
    {
        using var scene = new TrackingScene();
        // Level 3 is listed on purpose: level 2 of 3 is allowed, so the refusal of level 3 comes
        // from its being the last one.
        ConfigMgr.Ins.roleAdConfigList.Add(new RoleAdConfigData { InterstitialPos = [1, 2, 3] });

        Assert.True(AdMgr.Ins.CheckShowInterConfig(2, 3, 0));
        Assert.False(AdMgr.Ins.CheckShowInterConfig(3, 3, 0));
    }

    [Fact]
    public void The_rule_reads_the_position_the_canvas_gives_and_answers_false_with_one_line_without_one()
    {
        using var scene = new TrackingScene();
        using var log = new LogCapture();
        ConfigMgr.Ins.roleAdConfigList.Add(new RoleAdConfigData { InterstitialPos = [1, 3] });

        // Asked twice with no position source, the rule refuses both times but writes its line
        // only once, so repeated checks do not fill the log.
        Assert.False(AdMgr.Ins.CheckShowInterConfig());
        Assert.False(AdMgr.Ins.CheckShowInterConfig());
        Assert.Single(log.Sink.Lines, l => l.Message.Contains("no play canvas position", StringComparison.Ordinal));

        var level = 1;
        // The delegate reads the local variable on each call, so changing level to 2 below changes
        // the answer without setting the delegate again.
        AdMgr.Ins.levelPosition = () => new AdLevelPosition(level, 4, 0);
        Assert.True(AdMgr.Ins.CheckShowInterConfig());
        level = 2;
        Assert.False(AdMgr.Ins.CheckShowInterConfig());
    }

    [Theory]
    [InlineData("bottom", false)]
    [InlineData("Bottom", true)]
    [InlineData("top", true)]
    [InlineData("", true)]
    [InlineData(" bottom", true)]
    public void The_banner_goes_to_the_bottom_only_for_exactly_bottom(string bannerPos, bool isTop)
    {
        using var scene = new TrackingScene();
        // The comparison is exact in case and spacing. Anything other than "bottom", including an
        // empty text, sends true for top.
        TrackingScene.Config.bannerPos = bannerPos;

        AdMgr.Ins.ShowBanner();

        Assert.Equal(["ShowBanner(activity, " + (isTop ? "true" : "false") + ")"], scene.Native.AdsCalls.Calls);
    }

    [Fact]
    public void Without_an_ad_bridge_the_start_up_steps_log_and_go_on()
    {
        // This host has its services and a fake native side but no ad bridge object, which is why
        // TrackingScene is not used.
        using var host = new Salon.Engine.Loop.HeadlessHost();
        host.InstallServices();
        var native = new FakeNative(host);
        using var log = new LogCapture();

        AdMgr.Ins.InitAdsCallback();
        AdMgr.Ins.InitAds();
        AdMgr.Ins.ShowBanner();

        Assert.True(log.Has(LogLevel.Error, "the ad handlers are not subscribed"));
        Assert.True(log.Has(LogLevel.Error, "the ad SDK is not started"));
        Assert.True(log.Has(LogLevel.Error, "the banner is not shown"));
        // The first-level event comes late in InitAds, so finding it shows that the missing bridge
        // did not cut the start-up short.
        Assert.Contains("LogThinkingDataEvent(level, {\"lv\":1})", native.AnalyticsCalls.Calls);
    }
}
