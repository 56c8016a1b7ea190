/*
 * Plays the sheet mask step in a live scene: the sheet is picked, dragged to the mask layer, snaps
 * there, and gives way to a peel that the player turns like a page. MaskStep builds the scene and
 * Sheet brings the tool to the point where it can be dragged, so a test that drags must call Sheet
 * first. Pointer positions are given in world units and time moves only when the test runs the
 * host, so the short waits decide which stage is seen. The last test carries on past the peel to
 * the cream mask, to compare the two peel sizes.
 */
using System.Numerics;
using Salon.Engine.Services;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class FaceMaskTests
{
    /// <summary>
    /// Rounds each channel to a whole number from 0 to 255 and writes it as two lower-case hex
    /// digits, so a channel of 1 gives ff and 0.5 gives 80. The text must match the format of
    /// PianMianMoTool.Tints to be found there. Alpha is left out, so it needs its own check.
    /// </summary>
    private static string Hex(Salon.Engine.Mathematics.Color c) =>
        $"{(int)MathF.Round(c.r * 255):x2}{(int)MathF.Round(c.g * 255):x2}{(int)MathF.Round(c.b * 255):x2}";

    private static SkinCareScene MaskStep(string character = "juese_01") => new(character, 1, "MianMo");

    /// <summary>
    /// Returns only once the sheet accepts drags: it picks the sheet, lets 1.1 s pass and asserts
    /// IsCanDrag. A press made before that would not test the drag.
    /// </summary>
    private static PianMianMoTool Sheet(SkinCareScene s)
    {
        s.Choose("PianMianMo");
        var tool = s.Tool<PianMianMoTool>();
        Assert.NotNull(tool);
        s.Scene.Host.RunSeconds(1.1f);
        Assert.True(tool.IsCanDrag);
        return tool;
    }

    [Theory]
    [InlineData("juese_01", "sheet_nv")]
    [InlineData("juese_05", "sheet_nan")]
    public void The_sheet_is_the_male_one_for_men_and_takes_one_of_four_tints_drawn_anew_at_each_start(string character, string sprite)
    {
        using var s = MaskStep(character);
        var tints = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            // The first round uses the start made by the scene itself. Later rounds remove the
            // tool and start the step again, with a frame after each call so that the next pick
            // meets the new start.
            if (i > 0)
            {
                s.Canvas.DestoryTool();
                s.Scene.Host.Step();
                s.Canvas.StartGame();
                s.Scene.Host.Step();
            }

            s.Choose("PianMianMo");
            var tool = s.Tool<PianMianMoTool>()!;
            Assert.Equal(1, s.Canvas.curToolStepCount);
            Assert.Equal(sprite, tool.bodySpriteRenderer!.sprite!.name);
            var hex = Hex(tool.bodySpriteRenderer.color);
            Assert.Contains(hex, PianMianMoTool.Tints);
            Assert.Equal(1f, tool.bodySpriteRenderer.color.a);
            tints.Add(hex);
        }

        // With four tints drawn evenly and independently, eight equal draws would come up once in
        // 4^7 = 16384 runs, so a repeat of one tint points to a draw that is not renewed.
        Assert.True(tints.Count > 1, "the tint was the same at every start");
    }

    [Fact]
    public void The_sheet_snaps_within_one_unit_then_fades_the_blemishes_and_becomes_the_peel()
    {
        using var s = MaskStep();
        var tool = Sheet(s);
        var target = s.Layer.mianmoSR!.transform.position;
        // Collected before the snap, with null entries dropped, so that the same renderers can be
        // checked after the fade.
        var blemishes = s.Layer.doukengSR.Concat(s.Layer.wugouSR).Concat(s.Layer.doudouSR).Where(b => b is not null).ToList();

        // Well away from the mask layer it stays where it is left.
        s.HoldAt(target + new Vector3(3f, 0f, 0f));
        s.Release();
        Assert.True(tool.IsCanDrag);

        // 0.9 lies inside the one-unit reach. Dragging is already refused before the release, so
        // the snap comes from the position and not from letting go.
        s.HoldAt(target + new Vector3(0.9f, 0f, 0f));
        Assert.False(tool.IsCanDrag);
        s.Release();
        // By now the sheet has lost its sprite and the peel exists, but the blemish fade is not
        // checked until another 1.05 s has passed.
        s.Scene.Host.RunSeconds(0.55f);
        Assert.Null(tool.bodySpriteRenderer!.sprite);
        Assert.NotNull(s.Effect<SiMianMoTool>());
        Assert.False(s.Layer.heitoumkSR!.gameObject.activeSelf);
        Assert.Equal(1, Prefs.Current.GetInt(PianMianMoTool.GuideKey));
        Assert.True(tool.tutorial!.gameObject.activeSelf);

        // No drag after the snap.
        var placed = tool.transform.position;
        s.HoldAt(target + new Vector3(-4f, 3f, 0f));
        Assert.Equal(placed, tool.transform.position);
        s.Release();

        s.Scene.Host.RunSeconds(1.05f);
        Assert.All(blemishes, b => Assert.False(b!.gameObject.activeSelf));
        Assert.All(blemishes, b => Assert.Equal(0f, b!.color.a));
    }

    [Fact]
    public void Absent_blemish_arrays_are_skipped_and_the_peel_still_comes()
    {
        using var s = MaskStep();
        // Covers three ways for blemishes to be missing: an empty array, an array holding only
        // null, and no array. The wait of 1.6 s equals the 0.55 s and 1.05 s of the full run.
        s.Layer.wugouSR = [];
        s.Layer.doudouSR = [null];
        s.Layer.qianhuchaSR = null;
        Sheet(s);

        s.HoldAt(s.Layer.mianmoSR!.transform.position);
        s.Release();
        s.Scene.Host.RunSeconds(1.6f);

        Assert.NotNull(s.Effect<SiMianMoTool>());
    }

    [Fact]
    public void The_mask_peel_reports_once_at_the_turn_and_is_larger_by_the_cream_zoom()
    {
        using var s = MaskStep();
        Sheet(s);
        s.HoldAt(s.Layer.mianmoSR!.transform.position);
        s.Release();
        s.Scene.Host.RunSeconds(0.6f);
        var sheetPeel = s.Effect<SiMianMoTool>()!;
        var sheetSize = sheetPeel.sizeDelta;
        Assert.Equal(s.Layer.mianmoSR.transform.position.X, sheetPeel.transform.position.X, 3);
        // The anchored X is a quarter of the peel's width, so a width of 8 needs an X of 2.
        Assert.Equal(0.25f * sheetSize.X, sheetPeel.anchoredPosition.X, 3);

        // The flat page lies over the mask layer, drawn as large as the sheet was.
        var page = sheetPeel.page!;
        // PageWidth is in the page's own units, hence the scale. Half the scaled width added to
        // the page's X must give the peel's X.
        Assert.Equal(sheetPeel.transform.position.X, page.transform.position.X + (page.PageWidth * page.transform.lossyScale.X / 2f), 3);
        Assert.Equal(PianMianMoTool.ToolScale, page.transform.lossyScale.X, 3);

        // The peel of the sheet shows the sheet and its tint on both sides.
        Assert.Same(sheetPeel.imgFront, sheetPeel.imgBack);
        Assert.Equal("sheet_nv", sheetPeel.imgFront!.name);
        Assert.Contains(Hex(page.color), PianMianMoTool.Tints);

        var curl = sheetPeel.pageCurl!;
        // The pointer goes from half a width right of zero to a fifth of a width left of it. No
        // pointer-up is sent; the flip runs out by itself within flipDuration, with 0.1 s to
        // spare.
        curl.PointerDown(curl.width / 2f);
        curl.PointerMove(-curl.width * 0.2f);
        s.Scene.Host.RunSeconds(curl.flipDuration + 0.1f);
        Assert.Equal(s.StepIndex + 1, s.Canvas.curToolIndex);
        Assert.True(sheetPeel.gameObject.IsDestroyed);
        // The extra second would expose a second report, which would move the index on to
        // StepIndex + 2.
        s.Scene.Host.RunSeconds(1f);
        Assert.Equal(s.StepIndex + 1, s.Canvas.curToolIndex);

        // The cream mask on the same character: the rig is at 1.1 when it hands the painted layer over.
        s.Canvas.curToolIndex = s.StepIndex;
        s.Canvas.StartGame();
        s.Scene.Host.Step();
        s.Choose("RuShuangMianMoTool");
        var cream = s.Tool<RuShuangMianMoTool>()!;
        s.Scene.Host.RunSeconds(2.1f);
        Assert.True(cream.isReady);
        Assert.Equal(RuShuangMianMoTool.FocusScale, s.Canvas.curLevelBase!.localScale.X, 3);
        // Both peels get the same sprite, so the rig scale alone accounts for the 1.1 between
        // their sizes.
        s.Layer.mianmoSR.sprite = sheetPeel.imgFront;
        cream.LoadMianmo();
        var creamPeel = s.Effect<SiMianMoTool>()!;

        Assert.Equal(sheetSize.X * 1.1f, creamPeel.sizeDelta.X, 2);
        Assert.Equal(sheetSize.Y * 1.1f, creamPeel.sizeDelta.Y, 2);
        Assert.False(s.Layer.mianmoSR.gameObject.activeSelf);
        Assert.Equal(1, Prefs.Current.GetInt(RuShuangMianMoTool.GuideKey));
    }
}
