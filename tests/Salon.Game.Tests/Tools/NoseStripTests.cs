/*
 * Exercises the blackhead strip stage by stage: it is held near the nose until it snaps on, works
 * there, then gives way to a SiHeiTouTool whose page is dragged over to finish the step. Started
 * returns a scene in which the strip can already be dragged, and each test disposes it. Completion
 * is read from curToolIndex against StepIndex and from the value stored under HeiTou. The last
 * test leaves during the peel, when no report may follow.
 */
using System.Numerics;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class NoseStripTests
{
    private const string Character = "juese_01";

    private static SkinCareScene Started()
    {
        var s = new SkinCareScene(Character, 0, "HeiTou");
        var tool = s.Tool<HeiTouTool>();
        Assert.NotNull(tool);
        Assert.False(tool.IsCanDrag);
        // Dragging is locked at first and open after 1.1 s, so a hold sent earlier would come too
        // soon.
        s.Scene.Host.RunSeconds(1.1f);
        Assert.True(tool.IsCanDrag);
        return s;
    }

    [Fact]
    public void The_strip_snaps_at_exactly_its_snap_distance_and_hides_the_blackheads_at_landing()
    {
        using var s = Started();
        var tool = s.Tool<HeiTouTool>()!;
        var target = s.Layer.heitoutieSR!.transform.position;

        // Held a little way off the nose with no snap distance: the strip follows and stays draggable.
        tool.adsorpDistance = 0f;
        s.HoldAt(target + new Vector3(1f, 0f, 0f));
        Assert.True(tool.IsCanDrag);
        // Measured from where the strip really is, not from the 1-unit offset asked for, so the
        // threshold set below can equal it exactly.
        var distance = Vector3.Distance(target, tool.transform.position);
        Assert.True(distance > 0.5f);

        // The same point with the snap distance set to exactly that distance: it snaps.
        tool.adsorpDistance = distance;
        s.Scene.Host.RunSeconds(0.05f);
        // A distance equal to adsorpDistance already snaps. The snap ends dragging at once, while
        // the blackheads stay until the strip lands.
        Assert.False(tool.IsCanDrag);
        Assert.True(s.Layer.heitouSR!.gameObject.activeSelf);

        // About 0.6 s after the threshold was set the strip has landed: the bar and action1 are
        // running, and the peel does not exist yet.
        s.Scene.Host.RunSeconds(0.55f);
        Assert.False(s.Layer.heitouSR.gameObject.activeSelf);
        Assert.True(tool.imgRoundBar!.gameObject.activeSelf);
        Assert.Equal("action1", tool.toolAnima!.AnimationState!.GetCurrent(0)?.Animation.Name);
        Assert.Null(s.Effect<SiHeiTouTool>());

        // Further drags move nothing once it has landed.
        var landed = tool.transform.position;
        s.Release();
        s.HoldAt(target + new Vector3(-3f, 2f, 0f));
        Assert.Equal(landed, tool.transform.position);
        s.Release();
    }

    [Fact]
    public void The_strip_peel_reports_once_a_second_after_the_page_has_turned_and_the_tool_never_does()
    {
        using var s = Started();
        var tool = s.Tool<HeiTouTool>()!;
        s.HoldAt(s.Layer.heitoutieSR!.transform.position);
        s.Release();
        // Long enough for the landing and the work on the nose to end, so the peel exists and the
        // bar is hidden again.
        s.Scene.Host.RunSeconds(2.7f);

        var effect = s.Effect<SiHeiTouTool>();
        Assert.NotNull(effect);
        Assert.False(tool.imgRoundBar!.gameObject.activeSelf);
        Assert.True(tool.spineAnim_Drag!.gameObject.activeSelf);
        Assert.Equal("animation1", tool.spineAnim_Drag.AnimationState!.GetCurrent(0)?.Animation.Name);
        Assert.Equal(SiHeiTouTool.FlipDuration, effect.pageCurl!.flipDuration);
        Assert.Equal(SiHeiTouTool.FlipSensitivity, effect.pageCurl.sensitivity);
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);

        // The page dragged from its right edge past a tenth of the width turns by itself.
        var curl = effect.pageCurl;
        // Positions count from the page's centre, so the right edge is at width / 2. Moving to
        // 0.35 of the width covers 0.5 - 0.35 = 0.15 of it, past the tenth needed.
        curl.PointerDown(curl.width / 2f);
        curl.PointerMove(curl.width * 0.35f);
        s.Scene.Host.RunSeconds(1.5f);
        Assert.True(curl.IsFinished);
        Assert.True(tool.spineAnim_Drag.gameObject.IsDestroyed);
        // The page has turned but the step has not advanced; the report follows within the next
        // 1.1 s.
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);

        s.Scene.Host.RunSeconds(1.1f);
        Assert.Equal(s.StepIndex + 1, s.Canvas.curToolIndex);
        Assert.True(effect.gameObject.IsDestroyed);
        Assert.True(tool.gameObject.IsDestroyed);
        Assert.Equal(1, Salon.Engine.Services.Prefs.Current.GetInt("HeiTou"));

        // A second report would take the index to StepIndex + 2 during these two seconds.
        s.Scene.Host.RunSeconds(2f);
        Assert.Equal(s.StepIndex + 1, s.Canvas.curToolIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_mid_peel_destroys_the_peel_and_nothing_reports_later(bool home)
    {
        using var s = Started();
        s.HoldAt(s.Layer.heitoutieSR!.transform.position);
        s.Release();
        s.Scene.Host.RunSeconds(2.7f);
        var effect = s.Effect<SiHeiTouTool>()!;
        var curl = effect.pageCurl!;
        curl.PointerDown(curl.width / 2f);
        // No frame runs between this move and leaving, so the page turn and its delayed report are
        // both still to come.
        curl.PointerMove(curl.width * 0.35f);

        if (home)
        {
            s.Canvas.OnBackToMain();
        }
        else
        {
            s.Scene.Hud.OnClickLastToolBtn();
        }

        // Left alone, the peel turns and reports within 1.5 + 1.1 = 2.6 s, so 3 s would expose a
        // report that survived leaving.
        s.Scene.Host.RunSeconds(3f);

        Assert.True(effect.gameObject.IsDestroyed);
        Assert.NotEqual(1, Salon.Engine.Services.Prefs.Current.GetInt("HeiTou"));
    }
}
