/*
 * Checks the two concealer tools, each in a ToolScene built for its step. The stick is dragged
 * onto circles and the title count, the shown dots and the number of reports are read back. The
 * blender is held down at screen points and its summed time is compared with the time the test
 * itself counted. A tool that finishes reports once and is destroyed.
 */
using System.Numerics;
using Salon.Game.Screens;
using Salon.Game.Tests.Core.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class ConcealerTests
{
    [Fact]
    public void Each_circle_takes_one_dab_in_any_order_the_title_counting_to_3_of_3_then_one_report()
    {
        using var scene = new ToolScene(ZheXiaTool.StepName, "juese_02");
        var tool = scene.Tool<ZheXiaTool>();
        // The stick cannot be dragged before it is ready, so a timeout fails here and not later as
        // a missing dab.
        Assert.True(scene.RunUntil(() => tool.isReady, 4f), "the stick never got ready");
        var dots = scene.Layer.zhexiaSR;
        Assert.All(tool.Circles, c => Assert.True(c.gameObject.activeInHierarchy));
        Assert.All(Enumerable.Range(0, ZheXiaTool.Dots), k => Assert.Equal(dots[k]!.transform.position, tool.Circles[k].position));

        // Two of the packaged dots nearly overlap; spread the circles so that one drag reaches one circle.
        // From the right, where the stick waits, to the left: each drag then crosses only circles already dabbed.
        for (var k = 0; k < ZheXiaTool.Dots; k++)
        {
            // Gives x = -4, 0 and 4 for k = 0, 1 and 2, which the descending sort below turns into
            // the order 2, 1, 0.
            tool.Circles[k].position = new Vector3(-4f + (4f * k), 0f, 0f);
        }

        scene.Host.RunFrames(2, 1f / 60f);
        var byX = Enumerable.Range(0, ZheXiaTool.Dots).OrderByDescending(k => tool.Circles[k].position.X).ToArray();
        // The first circle is listed twice with the same count: a second dab on a circle already
        // done must leave the title at 1/3.
        var expected = new[] { (Circle: byX[0], Count: "1/3"), (Circle: byX[0], Count: "1/3"), (Circle: byX[1], Count: "2/3"), (Circle: byX[2], Count: "3/3") };
        foreach (var (circle, count) in expected)
        {
            scene.DragOnto(tool, tool.Circles[circle].position);
            // Waits out the dab with 0.2 s to spare, because the stick does not follow the finger
            // until the dab has ended.
            scene.Host.RunSeconds(ZheXiaTool.DabSeconds + 0.2f);
            Assert.Equal(count, scene.Count);
            Assert.True(dots[circle]!.gameObject.activeSelf, "dot " + circle + " is not shown");
        }

        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1, scene.Reports);
        Assert.True(tool.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_stick_does_not_follow_the_finger_while_a_dab_runs()
    {
        using var scene = new ToolScene(ZheXiaTool.StepName, "juese_02");
        var tool = scene.Tool<ZheXiaTool>();
        Assert.True(scene.RunUntil(() => tool.isReady, 4f));
        // The pointer stays held after the drag, so later moves would carry the stick if the dab
        // did not block it.
        scene.DragOnto(tool, tool.Circles[0].position, hold: true);
        Assert.True(tool.Collided);
        var during = tool.transform.position;

        scene.Host.Input.MoveTo(ToolScene.Screen(new Vector3(-6f, -6f, 0f)));
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(during, tool.transform.position);

        scene.Host.RunSeconds(ZheXiaTool.DabSeconds);
        // The pointer goes to a new point after the dab. With the same hold still on, the stick
        // has to move again without a new press.
        scene.Host.Input.MoveTo(ToolScene.Screen(new Vector3(-5f, -6f, 0f)));
        scene.Host.RunFrames(3, 1f / 60f);
        Assert.False(tool.Collided);
        Assert.NotEqual(during, tool.transform.position);
    }

    /// <summary>Each press: seconds held, and whether it is held over a HUD control.</summary>
    public static TheoryData<string, float, (float Seconds, bool OverHud)[], bool> Holds() => new()
    {
        { "one hold shorter than the time", 2f, [(1.5f, false)], false },
        { "split presses add up", 2f, [(0.8f, false), (0.7f, false), (0.7f, false)], true },
        { "time over the HUD does not count", 2f, [(1.5f, false), (3f, true)], false },
        { "a hold time of 0 ends at once", 0f, [], true },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_blend_adds_up_the_time_held_over_the_play_area(string why, float countTime, (float Seconds, bool OverHud)[] presses, bool reported)
    {
        using var scene = new ToolScene(ZheXiaBlenderTool.StepName, "juese_02", beforeStart: _ => { });
        var tool = scene.Tool<ZheXiaBlenderTool>();
        tool.countTime = countTime;
        var input = scene.Host.Input;
        var play = ToolScene.Screen(new Vector3(0f, 2f, 0f));
        var hud = ScreenSceneHost.ScreenPointOf(MainUI.Ins!.btnHome!.transform);
        // The test's own sum of the time that should count; presses over the HUD add 0 to it.
        var counted = 0f;
        foreach (var (seconds, overHud) in presses)
        {
            input.Press(overHud ? hud : play);
            scene.Host.RunSeconds(seconds);
            input.Release();
            scene.Host.RunFrames(2, 1f / 60f);
            counted += overHud ? 0f : seconds;
        }

        scene.Host.RunFrames(2, 1f / 60f);
        Assert.True(reported == (scene.Reports == 1), why);
        if (!reported)
        {
            Assert.InRange(tool.countsum, counted - 0.05f, counted + 0.05f);
            // With 1.5 s held of 2 s the share is 0.75, so the blended layer should be near alpha
            // 0.75 and the dots near 0.25. The division is safe from zero, as the row with a time
            // of 0 reports and takes the other branch.
            var share = counted / countTime;
            Assert.InRange(scene.Layer.zhexiablenderSR[0]!.color.a, share - 0.03f, share + 0.03f);
            Assert.All(scene.Layer.zhexiaSR.Take(ZheXiaTool.Dots), d => Assert.InRange(d!.color.a, 1f - share - 0.03f, 1f - share + 0.03f));
        }
        else
        {
            Assert.True(tool.gameObject.IsDestroyed);
            Assert.All(scene.Layer.zhexiaSR, d => Assert.False(d!.gameObject.activeSelf));
            Assert.InRange(scene.Layer.zhexiablenderSR[0]!.color.a, 0f, 1f);
        }
    }
}
