/*
 * Checks the cream that is rubbed over the dark circles, right one first and then left. Started
 * brings the tool in, and Onto works out where to press so that its nozzle meets a circle. Holding
 * there raises countsum and lowers the circle's alpha; once the right circle is gone the tool
 * leaves and returns for the left one, and the step is reported after that has faded too.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class DarkCircleCreamTests
{
    /// <summary>
    /// Rubbing time grows in whole multiples of this step, which the remainder check below relies
    /// on.
    /// </summary>
    private const float Step = 0.02f;

    private static SkinCareScene Started(out HeiYanQuanTMTool tool)
    {
        var s = new SkinCareScene("juese_02", 1, "HeiYanQuan");
        s.Choose("HeiYanQuanToMo");
        tool = s.Tool<HeiYanQuanTMTool>()!;
        Assert.NotNull(tool);
        // An out parameter cannot be captured by a lambda, hence the local copy.
        var t = tool;
        Assert.True(s.Scene.Host.RunUntil(() => t.isReady), "the cream never came in");
        return s;
    }

    /// <summary>The screen point where a press carries the tool's nozzle onto <paramref name="circle"/>.</summary>
    private static Vector2 Onto(SkinCareScene s, HeiYanQuanTMTool tool, Component circle)
    {
        var nozzle = tool.GetComponent<Collider2D>()!.bounds.center;
        var tip = new Vector3(nozzle.X, nozzle.Y, 0f) - tool.transform.position;
        var target = circle.GetComponent<Collider2D>()!.bounds.center;
        // The nozzle's distance from the tool's origin and the drag offset are both taken off the
        // target, because the tool adds them back when it follows the pointer. Call this afresh
        // for each press, as it reads the tool's current position.
        var p = s.Canvas.mainCamera!.WorldToScreenPoint(new Vector3(target.X, target.Y, 0f) - tip - tool.DragOffset);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Only_held_steps_on_the_play_area_rub_the_circle_and_a_pause_keeps_the_progress()
    {
        using var s = Started(out var tool);
        var circle = s.Layer.heiyanquanRightSR!;
        // Long enough that half a second of rubbing cannot finish the circle, so the progress can
        // be looked at midway.
        tool.countTime = 10f;

        s.Scene.Host.Input.Press(Onto(s, tool, circle));
        s.Scene.Host.RunSeconds(0.5f);
        var rubbed = tool.countsum;
        Assert.InRange(rubbed, 0.4f, 0.5f);
        // IEEERemainder measures the distance to the nearest multiple, so a sum rounded to just
        // under 0.48 gives almost 0 and not almost 0.02.
        Assert.Equal(0f, MathF.IEEERemainder(rubbed, Step), 3);
        // The alpha falls in line with the time: 0.48 s of 10 s leaves 0.952.
        Assert.Equal(1f - (rubbed / tool.countTime), circle.color.a, 4);

        // Released over the circle: nothing more, for as long as it rests there.
        s.Release();
        s.Scene.Host.RunSeconds(1f);
        Assert.Equal(rubbed, tool.countsum);

        // Held on a HUD control the tool stays on the circle, but nothing counts.
        var home = Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(s.Scene.Hud.btnHome!.transform);
        s.Scene.Host.Input.Press(home);
        s.Scene.Host.RunSeconds(0.5f);
        Assert.Equal(rubbed, tool.countsum);
        // The pointer leaves the home button before the release, so the button is not clicked.
        s.Scene.Host.Input.MoveTo(new Vector2(270f, 480f)).Release();
        s.Scene.Host.RunFrames(2);

        // Held on the play area again, the count goes on from where it stopped.
        s.Scene.Host.Input.Press(Onto(s, tool, circle));
        s.Scene.Host.RunSeconds(0.3f);
        Assert.True(tool.countsum > rubbed);
        s.Release();
    }

    [Fact]
    public void A_faded_right_circle_sends_the_tool_once_to_the_left_one_and_the_left_fading_reports_the_step()
    {
        using var s = Started(out var tool);
        var right = s.Layer.heiyanquanRightSR!;
        var left = s.Layer.heiyanquanLeftSR!;
        // Only the right circle can be touched at first; the left collider is switched on when the
        // tool changes sides.
        Assert.False(left.GetComponent<Collider2D>()!.enabled);
        Assert.NotNull(Salon.Game.PlayCanvas.ToolBase.dotLineRect);

        // Held on through the whole fade and the move: the tool leaves once and comes back for the left.
        s.Scene.Host.Input.Press(Onto(s, tool, right));
        Assert.True(s.Scene.Host.RunUntil(() => !right.gameObject.activeSelf), "the right circle never faded");
        Assert.False(tool.isReady);
        Assert.True(s.Scene.Host.RunUntil(() => tool.isReady), "the tool never came back");
        Assert.Equal(1, tool.FinishCount);
        // The pointer is still down here, yet the sum is back at 0, so time spent on the right
        // circle is not carried over to the left.
        Assert.Equal(0f, tool.countsum);
        Assert.False(right.GetComponent<Collider2D>()!.enabled);
        Assert.True(left.GetComponent<Collider2D>()!.enabled);
        s.Release();

        s.Scene.Host.Input.Press(Onto(s, tool, left));
        Assert.True(s.Scene.Host.RunUntil(() => !left.gameObject.activeSelf), "the left circle never faded");
        s.Release();
        // Hiding the left circle does not report the step in the same frame; the index moves on
        // only later.
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);
        Assert.True(s.Scene.Host.RunUntil(() => s.Canvas.curToolIndex != s.StepIndex, 200), "the step was never reported");
        Assert.Equal(1, Prefs.Current.GetInt(HeiYanQuanTMTool.GuideKey));
        Assert.Equal(1, tool.FinishCount);
    }

    [Fact]
    public void With_no_rubbing_time_set_a_circle_fades_at_its_first_rubbed_step()
    {
        using var s = Started(out var tool);
        var right = s.Layer.heiyanquanRightSR!;
        // The alpha is computed from the share of this time, so zero is the edge case: the circle
        // has to end at exactly 0 at once.
        tool.countTime = 0f;
        s.Scene.Host.Input.Press(Onto(s, tool, right));
        s.Scene.Host.RunFrames(6);
        Assert.False(right.gameObject.activeSelf);
        Assert.Equal(0f, right.color.a);
        s.Release();
    }

    [Fact]
    public void A_circle_faded_by_an_earlier_pass_shows_in_full_again_before_it_is_rubbed()
    {
        using var s = new SkinCareScene("juese_02", 1, "HeiYanQuan");
        s.Choose("HeiYanQuanToMo");
        var right = s.Layer.heiyanquanRightSR!;
        // Cleared after the tool was chosen but before it is ready, so the full alpha seen below
        // must have been restored while the tool came in.
        right.color = new Salon.Engine.Mathematics.Color(1f, 1f, 1f, 0f);
        var tool = s.Tool<HeiYanQuanTMTool>()!;
        Assert.True(s.Scene.Host.RunUntil(() => tool.isReady), "the cream never came in");
        Assert.Equal(1f, right.color.a);
    }
}
