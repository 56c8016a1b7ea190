/*
 * Checks three rules with tables of cases. The routing test needs a scene: it sets the count of
 * loaded files by hand and calls Robot to make the launch screen look at it. The countdown text
 * and the entrance placement are plain functions of their arguments and run without a scene.
 */
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.Screens;
using Salon.Game.Tests.Core.Screens;

namespace Salon.Game.Tests.Screens;

/// <summary>The launch routing, the card countdown text and the entrance placement.</summary>
public sealed class LoopScreenRuleTests
{
    /// <summary>
    /// Progress 0 to 2, or none stored, leads to the tutorial; from 3 on the home page opens.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void The_launch_screen_routes_by_tutorial_progress_only_once_all_seven_files_are_in(int? progress, bool tutorial)
    {
        using var scene = new ScreenSceneHost();
        // With null nothing is written, which covers a player without stored progress.
        if (progress is { } p)
        {
            GuidePlotUI.GuideFinishProgress = p;
        }

        var launch = scene.Ui.GetUI<LaunchUI>()!;
        Assert.True(launch.activeSelf);
        // One file short of seven: Robot must leave the launch screen open and not even create the
        // home page.
        ConfigMgr.Ins.finishedNum = 6;
        launch.Robot();
        Assert.True(launch.activeSelf);
        Assert.Null(scene.Ui.GetUI<HomePageUI>());

        ConfigMgr.Ins.finishedNum = 7;
        launch.Robot();
        Assert.False(launch.activeSelf);
        Assert.Equal(tutorial, scene.Ui.GetUI<GuidePlotUI>() is { activeSelf: true });
        Assert.Equal(!tutorial, scene.Ui.GetUI<HomePageUI>() is { activeSelf: true });
    }

    /// <summary>
    /// Fractions are cut, not rounded (7.9 gives 07), and whole hours drop out: 3659 seconds is 1 h
    /// 0 min 59 s and reads 00 : 59.
    /// </summary>
    [Theory]
    [InlineData(4 * 60 + 7.9, "04 : 07")]
    [InlineData(5 * 60, "05 : 00")]
    [InlineData(0.4, "00 : 00")]
    [InlineData(3600 + 59, "00 : 59")]
    public void A_card_countdown_shows_minutes_and_seconds_without_hours(double seconds, string text) =>
        Assert.Equal(text, TaskCard.CountdownText(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Type and first step decide together. XiTou lowers the view to -3 only for types with skin
    /// care, and ZheXia raises and enlarges it only for HuaZhuang and HuaZhuangAndDaPei; other
    /// pairs get height 0 and scale 0.7.
    /// </summary>
    [Theory]
    [InlineData(TaskType.HuLi, "XiTou", -3f, 0.7f)]
    [InlineData(TaskType.HuLiAndHuaZhuang, "XiTou", -3f, 0.7f)]
    [InlineData(TaskType.Full, "XiTou", -3f, 0.7f)]
    [InlineData(TaskType.HuaZhuang, "XiTou", 0f, 0.7f)]
    [InlineData(TaskType.HuaZhuang, "ZheXia", 1.5f, 1.1f)]
    [InlineData(TaskType.HuaZhuangAndDaPei, "ZheXia", 1.5f, 1.1f)]
    [InlineData(TaskType.Full, "ZheXia", 0f, 0.7f)]
    [InlineData(TaskType.HuLi, "MianMo", 0f, 0.7f)]
    [InlineData(TaskType.DaPei, "FuZhuang", 0f, 0.7f)]
    public void The_entrance_starts_right_of_its_target_at_the_height_and_zoom_of_the_first_step(TaskType type, string firstStep, float y, float scale)
    {
        var placement = EntrancePlacement.For(type, firstStep);
        // Start and target differ only in x, so the customer comes in level from 25 units to the
        // right.
        Assert.Equal(new Vector3(25, y, 0), placement.Start);
        Assert.Equal(new Vector3(0, y, 0), placement.Target);
        Assert.Equal(scale, placement.Scale);
    }
}
