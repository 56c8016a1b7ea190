/*
 * Follows the razor step from the camera focus to the report: the level rig zooms in on the left
 * brow, the razor arrives, a contact with the stray hairs makes it snap and shave, and then it
 * leaves and destroys itself. Started prepares the saved brow and the hairs before the step
 * begins, and returns the scene along with the tool because the test must dispose of it. Contacts
 * count only after isReady, so the shaving tests wait for that first. Timings are checked by
 * stopping the clock just before and just after an event is due.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class GuaMeiDaoZuoTests
{
    /// <summary>The razor's own step with brow variant <paramref name="brow"/> saved (none for −1) and the stray hairs beside the left brow shown.</summary>
    private static (ToolScene Scene, GuaMeiDaoZuo Tool) Started(int brow = 1)
    {
        var scene = new ToolScene(GuaMeiDaoZuo.StepName, beforeStart: _ =>
        {
            // The variant is saved under the right-brow key alone, yet the razor is expected to
            // focus on the left brow with that index. A negative value saves nothing.
            if (brow >= 0)
            {
                CharacterKeys.SetIndex(CharacterKeys.HuaMeiRight, brow);
            }

            var l = CanvasController.Ins!.charLayerMode!;
            l.xiumeiSR[1]!.gameObject.SetActive(true);
        });
        return (scene, scene.Tool<GuaMeiDaoZuo>());
    }

    /// <summary>
    /// The zoom and focus act on this transform, so its scale and position show how far they have
    /// got.
    /// </summary>
    private static Transform Rig(ToolScene scene) => scene.Canvas.curLevelBase!;

    [Fact]
    public void The_zoom_and_the_focus_on_the_saved_left_brow_take_1_s_together_and_the_razor_arrives_half_a_second_later()
    {
        var (scene, tool) = Started(brow: 1);
        using var _ = scene;
        var rigStart = Rig(scene).position;

        // A sample from the middle of the 1 s zoom: the scale must be strictly on its way, which
        // rules out a jump, while the razor still waits at its start.
        scene.Host.RunSeconds(0.45f);
        Assert.InRange(Rig(scene).localScale.X, 1.05f, GuaMeiDaoZuo.FocusScale - 0.05f);
        Assert.Equal(tool.startPos, tool.transform.position);

        // Now at 1.10 s: the zoom has ended at 1 s but the razor is not due until about 1.5 s. The
        // wait below allows it until 1.6 s.
        scene.Host.RunSeconds(0.65f);
        Assert.Equal(GuaMeiDaoZuo.FocusScale, Rig(scene).localScale.X, 3);
        var focused = Rig(scene).position;
        Assert.NotEqual(rigStart, focused);
        Assert.NotNull(ToolBase.dotLineRect);
        Assert.False(tool.isReady);

        Assert.True(scene.RunUntil(() => tool.isReady, 0.5f), "the razor never arrived");
        Assert.Equal(tool.endPos, tool.transform.position);
        Assert.Equal(focused, Rig(scene).position);
        Assert.Equal(new Vector3(GuaMeiDaoZuo.ToolScale), tool.transform.localScale);
    }

    [Fact]
    public void A_contact_snaps_the_razor_beside_the_brow_and_shaves_with_its_sound_kept_up_then_it_leaves_destroys_itself_and_reports()
    {
        var (scene, tool) = Started();
        using var _ = scene;
        var stray = scene.Layer.xiumeiSR[1]!;
        var brow = scene.Layer.huameiLeftSR[1]!;
        Assert.True(scene.RunUntil(() => tool.isReady, 3f));
        var hit = stray.GetComponent<BoxCollider2D>();
        Assert.NotNull(hit);

        scene.DragOnto(tool, ToolScene.Center(stray.gameObject));
        // The contact ends the drag and switches off the collider that was hit, so the same hairs
        // cannot trigger the shave twice.
        Assert.True(tool.Collided);
        Assert.False(tool.Dragging);
        Assert.False(hit.enabled);

        scene.Host.RunSeconds(GuaMeiDaoZuo.SnapSeconds + 0.05f);
        var p = brow.transform.position;
        // The sprite height divided by 200 is added to the brow's Y before 4 is taken off. A
        // height of 100 adds 0.5, so the razor sits 3.5 below the brow's position and 2 to its
        // right.
        var snap = new Vector3(p.X + 2f, p.Y + (brow.sprite!.rect.height / 200f) - 4f, 0f);
        Assert.True(Vector3.Distance(snap, tool.transform.position) < 0.01f, "the razor is not beside the brow");

        var t = ToolClips.ClipLength(tool.toolAnimation, ToolClips.Action);
        Assert.True(t > 0f);
        var effects = Salon.Game.Core.AudioManager.Ins!.soundSource!;
        // Watches the sound for two lengths of the action clip less 0.1 s. A clip of 1 s is
        // sampled every 0.1 s for about 1.9 s, so a sound that played once and ended would be
        // caught.
        for (var elapsed = 0f; elapsed < (2f * t) - 0.1f; elapsed += 0.1f)
        {
            scene.Host.RunSeconds(0.1f);
            Assert.True(effects.isPlaying && effects.clip == tool.sound, "the shave sound stopped at " + elapsed);
        }

        Assert.True(stray.gameObject.activeSelf);
        Assert.True(scene.RunUntil(() => !stray.gameObject.activeSelf, 0.6f), "the stray hairs never went");
        // The hairs vanish before the step is reported; the report comes only with the razor's
        // exit.
        Assert.Equal(0, scene.Reports);
        Assert.True(scene.RunUntil(() => tool.IsDestroyed, 1.2f), "the razor never left");
        Assert.Equal(1, scene.Reports);
        Assert.Equal(1f, Rig(scene).localScale.X, 3);
        Assert.Contains(scene.Game.Native.UtilsCalls.Calls, c => c == "Vibrator(context, 30)");
    }

    [Fact]
    public void A_second_contact_during_the_shave_starts_nothing_more()
    {
        var (scene, tool) = Started();
        using var _ = scene;
        var stray = scene.Layer.xiumeiSR[1]!;
        Assert.True(scene.RunUntil(() => tool.isReady, 3f));
        scene.DragOnto(tool, ToolScene.Center(stray.gameObject));
        var other = new GameObject("other");
        other.transform.position = tool.transform.position;
        // Placed right on the razor, so it overlaps at once. An accepted contact disables the
        // collider it hits, so this one staying enabled shows that it was ignored.
        other.AddComponent<BoxCollider2D>().isTrigger = true;

        scene.Host.RunSeconds(5f);
        Assert.True(other.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void Without_a_saved_brow_variant_the_razor_does_nothing()
    {
        var (scene, tool) = Started(brow: -1);
        using var _ = scene;
        var rig = (Rig(scene).position, Rig(scene).localScale);
        scene.Host.RunSeconds(3f);

        Assert.Equal(tool.startPos, tool.transform.position);
        Assert.False(tool.isReady);
        Assert.Equal(rig, (Rig(scene).position, Rig(scene).localScale));
        // In a normal run the hairs have a box collider once the razor is ready. Without a saved
        // variant none is added, so there is nothing to touch.
        Assert.Null(scene.Layer.xiumeiSR[1]!.GetComponent<BoxCollider2D>());
        Assert.Contains(scene.Log.Sink.Lines, l => l.Message.Contains("no brow variant is saved", StringComparison.Ordinal));
        Assert.Equal(0, scene.Reports);
    }
}
