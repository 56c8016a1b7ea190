/*
 * Checks the patches that are carried to the dark circles, left to work and then peeled off.
 * Started waits for the right patch, CarryTo moves the current patch by the pointer, and PlaceBoth
 * lands right and then left, which the later stages need. After that a timed bar runs, the circles
 * disappear, and two presses peel the patches before the step is reported. Slots on the face keep
 * their place and can be used again.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class DarkCirclePatchTests
{
    private static SkinCareScene Started(out HeiYanQuanTPTool tool)
    {
        var s = new SkinCareScene("juese_02", 1, "HeiYanQuan");
        s.Choose("HeiYanQuanTiePian");
        tool = s.Tool<HeiYanQuanTPTool>()!;
        Assert.NotNull(tool);
        // The lambda needs a copy, since an out parameter cannot be captured.
        var t = tool;
        Assert.True(s.Scene.Host.RunUntil(() => t.isReady), "the right patch never came in");
        return s;
    }

    /// <summary>Holds the pointer where it carries the current patch to <paramref name="world"/>.</summary>
    private static void CarryTo(SkinCareScene s, HeiYanQuanTPTool tool, Vector3 world, bool press)
    {
        // The tool adds DragOffset to the pointer's position, so it is taken off here and the
        // patch itself ends up at the given point.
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

        // Gives the tool a few frames to follow the pointer and, if near enough, to land the
        // patch.
        s.Scene.Host.RunFrames(3);
    }

    private static void PlaceBoth(SkinCareScene s, HeiYanQuanTPTool tool)
    {
        CarryTo(s, tool, s.Layer.heiyanquanTPRightSR!.transform.position, press: true);
        s.Release();
        // Waits for both conditions: FinishCount shows that the right patch has landed, and
        // isReady that the left one can be carried. Pressing earlier would not move the left
        // patch.
        Assert.True(s.Scene.Host.RunUntil(() => tool.isReady && tool.FinishCount == 1), "the left patch never came in");
        CarryTo(s, tool, s.Layer.heiyanquanTPLeftSR!.transform.position, press: true);
        s.Release();
    }

    [Fact]
    public void Each_patch_lands_during_the_drag_once_inside_its_own_distance_of_its_slot()
    {
        using var s = Started(out var tool);
        var right = s.Layer.heiyanquanTPRightSR!;
        var patch = tool.pasterRightObj!;

        // Just outside 0.9 the patch follows the pointer; inside it, it lands with the pointer still held.
        CarryTo(s, tool, right.transform.position + new Vector3(0.93f, 0f, 0f), press: true);
        Assert.True(patch.activeSelf);
        Assert.True(tool.isDragging);
        Assert.Equal(0, tool.FinishCount);
        CarryTo(s, tool, right.transform.position + new Vector3(0.87f, 0f, 0f), press: false);
        Assert.False(patch.activeSelf);
        Assert.False(tool.isDragging);
        // Landing hides the carried patch and passes its sprite to the slot, which is what shows
        // on the face from then on.
        Assert.Same(patch.GetComponent<SpriteRenderer>()!.sprite, right.GetComponent<SpriteRenderer>()!.sprite);
        s.Release();

        Assert.True(s.Scene.Host.RunUntil(() => tool.isReady), "the left patch never came in");
        Assert.Equal(1, tool.FinishCount);
        var left = s.Layer.heiyanquanTPLeftSR!;
        var leftPatch = tool.pasterLeftObj!;

        // The left slot takes its patch within 1.0: 0.95 lands where the right one would not have.
        CarryTo(s, tool, left.transform.position + new Vector3(-1.03f, 0f, 0f), press: true);
        Assert.True(leftPatch.activeSelf);
        CarryTo(s, tool, left.transform.position + new Vector3(-0.95f, 0f, 0f), press: false);
        Assert.False(leftPatch.activeSelf);
        // With both patches placed there is nothing left to carry, so the tool does not become
        // ready again.
        Assert.False(tool.isReady);
        Assert.Same(leftPatch.GetComponent<SpriteRenderer>()!.sprite, left.GetComponent<SpriteRenderer>()!.sprite);
        s.Release();
    }

    [Fact]
    public void A_release_beside_the_slot_leaves_the_patch_there_and_a_later_press_anywhere_carries_it_on()
    {
        using var s = Started(out var tool);
        var right = s.Layer.heiyanquanTPRightSR!.transform.position;
        // About 3.6 units from the slot, well outside the landing distance.
        CarryTo(s, tool, right + new Vector3(3f, -2f, 0f), press: true);
        s.Release();
        var dropped = tool.pasterRightObj!.transform.position;
        s.Scene.Host.RunSeconds(0.5f);
        Assert.Equal(dropped, tool.pasterRightObj.transform.position);
        Assert.True(tool.isDragging, "only a landing ends the drag");

        // A held pointer that starts on a HUD control carries it too, and it lands.
        var home = Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(s.Scene.Hud.btnHome!.transform);
        // The drag was never ended, so this press needs no hit on the patch; the patch jumps to
        // the pointer at once.
        s.Scene.Host.Input.Press(home);
        s.Scene.Host.RunFrames(2);
        Assert.NotEqual(dropped, tool.pasterRightObj.transform.position);
        CarryTo(s, tool, right, press: false);
        Assert.False(tool.pasterRightObj.activeSelf);
        s.Release();
    }

    [Fact]
    public void The_circles_go_when_the_bar_is_full_and_two_presses_anywhere_peel_right_then_left_before_the_report()
    {
        using var s = Started(out var tool);
        PlaceBoth(s, tool);
        var rightCircle = s.Layer.heiyanquanRightSR!.gameObject;
        var leftCircle = s.Layer.heiyanquanLeftSR!.gameObject;

        // The rig goes home in 1 s; then the bar fills for 2 s, the left circle already gone.
        s.Scene.Host.RunSeconds(1.1f);
        Assert.True(tool.imgRoundBar!.gameObject.activeSelf);
        Assert.False(leftCircle.activeSelf);
        Assert.True(rightCircle.activeSelf);
        s.Scene.Host.RunSeconds(2.1f);
        Assert.False(tool.imgRoundBar.gameObject.activeSelf);
        Assert.False(rightCircle.activeSelf);
        var marker = tool.guideObj!;
        Assert.True(marker.activeSelf);
        var rightSlot = s.Layer.heiyanquanTPRightSR!;
        var leftSlot = s.Layer.heiyanquanTPLeftSR!;
        Assert.True(Vector3.Distance(rightSlot.transform.position + HeiYanQuanTPTool.MarkerOffset, marker.transform.position) < 1e-4f);

        // The first press, on a HUD control, peels the right patch; the marker moves to the left one.
        var home = Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(s.Scene.Hud.btnHome!.transform);
        // The peel moves the slot, so its resting place is noted first and compared once the slot
        // is hidden.
        var rest = rightSlot.transform.localPosition;
        // Moves off the home button before the release, so that the press peels without also
        // clicking the button.
        s.Scene.Host.Input.Press(home).MoveTo(new Vector2(270f, 480f)).Release();
        s.Scene.Host.RunFrames(3);
        Assert.True(Vector3.Distance(leftSlot.transform.position + HeiYanQuanTPTool.MarkerOffset, marker.transform.position) < 1e-4f);
        s.Scene.Host.RunSeconds(1.1f);
        Assert.False(rightSlot.activeSelf);
        Assert.True(leftSlot.activeSelf);
        Assert.Equal(rest, rightSlot.transform.localPosition);
        // One peeled patch is not enough to report the step.
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);

        // The second press peels the left one; the camera resets and the step reports, with its guide key set.
        s.Scene.Host.Input.Tap(new Vector2(270f, 300f));
        s.Scene.Host.RunFrames(3);
        Assert.False(marker.activeSelf);
        // Two waits of 1.1 s separate two stages: after the first the left patch is gone but the
        // step still stands, and only after the second has the index gone up by one.
        s.Scene.Host.RunSeconds(1.1f);
        Assert.False(leftSlot.activeSelf);
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);
        s.Scene.Host.RunSeconds(1.1f);
        Assert.Equal(s.StepIndex + 1, s.Canvas.curToolIndex);
        Assert.Equal(1, Prefs.Current.GetInt(HeiYanQuanTPTool.GuideKey));
    }

    [Fact]
    public void A_slot_peeled_and_hidden_by_an_earlier_pass_shows_the_new_patch_it_takes()
    {
        using var s = Started(out var tool);
        var slot = s.Layer.heiyanquanTPRightSR!;
        // Stands for the state a finished peel leaves behind, so the landing has to switch the
        // slot on again and not only swap its sprite.
        slot.SetActive(false);
        CarryTo(s, tool, slot.transform.position, press: true);
        s.Release();
        Assert.True(slot.activeSelf);
        Assert.Same(tool.pasterRightObj!.GetComponent<SpriteRenderer>()!.sprite, slot.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void A_tool_taken_away_mid_peel_leaves_the_slot_at_its_place_on_the_face()
    {
        using var s = Started(out var tool);
        PlaceBoth(s, tool);
        Assert.True(s.Scene.Host.RunUntil(() => tool.guideObj!.activeSelf, 300), "the marker never showed");
        var slot = s.Layer.heiyanquanTPRightSR!;
        var rest = slot.transform.localPosition;
        s.Scene.Host.Input.Tap(new Vector2(270f, 300f));
        // Stops about halfway through a peel that lasts around a second, and the next check makes
        // sure the slot really has left its place.
        s.Scene.Host.RunSeconds(0.5f);
        Assert.NotEqual(rest, slot.transform.localPosition);

        // Removing the tool cuts the peel off before it can end by itself. The slot belongs to the
        // face and outlives the tool, so its position has to be put back or the next patch would
        // land out of place.
        s.Canvas.DestoryTool();
        s.Scene.Host.RunSeconds(1f);
        Assert.True(tool.gameObject.IsDestroyed);
        Assert.Equal(rest, slot.transform.localPosition);
    }
}
