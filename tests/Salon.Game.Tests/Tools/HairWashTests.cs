/*
 * Plays the hair wash through its three stages: a bottle squeezed on a spot, a hand that rubs foam
 * over the hair, and a shower that rinses it off. The tool's curToolObj names the object the
 * pointer carries and is null while no stage accepts a drag, so the helpers and tests wait on it
 * to see a stage begin or end. Started, Squeeze and Lather must run in that order, since each
 * relies on the state the one before leaves. Thresholds are tested with one position just outside
 * and one just inside.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class HairWashTests
{
    private static SkinCareScene Started(out XiTouTool tool)
    {
        var s = new SkinCareScene("juese_01", 1, "XiTou");
        tool = s.Tool<XiTouTool>()!;
        Assert.NotNull(tool);
        // A lambda cannot capture an out parameter, so the wait below uses this local copy.
        var t = tool;
        Assert.True(s.Scene.Host.RunUntil(() => t.isReady), "the bottle never came in");
        return s;
    }

    /// <summary>
    /// The spot is the first child of the dirty hair layer, so that child must stay first in the
    /// hierarchy.
    /// </summary>
    private static Vector3 Spot(SkinCareScene s) => s.Layer.zangtoufaSR!.transform.GetChild(0).position;

    private static Vector3 Hair(SkinCareScene s) => s.Layer.zangtoufaSR!.transform.position;

    /// <summary>Moves (or presses) the pointer where it carries the current object to <paramref name="world"/>.</summary>
    private static void CarryTo(SkinCareScene s, XiTouTool tool, Vector3 world, bool press)
    {
        // The carried object sits at the pointer plus DragOffset, so the offset is taken off
        // first. With an offset of (0, 2), reaching (1, 5) needs the pointer at (1, 3).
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

    private static void Squeeze(SkinCareScene s, XiTouTool tool)
    {
        // Taking the nozzle offset off the spot puts the nozzle, not the bottle's origin, on the
        // spot. Releasing is fine at this point because the squeeze has already begun.
        CarryTo(s, tool, Spot(s) - XiTouTool.Nozzle, press: true);
        s.Release();
        Assert.True(s.Scene.Host.RunUntil(() => tool.curToolObj == tool.fapaoObj!.transform), "the lather hand never took over");
    }

    /// <summary>Rubs the hand row by row over the foam layer until the lather stage ends.</summary>
    private static void Lather(SkinCareScene s, XiTouTool tool)
    {
        var foam = s.Layer.toufapaomoSR!;
        var sprite = foam.sprite!;
        var scale = foam.transform.lossyScale;
        var size = new Vector2(sprite.WorldSize.X * scale.X, sprite.WorldSize.Y * scale.Y);
        // The lower left corner of the foam: the pivot is a fraction of the size, so a layer at X
        // 1, 4 wide with pivot 0.5, starts at X -1.
        var origin = new Vector2(foam.transform.position.X - (sprite.pivot.X * size.X), foam.transform.position.Y - (sprite.pivot.Y * size.Y));
        var camera = s.Canvas.mainCamera!;
        Vector2 Screen(float x, float y)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, y, 0f) - tool.DragOffset);
            return new Vector2(p.X, p.Y);
        }

        var hand = tool.fapaoObj!.transform;
        // Up to four passes of rows a twentieth of the height apart. Both loops look at curToolObj
        // again, so the rubbing stops as soon as the tool judges the foam sufficient.
        for (var pass = 0; pass < 4 && tool.curToolObj == hand; pass++)
        {
            for (var row = 0f; row <= 1f && tool.curToolObj == hand; row += 0.05f)
            {
                var y = origin.Y + (row * size.Y);
                // DragOffset is read afresh for each row, and two more frames than the drag's 30
                // are run so that it has finished before the next begins.
                s.Scene.Host.Input.DragAlong([Screen(origin.X, y), Screen(origin.X + size.X, y)], 30);
                s.Scene.Host.RunFrames(32);
            }
        }

        Assert.True(tool.curToolObj != hand, "the foam was never judged enough, painted " + tool.drawable!.GetPaintPercent());
    }

    [Fact]
    public void The_bottle_squeezes_once_its_nozzle_is_within_reach_of_the_spot_and_is_never_dragged_again()
    {
        using var s = Started(out var tool);
        var spot = Spot(s);

        // 0.85 from the spot must leave the bottle in the hand and 0.75 must start the squeeze, so
        // the reach lies between the two. The second move keeps the pointer down.
        CarryTo(s, tool, spot - XiTouTool.Nozzle + new Vector3(0.85f, 0f, 0f), press: true);
        Assert.Same(tool.transform, tool.curToolObj);
        CarryTo(s, tool, spot - XiTouTool.Nozzle + new Vector3(0.75f, 0f, 0f), press: false);
        Assert.Null(tool.curToolObj);
        var squeezed = spot + XiTouTool.SqueezeOffset;
        // The bottle jumps to a fixed offset from the spot, whatever point within reach it was
        // carried to. The far move after this must not shift it.
        Assert.Equal(squeezed, tool.transform.position);

        CarryTo(s, tool, spot + new Vector3(-4f, -3f, 0f), press: false);
        Assert.Equal(squeezed, tool.transform.position);
        s.Release();

        // The squeeze leaves the blob on the spot; the hand comes to it, the eyes close and the foam can be painted.
        Assert.True(s.Scene.Host.RunUntil(() => tool.curToolObj == tool.fapaoObj!.transform), "the lather hand never took over");
        Assert.True(tool.xitougao!.activeSelf);
        Assert.Equal(spot + XiTouTool.BlobOffset, tool.xitougao.transform.position);
        Assert.True(s.Layer.biyanRightSR!.gameObject.activeSelf);
        Assert.True(s.Layer.toufapaomoSR!.gameObject.activeSelf);
        Assert.True(tool.drawable!.canPaint);
        Assert.Equal(XiTouTool.LatherDownDis, tool.downDis);
        Assert.Equal(1, Prefs.Current.GetInt(XiTouTool.BottleGuide));
    }

    [Fact]
    public void The_lather_ends_at_the_judged_coverage_while_the_blob_has_not_faded_yet()
    {
        using var s = Started(out var tool);
        // A limit far beyond the length of the test, so that the lather can end only through
        // coverage. The check of countsum against countTime below confirms it.
        tool.countTime = 1000f;
        Squeeze(s, tool);
        Lather(s, tool);

        Assert.Null(tool.curToolObj);
        Assert.True(tool.countsum < tool.countTime);
        Assert.False(tool.xitougao!.activeSelf);
        Assert.Same(ResMgr.Ins!.defaultMat, s.Layer.toufapaomoSR!.sharedMaterial);
        Assert.True(tool.huasaObj!.activeSelf);

        Assert.True(s.Scene.Host.RunUntil(() => tool.curToolObj == tool.huasaObj.transform), "the shower never took over");
        Assert.False(tool.fapaoObj!.activeSelf);
        Assert.Equal(XiTouTool.ShowerDownDis, tool.downDis);
        Assert.Equal(1, Prefs.Current.GetInt(XiTouTool.LatherGuide));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_dirty_hair_hides_once_the_shower_is_within_ten_and_the_step_ends_when_the_foam_is_gone(float countTime)
    {
        using var s = Started(out var tool);
        Squeeze(s, tool);
        Lather(s, tool);
        Assert.True(s.Scene.Host.RunUntil(() => tool.curToolObj == tool.huasaObj!.transform), "the shower never took over");
        // Changed only after the shower has taken over, so the squeeze and the lather still run
        // with the tool's own value.
        tool.countTime = countTime;
        var dirty = s.Layer.zangtoufaSR!.gameObject;
        var foam = s.Layer.toufapaomoSR!;

        // Distances of 10.3 and 9.7 stand on either side of the limit of ten. At the first the
        // dirty hair is still shown and the foam is fully opaque.
        CarryTo(s, tool, Hair(s) + new Vector3(0f, -10.3f, 0f), press: true);
        Assert.True(dirty.activeSelf);
        Assert.Equal(1f, foam.color.a);
        CarryTo(s, tool, Hair(s) + new Vector3(0f, -9.7f, 0f), press: false);
        Assert.False(dirty.activeSelf);
        // Matters for the case with a countTime of 0, where a fade worked out as a share of that
        // time could become 0/0.
        Assert.False(float.IsNaN(foam.color.a));

        Assert.True(s.Scene.Host.RunUntil(() => tool.curToolObj is null, 300), "the foam never faded");
        Assert.Equal(0f, foam.color.a);
        s.Release();
        // The foam is gone but the step index has not moved yet; the report follows later.
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);
        Assert.True(s.Scene.Host.RunUntil(() => s.Canvas.curToolIndex != s.StepIndex, 120), "the step was never reported");
        Assert.Equal(1, Prefs.Current.GetInt(XiTouTool.ShowerGuide));
        Assert.False(s.Layer.biyanRightSR!.gameObject.activeSelf);
    }

    [Fact]
    public void Foam_rinsed_away_by_an_earlier_pass_paints_visibly_again()
    {
        using var s = Started(out var tool);
        var foam = s.Layer.toufapaomoSR!;
        // Sets up the state after a rinse, with the foam at alpha 0. Both the renderer and its
        // material must be back at 1 when the hand takes over, or new strokes would stay
        // invisible.
        foam.color = new Salon.Engine.Mathematics.Color(1f, 1f, 1f, 0f);
        Squeeze(s, tool);
        Assert.Equal(1f, foam.color.a);
        Assert.Equal(1f, foam.sharedMaterial!.color.a);
    }
}
