/*
 * Tests PiFuHuLiTool, which hands over sheets one at a time to be dragged onto spots of the
 * character's shine. Started opens the step and returns once the first sheet is out, WaitForSheet
 * waits until tool.paster holds a sheet, and CarryTo then moves it through the pointer. The spots
 * are children of the shine's renderer and go inactive when covered, while FinishCount rises by
 * one. When the count reaches PiFuHuLiTool.Sheets, the shine fades, the guide hand appears and one
 * more tap leads to the step's report.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class BlottingPaperTests
{
    /// <summary>
    /// Returns while the first sheet is still on its way up, so tool.paster can still be null. The
    /// caller disposes the scene.
    /// </summary>
    private static SkinCareScene Started(out PiFuHuLiTool tool)
    {
        var s = new SkinCareScene("juese_02", 0, "PiFuHuLi");
        tool = s.Tool<PiFuHuLiTool>()!;
        Assert.NotNull(tool);
        // A lambda cannot capture an out parameter, so the wait uses a local copy.
        var t = tool;
        Assert.True(s.Scene.Host.RunUntil(() => t.pasterObjs[0].activeSelf), "the first sheet never rose");
        return s;
    }

    private static List<Transform> Spots(SkinCareScene s) => s.Layer.youguanglianSR!.transform.EnumerateChildren().ToList();

    /// <summary>
    /// Takes the place where the sheet should end up. The tool holds it at DragOffset from the
    /// pointer, so the offset comes off before the point is turned into screen pixels. With press
    /// false the pointer only moves, and the sheet follows only if an earlier press is still held.
    /// </summary>
    private static void CarryTo(SkinCareScene s, PiFuHuLiTool tool, Vector3 world, bool press)
    {
        var p = s.Canvas.mainCamera!.WorldToScreenPoint(world - tool.DragOffset);
        var screen = new Vector2(p.X, p.Y);
        if (press)
        {
            s.Scene.Host.Input.Press(screen);
        }
        else
        {
            s.Scene.Host.Input.MoveTo(screen);
        }

        s.Scene.Host.RunFrames(3);
    }

    private static void WaitForSheet(SkinCareScene s, PiFuHuLiTool tool) =>
        Assert.True(s.Scene.Host.RunUntil(() => tool.paster is not null), "no sheet was handed over");

    [Fact]
    public void A_rising_sheet_takes_no_drag_and_once_risen_follows_the_held_pointer_without_a_new_press()
    {
        using var s = Started(out var tool);
        var sheet = tool.pasterObjs[0].transform;
        Assert.Null(tool.paster);

        var away = new Vector3(-3f, 2f, 0f);
        // The pointer is held down at the target while the sheet is still rising, and the sheet's
        // X must not follow it there.
        CarryTo(s, tool, away, press: true);
        Assert.NotEqual(away.X, sheet.position.X, 2);

        WaitForSheet(s, tool);
        Assert.Same(sheet, tool.paster);
        Assert.True(tool.isDragging);
        Assert.Equal(PiFuHuLiTool.RiseHeight, sheet.localPosition.Y, 3);
        // The small shift is a plain move under the same press, so reaching it shows that the
        // sheet took up the drag without a new one.
        CarryTo(s, tool, away + new Vector3(0.1f, 0f, 0f), press: false);
        Assert.Equal(away.X + 0.1f, sheet.position.X, 3);
        Assert.Equal(away.Y, sheet.position.Y, 3);
        s.Release();
    }

    [Fact]
    public void A_sheet_sticks_within_one_of_a_shown_spot_during_the_drag_and_never_on_a_hidden_one()
    {
        using var s = Started(out var tool);
        var spots = Spots(s);
        WaitForSheet(s, tool);
        var first = tool.paster!;

        // The limit is tested from both sides: at 1.02 from the spot the sheet stays in the hand,
        // at 0.95 it sticks while the pointer is still down.
        CarryTo(s, tool, spots[0].position + new Vector3(1.02f, 0f, 0f), press: true);
        Assert.Same(first, tool.paster);
        CarryTo(s, tool, spots[0].position + new Vector3(0.95f, 0f, 0f), press: false);
        Assert.Null(tool.paster);
        Assert.False(spots[0].gameObject.activeSelf);
        Assert.Equal(1, tool.FinishCount);
        // The sheet was 0.95 away, so equal X and Y mean it snapped to the spot. Depth is left out
        // of the comparison.
        Assert.Equal(new Vector2(spots[0].position.X, spots[0].position.Y), new Vector2(first.position.X, first.position.Y));

        // The next sheet, held right over the covered spot, stays in the hand; on the next spot it sticks.
        WaitForSheet(s, tool);
        var second = tool.paster!;
        Assert.NotSame(first, second);
        // The pointer has been down since the first sheet, so the second is also carried without a
        // new press.
        CarryTo(s, tool, spots[0].position, press: false);
        Assert.Same(second, tool.paster);
        Assert.Equal(1, tool.FinishCount);
        CarryTo(s, tool, spots[3].position, press: false);
        Assert.Null(tool.paster);
        Assert.False(spots[3].gameObject.activeSelf);
        Assert.Equal(2, tool.FinishCount);
        s.Release();
    }

    [Fact]
    public void After_four_sheets_none_rises_the_shine_fades_and_only_a_tap_once_the_hand_shows_sends_them_away_and_reports()
    {
        using var s = Started(out var tool);
        var spots = Spots(s);
        var shine = s.Layer.youguanglianSR!;
        // Index 4 means there are at least five spots, and spot 2 is passed over. The number of
        // sheets used ends the step, not the covering of every spot.
        foreach (var i in new[] { 0, 1, 3, 4 })
        {
            WaitForSheet(s, tool);
            CarryTo(s, tool, spots[i].position, press: true);
            s.Release();
        }

        Assert.Equal(PiFuHuLiTool.Sheets, tool.FinishCount);
        Assert.All(tool.pasterObjs, p => Assert.Equal("action1", p.GetComponent<Salon.Engine.Animation.SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name));
        s.Scene.Host.RunSeconds(0.5f);
        Assert.Null(tool.paster);
        // Half a second in, the fade must have begun but not finished.
        Assert.InRange(shine.color.a, 0.01f, 0.99f);

        // Before the hand shows a tap does nothing.
        s.Scene.Host.Input.Tap(new Vector2(270f, 480f));
        s.Scene.Host.RunFrames(3);
        Assert.False(tool.guideHand!.activeSelf);
        // Together with the time already run this is a little over 1.1 s after the last sheet, by
        // when the fade is complete and the hand is out.
        s.Scene.Host.RunSeconds(0.6f);
        Assert.True(tool.guideHand.activeSelf);
        Assert.Equal(0f, shine.color.a);
        Assert.Equal(tool.pasterObjs[0].transform.position + PiFuHuLiTool.MarkerOffset, tool.guideHand.transform.position);

        s.Scene.Host.Input.Tap(new Vector2(270f, 480f));
        s.Scene.Host.RunFrames(3);
        Assert.False(tool.guideHand.activeSelf);
        s.Scene.Host.RunSeconds(0.9f);
        // The report is delayed: 0.9 s after the tap the step is still the current one, and it has
        // to change within the limited wait that follows.
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);
        Assert.True(s.Scene.Host.RunUntil(() => s.Canvas.curToolIndex != s.StepIndex, 40), "the step was not reported within 1.5 s");
        Assert.False(shine.gameObject.activeSelf);
    }

    [Fact]
    public void A_shine_faded_by_an_earlier_pass_shows_in_full_again_with_every_spot()
    {
        using var scene = new ToolScene("PiFuHuLi", "juese_02", Ornelle.Scripts.UI._HomePageUI.TaskType.HuLi, _ =>
        {
            // What an earlier pass through the step leaves: the shine faded and hidden, its spots covered.
            var faded = Salon.Game.PlayCanvas.CanvasController.Ins!.charLayerMode!.youguanglianSR!;
            faded.color = new Salon.Engine.Mathematics.Color(1f, 1f, 1f, 0f);
            foreach (var spot in faded.transform.EnumerateChildren())
            {
                spot.gameObject.SetActive(false);
            }
        });
        var tool = scene.Tool<PiFuHuLiTool>();
        // The shine and its spots are read only once the tool is ready, so whatever its entry does
        // to restore them has been done.
        Assert.True(scene.RunUntil(() => tool.isReady), "the box never came in");
        var shine = scene.Layer.youguanglianSR!;
        Assert.Equal(1f, shine.color.a);
        Assert.All(shine.transform.EnumerateChildren(), spot => Assert.True(spot.gameObject.activeSelf));
    }
}
