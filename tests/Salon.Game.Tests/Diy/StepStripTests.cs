/*
 * Covers the step strip: where its row stands, what a tap does to the step being left and the one
 * being started, when taps are refused, and what SetLevelState undoes for a step. The tap tests go
 * through a running DiyScene, and StartLipstick brings several of them to step 6 with colour 1
 * ready to paint. The undo tests skip the tools: they switch layers on by hand, save a variant
 * index and call SetLevelState directly. Several checks rely on static state in ToolBase and the
 * panels as well as on the scene's layers.
 */
using Core.Mgrs;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Diy;

public sealed class StepStripTests
{
    // Current step c of n steps; the row's x (icons 298 apart, four in view).
    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(1, 10, 0f)]
    [InlineData(2, 10, 0f)]
    [InlineData(3, 10, -894f)]
    [InlineData(4, 10, -1192f)]
    [InlineData(6, 10, -1788f)]
    [InlineData(7, 10, -1788f)]
    [InlineData(8, 10, -1788f)]
    [InlineData(9, 10, -1788f)]
    [InlineData(12, 13, -2682f)]
    [InlineData(3, 4, 0f)]
    public void The_row_keeps_the_current_step_among_the_four_icons_in_view(int current, int steps, float expectedX)
    {
        // The row stays at 0 up to step 2, then puts the current step leftmost until the last four
        // icons fill the view. With 10 steps it stops at 6 icons, 6 * 298 = 1788, so steps 6 to 9
        // share one position; with 4 steps it cannot move at all.
        var x = StepSelectPanel.RowX(current, steps);

        Assert.Equal(expectedX, x);
        // This is the current icon's place within the view, which has to lie between 0 and three
        // spacings, 894. Step 8 of 10 gives -1788 + 2384 = 596, the third place. The 0.01 allows
        // for float rounding.
        var left = x + (StepSelectPanel.IconSpacing * current);
        Assert.InRange(left, -0.01f, (StepSelectPanel.IconSpacing * (StepSelectPanel.VisibleIcons - 1)) + 0.01f);
    }

    [Fact]
    public void A_tap_on_an_icon_in_view_starts_its_step_and_the_row_scrolls_to_the_last_icon()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        var icon = scene.StepStrip.content!.Find("JiaJieMao")!.Find(StepSelectPanel.ImageName)!;

        // This goes through the input system at the icon's screen point, unlike DiyScene.Tap,
        // which calls the strip's handler directly. Step 3 is the last icon in view while the row
        // stands at 0.
        scene.Host.Input.Tap(Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(icon));
        scene.Host.RunSeconds(1.5f);

        Assert.Equal(3, scene.Canvas.curDIYToolIndex);
        Assert.Equal("JiaJieMao", scene.ToolObject?.name);
        Assert.Equal(["JiaJieMao"], scene.MarkedIcons());

        // A drag to the left brings the last steps into view, and no further.
        var from = Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(scene.StepStrip.content.Find("YanYing")!);
        scene.Host.Input.Press(from);
        for (var i = 1; i <= 20; i++)
        {
            // The moves add up to 6000 to the left, so the end of the row decides where it stops,
            // not the length of the drag.
            scene.Host.Input.MoveTo(from - new System.Numerics.Vector2(300f * i, 0f));
        }

        scene.Host.Input.Release();
        scene.Host.RunSeconds(2f);
        // For step 12 of 13 the row stands at -2682, nine icons along, with the last four in view.
        Assert.Equal(StepSelectPanel.RowX(12, DiyScene.Steps.Length), scene.StepStrip.content.localPosition.X, 1f);
    }

    [Fact]
    public void Leaving_a_finished_lipstick_keeps_its_mouth_and_tick()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        var tool = StartLipstick(scene);
        LayerStrokes.Over(scene.Game, scene.Layer.kouhongSR[1]!, tool.DragOffset);
        scene.Host.RunSeconds(2.5f);
        // Character 0 with step 6 finished; the steps passed over on the way are not recorded.
        Assert.Equal("0,6", scene.Progress);

        scene.Tap("YanJing");

        // Leaving a finished step must not undo it: the painted layer stays on and the plain mouth
        // stays hidden.
        Assert.True(scene.Layer.kouhongzhangSR[1]!.gameObject.activeSelf);
        Assert.False(scene.Layer.zuibaSR!.gameObject.activeSelf);
        Assert.Equal('F', scene.Marks()[6]);
        Assert.Equal('H', scene.Marks()[12]);
        Assert.Equal(12, scene.Canvas.curDIYToolIndex);
        Assert.Equal(["YanJing"], scene.MarkedIcons());
        Assert.Equal("0,6", scene.Progress);
    }

    [Fact]
    public void Leaving_a_half_painted_lipstick_takes_it_off_and_shows_the_plain_mouth()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        var tool = StartLipstick(scene);
        // The stroke is cut off once more than a fifth is painted, which leaves the step begun but
        // unfinished.
        LayerStrokes.Over(scene.Game, scene.Layer.kouhongSR[1]!, tool.DragOffset, until: () => tool.drawable!.GetPaintPercent() > 0.2f);
        scene.Host.RunSeconds(0.5f);
        // The upper bound guards the setup: had the paint run on to completion, the step would be
        // saved and the undo below would not be tested.
        Assert.InRange(tool.drawable!.GetPaintPercent(), 0.2f, 0.6f);
        Assert.Equal("0", scene.Progress);
        Assert.True(scene.Layer.kouhongSR[1]!.gameObject.activeSelf);

        scene.Tap("SaiHong");

        Assert.True(tool.IsDestroyed);
        // Both lipstick layers have to go off and the plain mouth on; otherwise the character
        // would keep a partly painted mouth or have none.
        Assert.False(scene.Layer.kouhongSR[1]!.gameObject.activeSelf);
        Assert.False(scene.Layer.kouhongzhangSR[1]!.gameObject.activeSelf);
        Assert.True(scene.Layer.zuibaSR!.gameObject.activeSelf);
        Assert.Equal('P', scene.Marks()[6]);
        Assert.Equal('H', scene.Marks()[5]);
        Assert.Equal(5, scene.Canvas.curDIYToolIndex);
        Assert.Equal("0", scene.Progress);
    }

    /// <summary>
    /// Each entry pairs a reason with the action that brings it about. The reason doubles as the
    /// assertion message, and the last one is compared by its text in the test, so the two strings
    /// must stay equal.
    /// </summary>
    public static TheoryData<string, Action<DiyScene>> Locks => new()
    {
        { "a camera move", s => ToolBase.FocusReset(1f, null) },
        { "the variant strip locked", s => ToolSelectPanel.SetCanChangeIcon(false) },
        { "the step strip locked", s => StepSelectPanel.SetCanChangeStep(false) },
        { "the step's tool not started yet", s => Util.ClearChild(s.Canvas.toolParent) },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_tap_changes_nothing_while_the_strips_are_locked_or_the_step_has_no_tool_yet(string why, Action<DiyScene> lockIt)
    {
        using var scene = new DiyScene();
        scene.StartNew();
        var tool = StartLipstick(scene);
        lockIt(scene);
        scene.Host.Step();

        // Calling the handler directly means the refusal has to come from the strip's own checks,
        // not from a tap that missed the icon.
        scene.StepStrip.OnClickIcon("YanJing");
        scene.Host.Step();

        Assert.True(scene.Canvas.curDIYToolIndex == 6, why);
        Assert.Equal(["KouHong"], scene.MarkedIcons());
        Assert.Equal('H', scene.Marks()[6]);
        Assert.True(scene.Layer.kouhongSR[1]!.gameObject.activeSelf, why);
        // In that case the lock itself cleared toolParent and the tool with it, so its survival
        // cannot be asked for.
        if (why != "the step's tool not started yet")
        {
            Assert.False(tool.IsDestroyed, why);
        }
    }

    [Fact]
    public void A_camera_move_locks_the_step_strip_until_it_ends()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        StartLipstick(scene);

        // The lock must be on as soon as the call returns, before a frame has run; 1.2 s then
        // outlasts the one-second move.
        ToolBase.FocusReset(1f, null);
        Assert.False(scene.StepStrip.isCanChangeStep);
        scene.Host.RunSeconds(1.2f);
        Assert.True(scene.StepStrip.isCanChangeStep);
    }

    // Step; the variant key and the layer arrays whose saved element the undo hides.
    [Theory]
    [InlineData("SaiHong", CharacterKeys.SaiHong, "saihongSR")]
    [InlineData("HuaMei", CharacterKeys.HuaMeiRight, "huameiRightSR,huameiLeftSR")]
    [InlineData("YanXian", CharacterKeys.YanXian, "banzhengyanxianRightSR,banzhengyanxianLeftSR,zhengdayanxianRightSR,zhengdayanxianLeftSR")]
    [InlineData("YanYing", CharacterKeys.YanYing, "banzhengyanyingRightSR,zhengdayanyingRightSR,banzhengyanyingLeftSR,zhengdayanyingLeftSR")]
    [InlineData("JiaJieMao", CharacterKeys.JiaJieMao, "shangzhengdajmRightSR,shangzhengdajmLeftSR,shangbanzhengjmRightSR,shangbanzhengjmLeftSR,xiajmRightSR,xiajmLeftSR")]
    [InlineData("KouHong", CharacterKeys.KouHong, "kouhongzhangSR,kouhongSR")]
    [InlineData("TouShi", CharacterKeys.TouShi, "toushiSR")]
    [InlineData("ErHuan", CharacterKeys.ErHuan, "erhuanSR")]
    [InlineData("XiangLian", CharacterKeys.XiangLian, "xianglianSR")]
    [InlineData("YanJing", CharacterKeys.YanJing, "yanjingSR")]
    public void Undoing_a_step_hides_the_saved_variant_and_nothing_with_none_saved(string step, string suffix, string arrays)
    {
        using var scene = new DiyScene();
        scene.StartNew();
        // The layer arrays are found by field name, so renaming a public field of
        // CharacteLayerMode breaks these cases at run time, not at compile time.
        var layers = arrays.Split(',').Select(f => (SpriteRenderer?[])typeof(CharacteLayerMode).GetField(f)!.GetValue(scene.Layer)!).ToList();
        // Elements 0 and 1 are both used below, so an array with fewer than two could not show
        // which one was hidden.
        Assert.All(layers, l => Assert.True(l.Length > 1, step + " has no variants on " + DiyScene.Character));
        foreach (var l in layers)
        {
            // Element 0 is the control: it is switched on too and must still be on after element 1
            // is hidden.
            l[0]!.gameObject.SetActive(true);
            l[1]!.gameObject.SetActive(true);
        }

        // With None saved there is no element to hide, so the undo has to leave the layers alone
        // instead of using None as an index.
        CharacterKeys.SetIndex(suffix, CharacterKeys.None);
        StepSelectPanel.SetLevelState(step);
        Assert.All(layers, l => Assert.True(l[1]!.gameObject.activeSelf));

        // One saved index serves all the listed arrays: for HuaMei, the HuaMeiRight key also hides
        // the left layer.
        CharacterKeys.SetIndex(suffix, 1);
        StepSelectPanel.SetLevelState(step);
        Assert.All(layers, l => Assert.False(l[1]!.gameObject.activeSelf));
        Assert.All(layers, l => Assert.True(l[0]!.gameObject.activeSelf));
    }

    [Fact]
    public void Undoing_with_no_variant_saved_still_shows_the_plain_mouth_and_clears_the_eye_flags()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        // With None saved there is no variant to hide, so whatever changes below does not depend
        // on a saved pick.
        CharacterKeys.SetIndex(CharacterKeys.KouHong, CharacterKeys.None);
        CharacterKeys.SetIndex(CharacterKeys.YanXian, CharacterKeys.None);
        CharacterKeys.SetIndex(CharacterKeys.YanYing, CharacterKeys.None);
        scene.Layer.zuibaSR!.gameObject.SetActive(false);
        // The flags are static and belong to no scene, so the test sets them itself to make the
        // clearing visible.
        ToolBase.YanXianFinished = ToolBase.YanYingFinished = true;

        StepSelectPanel.SetLevelState("KouHong");
        StepSelectPanel.SetLevelState("YanXian");
        StepSelectPanel.SetLevelState("YanYing");

        Assert.True(scene.Layer.zuibaSR.gameObject.activeSelf);
        Assert.False(ToolBase.YanXianFinished);
        Assert.False(ToolBase.YanYingFinished);
    }

    [Fact]
    public void Undoing_a_chosen_hairstyle_or_dress_brings_back_the_own_one_and_an_unknown_step_changes_nothing()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        var l = scene.Layer;
        l.toufaoriginalSR!.gameObject.SetActive(false);
        l.toufaSR[1]!.gameObject.SetActive(true);
        l.yifuoriginalSR!.gameObject.SetActive(false);
        l.yifuSR[0]!.gameObject.SetActive(true);
        // The dress uses index 0 on purpose: it is a real variant and must not be taken for
        // nothing saved.
        CharacterKeys.SetIndex(CharacterKeys.TouFa, 1);
        CharacterKeys.SetIndex(CharacterKeys.YiFu, 0);

        StepSelectPanel.SetLevelState("NotAStep");
        // The own hairstyle is still hidden, so the unknown name neither threw nor fell through to
        // another step's undo.
        Assert.False(l.toufaoriginalSR.gameObject.activeSelf);

        StepSelectPanel.SetLevelState("TouFa");
        StepSelectPanel.SetLevelState("YiFu");

        Assert.True(l.toufaoriginalSR.gameObject.activeSelf);
        Assert.False(l.toufaSR[1]!.gameObject.activeSelf);
        Assert.True(l.yifuoriginalSR.gameObject.activeSelf);
        Assert.False(l.yifuSR[0]!.gameObject.activeSelf);
    }

    [Fact]
    public void Undoing_the_cream_mask_brings_back_the_blemishes_it_faded_out_fully_visible()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        var l = scene.Layer;
        // The blemish arrays may have empty slots, which are dropped here so the loops can use
        // each entry.
        var blemishes = l.doukengSR.Concat(l.wugouSR).Concat(l.doudouSR).Where(b => b is not null).Select(b => b!).ToList();
        // Assert.All passes on an empty list, so without this check a character with no blemishes
        // would prove nothing.
        Assert.NotEmpty(blemishes);
        foreach (var b in blemishes)
        {
            // Both ways of being invisible are set, zero alpha and an inactive object, because the
            // undo has to reverse both.
            b.color = b.color with { a = 0f };
            b.gameObject.SetActive(false);
        }

        StepSelectPanel.SetLevelState("RuShuangMianMoTool");

        Assert.All(blemishes, b => Assert.True(b.gameObject.activeSelf && b.color.a == 1f, b.name));
    }

    /// <summary>From the first (skipped) step to the lipstick, colour 1 picked and the tube in place.</summary>
    private static KouHongTool StartLipstick(DiyScene scene)
    {
        scene.Tap("KouHong");
        Assert.Equal(6, scene.Canvas.curDIYToolIndex);
        var strip = scene.VariantStrip();
        strip.FindIcon("1")!.OnClickIcon("1", null, isZhuangShi: false);
        scene.Host.RunSeconds(2.5f);
        var tool = scene.ToolObject!.GetComponent<KouHongTool>()!;
        // Strokes made before the tube is in place would not test painting, so the helper fails
        // here if the 2.5 s wait was too short.
        Assert.True(tool.isReady);
        return tool;
    }
}
