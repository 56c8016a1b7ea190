/*
 * Checks the hair-plucking step, where contact starts timed work that goes on without the pointer.
 * Both tests wait for isReady, drag the tool onto a hair found by name, then follow countSum, the
 * work done so far, until the hair is deactivated. The first takes both hairs through to the
 * single report; the second closes the static input gate midway and opens it again.
 */
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class NieZiToolTests
{
    [Fact]
    public void The_tweezers_pluck_each_hair_one_second_after_contact_with_the_pointer_up_and_report_after_the_second()
    {
        using var scene = new ToolScene(NieZiTool.StepName);
        var tool = scene.Tool<NieZiTool>();
        Assert.True(scene.RunUntil(() => tool.isReady), "the tweezers never became ready");
        var right = GameObject.Find(NieZiTool.RightHair)!;
        var left = GameObject.Find(NieZiTool.LeftHair)!;
        Assert.True(right.activeInHierarchy && left.activeInHierarchy);

        scene.DragOnto(tool, ToolScene.Center(right));
        Assert.True(tool.Collided);
        Assert.Equal(right, tool.collider);
        // Some work is already done when DragOnto returns, so it is taken off the wait below: with
        // 0.2 s worked, 0.8 s remain and the limit is 1.0 s.
        var worked = tool.countSum;
        Assert.InRange(worked, 0.01f, 0.5f);

        // The pointer is up: the work runs by itself and the hair comes out once a second of work is done.
        Assert.True(scene.RunUntil(() => !right.activeSelf, 1.2f - worked));
        Assert.False(tool.Collided);
        // The counter starts from zero again, so the second hair needs a full second of its own.
        Assert.Equal(0f, tool.countSum);
        Assert.Equal(0, scene.Reports);

        scene.DragOnto(tool, ToolScene.Center(left));
        Assert.True(scene.RunUntil(() => !left.activeSelf, 1.2f));
        scene.Host.Step();
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void A_closed_input_gate_freezes_the_bar_and_the_clips_and_the_work_resumes_when_it_opens()
    {
        using var scene = new ToolScene(NieZiTool.StepName);
        var tool = scene.Tool<NieZiTool>();
        Assert.True(scene.RunUntil(() => tool.isReady));
        var right = GameObject.Find(NieZiTool.RightHair)!;
        scene.DragOnto(tool, ToolScene.Center(right));
        Assert.True(tool.Collided);
        var hair = tool.collider!;

        SettingUI.GetMouseButtonOnUse = false;
        var frozen = tool.countSum;
        var fill = tool.UIbar!.GetComponent<Salon.Engine.Ui.Image>()!.fillAmount;
        // Two seconds is twice the work a hair needs, so the hair would be gone if the counter
        // still ran.
        scene.Host.RunSeconds(2f);
        Assert.Equal(frozen, tool.countSum);
        Assert.Equal(fill, tool.UIbar.GetComponent<Salon.Engine.Ui.Image>()!.fillAmount);
        Assert.True(hair.activeSelf);
        if (tool.toolAnimation?.AnimationState is { } state)
        {
            Assert.Equal(0f, state.TimeScale);
        }

        SettingUI.GetMouseButtonOnUse = true;
        // The count resumes from its frozen value, so less than a full second remains and 1.1 s is
        // enough.
        Assert.True(scene.RunUntil(() => !hair.activeSelf, 1.1f));
    }
}
