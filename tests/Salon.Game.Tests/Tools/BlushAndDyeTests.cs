/*
 * Tests the two painting tools SaiHongTool, for blush, and RanTouTool, for hair dye. A test
 * usually starts the tool in a PainterScene, picks an entry through the strip's callback, waits
 * with Ready, then strokes or moves the tool out and lets time run for the finish. It then reads
 * the character layers, the stored choice and the number of reports. The tests about a level's
 * last step start the tool with its own step name alone, while the others pass a second name.
 */
using System.Numerics;
using Salon.Content;
using Salon.Engine.Audio;
using Salon.Engine.Mathematics;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tests.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class BlushAndDyeTests
{
    /// <summary>
    /// The tool follows at the pointer minus its offset, so this is the shift from pointer to tool:
    /// an offset of (1, 2) gives (-1, -2, 0).
    /// </summary>
    private static Vector3 Under(OffsetPainter tool) => new(-tool.offset.X, -tool.offset.Y, 0f);

    /// <summary>Reports of the step, each with the finish sound: a report after the level's last step advances no counter.</summary>
    private static int FinishSounds(PainterScene scene) =>
        ((RecordingAudioBackend)AudioSystem.Current.Backend).Events.Count(e => e.kind == AudioEventKind.Play && e.clip == scene.Canvas.finishBGM!.name);

    /// <summary>
    /// Looks before each step, so a tool that is already ready costs no frame. After the default 6
    /// s, about 360 steps, the last look decides, and a timeout returns false so that the test can
    /// fail with its own message.
    /// </summary>
    private static bool Ready(PainterScene scene, PaintingTool tool, float seconds = 6f)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (tool.isReady)
            {
                return true;
            }

            scene.Scene.Host.Step(1f / 60f);
        }

        return tool.isReady;
    }

    [Fact]
    public void The_blush_brush_paints_while_its_entry_still_moves_it_and_the_compact_slides_and_fades_on()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<SaiHongTool>(SaiHongTool.StepName, "Other");
        scene.Strip().callback!(0);
        Assert.True(Ready(scene, tool), "the brush never got ready");
        var compact = tool.saihongHe!;
        // Ready comes before the entry is over: neither the brush nor the compact has reached its
        // end point yet.
        Assert.NotEqual(SaiHongTool.RestPoint, tool.transform.position);
        Assert.NotEqual(SaiHongTool.CompactEnd, compact.transform.position);

        var blush = scene.Layer.saihongSR[0]!;
        var input = scene.Scene.Host.Input;
        // Adding the offset to the pointer cancels the one the tool takes off, which puts the
        // brush right on the blush.
        var touch = blush.transform.position + new Vector3(tool.offset.X, tool.offset.Y, 0f);
        input.Press(ToolScene.Screen(touch));
        // Ten moves of 0.1 carry the brush 1 unit to the right. It must end there, which fails if
        // the entry movement still pulls it towards its rest point.
        for (var i = 1; i <= 10; i++)
        {
            input.MoveTo(ToolScene.Screen(touch + new Vector3(0.1f * i, 0f, 0f)));
        }

        scene.Scene.Host.RunFrames(12, 1f / 60f);
        Assert.True(Vector3.Distance(blush.transform.position + new Vector3(1f, 0f, 0f), tool.transform.position) < 0.01f, "the brush is at " + tool.transform.position);
        Assert.True(tool.drawable!.GetPaintPercent() > 0f, "the stroke painted nothing");
        input.Release();

        scene.Scene.Host.RunSeconds(2.5f);
        Assert.Equal(SaiHongTool.CompactEnd, compact.transform.position);
        Assert.Equal(0f, compact.material!.color.a, 3);
        // The compact finishes its slide and fade although painting began early, and so short a
        // stroke does not complete the step.
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void After_the_level_s_last_step_a_blush_pick_only_swaps_the_blush_without_a_second_report()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<SaiHongTool>(SaiHongTool.StepName);
        var strip = scene.Strip();
        strip.callback!(0);
        Assert.True(Ready(scene, tool));
        scene.StrokeOver(scene.Layer.saihongSR[0]!, Under(tool));
        scene.Scene.Host.RunSeconds(2.5f);
        Assert.Equal(1, scene.Reports);
        Assert.True(scene.Scene.Hud.nextLevelBtn!.gameObject.activeSelf);

        // The first blush has finished the level's last step, so this pick only changes which
        // blush is shown and stored. The brush does not become ready, and the count stays at 1.
        strip.callback!(2);
        scene.Scene.Host.RunSeconds(2.5f);

        Assert.True(scene.Layer.saihongSR[2]!.gameObject.activeSelf);
        Assert.False(scene.Layer.saihongSR[0]!.gameObject.activeSelf);
        Assert.Equal(2, CharacterKeys.GetIndex(CharacterKeys.SaiHong));
        Assert.False(tool.isReady);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void After_the_level_s_last_step_a_dye_pick_paints_the_close_up_again_and_reports_again()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<RanTouTool>(RanTouTool.StepName);
        var strip = scene.Strip();
        var rig = scene.Canvas.curLevelBase!;
        // Each pair is a pick and the finish sounds expected by the end of that round, so the
        // second dye must add one more.
        foreach (var (pick, reports) in new[] { (0, 1), (2, 2) })
        {
            strip.callback!(pick);
            Assert.True(Ready(scene, tool), "the dye brush never got ready for pick " + pick);
            // While dyeing, the character's rig is out of view and the close-up stands at 0. After
            // the finish the two have changed places again.
            Assert.Equal(RanTouTool.OutOfViewX, rig.position.X, 3);
            Assert.Equal(0f, tool.CharacterRanTou!.position.X, 3);
            Assert.Equal(HairDyeColours.All[pick], Prefs.Current.GetString(CharacterKeys.Key(CharacterKeys.RanTou)));

            // The stroke stops as soon as the tool is no longer ready, which is how the test sees
            // that enough has been painted.
            scene.StrokeOver(tool.ranfaToufa!, Under(tool), rows: 16, until: () => !tool.isReady);
            scene.Scene.Host.RunSeconds(3f + 0.2f + CanvasController.LevelEndDuration + 0.5f);

            Assert.Equal(reports, FinishSounds(scene));
            // The scene's own count stays at 1 in the second round too, so only the sounds can
            // show the repeated report.
            Assert.Equal(1, scene.Reports);
            Assert.Equal(0f, rig.position.X, 3);
            Assert.Equal(RanTouTool.OutOfViewX, tool.CharacterRanTou.position.X, 3);
            Assert.True(ToolBase.RanFaFinished);
            Assert.True(scene.Scene.Hud.nextLevelBtn!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// With -1 no hairstyle is chosen, and dye 1 must colour the character's own hair. With
    /// hairstyle 1, dye 2 must colour that style. The hair that was not meant keeps its earlier
    /// colour in both rows.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 2)]
    public void The_dye_tints_the_chosen_hairstyle_or_with_none_the_character_s_own_hair(int hairstyle, int pick)
    {
        using var scene = new PainterScene();
        CharacterKeys.SetIndex(CharacterKeys.TouFa, hairstyle);
        var tool = scene.Start<RanTouTool>(RanTouTool.StepName, "Other");
        scene.Strip().callback!(pick);
        Assert.True(Ready(scene, tool));
        var own = scene.Layer.toufaoriginalSR!;
        var style = scene.Layer.toufaSR[1]!;
        var before = (own.color, style.color);

        // Calling MoveOut directly goes to the finish without any painting; the tint and the
        // report both have to come from there.
        tool.MoveOut();
        scene.Scene.Host.RunSeconds(3.5f);

        Assert.True(Color.TryParseHex(HairDyeColours.All[pick], out var dye));
        Assert.Equal(hairstyle < 0 ? dye : before.Item1, own.color);
        Assert.Equal(hairstyle < 0 ? before.Item2 : dye, style.color);
        Assert.Equal(1, scene.Reports);
    }

    [Fact]
    public void A_dye_pick_past_the_colour_list_is_ignored_with_a_warning()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<RanTouTool>(RanTouTool.StepName, "Other");
        scene.Strip();
        var rig = scene.Canvas.curLevelBase!.position;

        // The list's last index is Count - 1, so this pick lies past its end. It goes straight to
        // the tool, not through the strip's callback.
        tool.OnSelectCallback(tool.colorList.Count + 1);
        // As long a wait as the successful dye gets, so a movement that merely started late would
        // be noticed in the positions below.
        scene.Scene.Host.RunSeconds(3.5f);

        Assert.True(scene.Log.Has(LogLevel.Warning, "has no dye colour"));
        Assert.Equal(string.Empty, Prefs.Current.GetString(CharacterKeys.Key(CharacterKeys.RanTou)));
        Assert.False(tool.isReady);
        Assert.Equal(tool.startPos, tool.transform.position);
        Assert.Equal(rig, scene.Canvas.curLevelBase.position);
    }
}
