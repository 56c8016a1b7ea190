/*
 * Plays the pimple step, which goes over the same three pimples twice: a needle pass, where each
 * is held for a while, and an extractor pass that squeezes them out. Entered waits until the
 * needle is ready and collects the pimples, and Prick does one needle contact from start to end.
 * The extractor tests must prick all three first, because the tool changes over only after the
 * third. Collided marks a contact in work, and countSum holds the seconds spent on it.
 */
using Salon.Engine.Scene;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class JiDouToolTests
{
    private static (ToolScene Scene, JiDouTool Tool, GameObject[] Pimples) Entered()
    {
        var scene = new ToolScene(JiDouTool.StepName);
        var tool = scene.Tool<JiDouTool>();
        Assert.True(scene.RunUntil(() => tool.isReady, 5f), "the needle never became ready");
        var pimples = tool.Spines.Select(s => s!.gameObject).ToArray();
        Assert.Equal(3, pimples.Length);
        // The pimples hang directly under the tool parent, not under the needle, so they do not
        // move along when it is dragged.
        Assert.All(pimples, p => Assert.Equal(scene.Canvas.toolParent, p.transform.parent));
        return (scene, tool, pimples);
    }

    /// <summary>The needle pass: each pimple pricked with the pointer held for a little over a second.</summary>
    private static void Prick(ToolScene scene, JiDouTool tool, GameObject pimple)
    {
        var before = tool.FinishCounter;
        scene.DragOnto(tool, pimple.transform.position, hold: true);
        // FinishCounter goes up on contact, while the work is still going on. The pointer stays
        // down until Collided falls, which ends the hold.
        Assert.Equal(before + 1, tool.FinishCounter);
        Assert.True(scene.RunUntil(() => !tool.Collided, 1.5f));
        scene.Host.Input.Release();
        scene.Host.RunFrames(2, 1f / 60f);
    }

    [Fact]
    public void A_step_left_while_the_needle_still_zooms_in_sets_nothing_up_afterwards()
    {
        using var scene = new ToolScene(JiDouTool.StepName);
        using var log = new Salon.Engine.Services.LogCapture();
        var tool = scene.Tool<JiDouTool>();

        scene.Canvas.DestoryTool();
        // Gives callbacks left over from the zoom time to fire. One that still touched the
        // destroyed tool would show up as a logged error.
        scene.Host.RunSeconds(1f);

        Assert.True(tool.gameObject.IsDestroyed);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level >= Salon.Engine.Services.LogLevel.Error);
    }

    [Fact]
    public void The_title_counts_one_to_three_in_the_needle_pass_and_again_in_the_extractor_pass_then_one_report()
    {
        var (scene, tool, pimples) = Entered();
        using var _ = scene;
        Assert.Equal("0/3", scene.Count);
        for (var k = 0; k < 3; k++)
        {
            Prick(scene, tool, pimples[k]);
            Assert.Equal((k + 1) + "/3", scene.Count);
        }

        Assert.True(tool.OnDraging);
        // The colliders must be on again after the needle pass, or the extractor could not touch
        // the pimples.
        Assert.All(pimples, p => Assert.True(p.GetComponent<Salon.Engine.Physics.Collider2D>()!.enabled));
        for (var k = 0; k < 3; k++)
        {
            // No hold here: the extractor finishes after the contact without the pointer. The
            // title starts again at 1/3, and a mark appears on the skin for each pimple removed.
            scene.DragOnto(tool, pimples[k].transform.position);
            Assert.True(scene.RunUntil(() => !pimples[k].activeSelf, 1.5f), "pimple " + k + " was not squeezed out");
            Assert.Equal((k + 1) + "/3", scene.Count);
            Assert.True(scene.Layer.doukengSR[k]!.gameObject.activeSelf);
        }

        scene.Host.Step();
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void A_pimple_is_not_done_at_exactly_the_bar_time_only_past_it()
    {
        var (scene, tool, pimples) = Entered();
        using var _ = scene;
        scene.DragOnto(tool, pimples[0].transform.position, hold: true);
        Assert.True(tool.Collided);
        // Clears the time gathered during the drag. Four frames of 0.25 s then add up to exactly
        // 1, with no rounding, and the fifth brings 1.25, which is past the bar.
        tool.ResetCountSum();

        scene.Host.RunFrames(4, 0.25f);
        Assert.Equal(1f, tool.countSum);
        Assert.True(tool.Collided);
        Assert.Equal("0/3", scene.Count);

        scene.Host.Step(0.25f);
        Assert.False(tool.Collided);
        Assert.Equal("1/3", scene.Count);
    }

    [Fact]
    public void The_extractor_sinks_a_fifth_of_a_unit_each_second_without_a_press()
    {
        var (scene, tool, pimples) = Entered();
        using var _ = scene;
        foreach (var p in pimples)
        {
            Prick(scene, tool, p);
        }

        scene.DragOnto(tool, pimples[0].transform.position);
        Assert.True(tool.Collided);
        // Lets 0.4 s go by first, so that the measured stretch holds only the even sinking. The
        // next 30 frames last 0.5 s, and 0.5 times 0.2 gives the drop of 0.1.
        scene.Host.RunFrames(24, 1f / 60f);
        var y = tool.transform.position.Y;
        var worked = tool.countSum;
        scene.Host.RunFrames(30, 1f / 60f);
        Assert.Equal(y - 0.1f, tool.transform.position.Y, 3);
        Assert.Equal(worked + 0.5f, tool.countSum, 3);
    }
}
