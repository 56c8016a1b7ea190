/*
 * Drives the dress-up tool through its icon strip in a PainterScene of type DaPei. A test starts a
 * step, takes the strip and the tool's item array, taps a position with Tap, and compares the
 * visible indexes from Shown with the stored pick. Settings that change the outcome, such as the
 * holiday switch, the dye colour or DIY mode, are made before the start or the tap that should
 * notice them. The checks also read state outside the tool: the saved preferences, the static
 * ToolBase flags and the temporary score list.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Color = Salon.Engine.Mathematics.Color;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class DressUpToolTests
{
    /// <summary>
    /// Pairs a step name with the key that its pick must be stored under.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "TouFa", CharacterKeys.TouFa },
        { "TouShi", CharacterKeys.TouShi },
        { "ErHuan", CharacterKeys.ErHuan },
        { "YanJing", CharacterKeys.YanJing },
        { "XiangLian", CharacterKeys.XiangLian },
        { "YiFu", CharacterKeys.YiFu },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pick_writes_the_kind_s_key_and_shows_exactly_that_item_also_a_shared_one(string step, string key)
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var tool = scene.Start<ZhuangShiTool>(step, "Other");
        var strip = scene.Strip();
        var items = tool.Items();
        Assert.True(items.Length >= 4, step + " has " + items.Length + " items");
        // The icons follow the array order, but the holiday items, known by hd in their names, are
        // left out of the strip.
        Assert.Equal(items.Where(i => !i!.name.Contains("hd", StringComparison.Ordinal)).Select(i => i!.name), strip.allIconObj.Select(i => i.IconName));

        // Strip position and item index agree here. Each pick must also hide the one before it,
        // and the last, 3, is the shared item with ty in its name.
        foreach (var pick in new[] { 1, 2, 3 })
        {
            Tap(scene, strip, pick);

            Assert.Equal(pick, CharacterKeys.GetIndex(key));
            Assert.Equal([pick], Shown(items));
        }

        Assert.NotNull(items[3]!.sprite);
        Assert.Contains("ty", items[3]!.name, StringComparison.Ordinal);
        // Only hair and clothes have a layer of the character's own to hide; for the other steps
        // this is null and counts as hidden.
        var own = step switch
        {
            "TouFa" => scene.Layer.toufaoriginalSR,
            "YiFu" => scene.Layer.yifuoriginalSR,
            _ => null,
        };
        Assert.False(own?.gameObject.activeSelf ?? false);
    }

    [Fact]
    public void Picking_the_raised_hair_again_takes_it_off_withdraws_its_score_and_brings_back_the_own_hair()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var tool = scene.Start<ZhuangShiTool>("TouFa", "Other");
        var strip = scene.Strip();
        var hair = tool.Items();

        Tap(scene, strip, 1);
        Assert.Equal([1], Shown(hair));
        Assert.True(ToolBase.TouFaFinished);
        Assert.False(scene.Layer.toufaoriginalSR!.gameObject.activeSelf);
        Assert.Single(TaskDataModel.Ins.tempScoreList, s => s.name == "TouFa");

        // A second tap on the picked icon must undo all that the first did: item, stored index,
        // finished flag, score and the hiding of the own hair.
        Tap(scene, strip, 1);
        Assert.Empty(Shown(hair));
        Assert.Equal(CharacterKeys.None, CharacterKeys.GetIndex(CharacterKeys.TouFa));
        Assert.False(ToolBase.TouFaFinished);
        Assert.True(scene.Layer.toufaoriginalSR!.gameObject.activeSelf);
        Assert.DoesNotContain(TaskDataModel.Ins.tempScoreList, s => s.name == "TouFa");
        // The icon has to drop below the raised threshold again; the tap after this then picks the
        // same hair anew.
        Assert.True(((Salon.Engine.Scene.RectTransform)strip.FindIcon("1")!.transform).anchoredPosition.Y < IconMgrUI.RaisedThreshold);

        Tap(scene, strip, 1);
        Assert.Equal([1], Shown(hair));
        Assert.True(ToolBase.TouFaFinished);
        Assert.Equal(1, CharacterKeys.GetIndex(CharacterKeys.TouFa));
    }

    [Fact]
    public void The_step_counts_when_the_tool_starts_the_tool_never_reports_and_stays_when_the_next_step_starts()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var hairTool = scene.Start<ZhuangShiTool>("TouFa", "ErHuan", "YanJing");
        Assert.Equal(1, scene.Canvas.curToolIndex);
        Assert.True(scene.Scene.Hud.nextToolBtn!.gameObject.activeSelf);

        var strip = scene.Strip();
        Tap(scene, strip, 0);
        // Three seconds give a late report the time to show up; the tool index must still be 1
        // afterwards.
        scene.Scene.Host.RunSeconds(3f);
        Assert.Equal(1, scene.Canvas.curToolIndex);
        Assert.Equal(0, Prefs.Current.GetInt("TouFa", 0));

        scene.Scene.Hud.OnClickNextToolBtn();
        scene.Scene.Host.RunSeconds(0.5f);

        Assert.Equal(2, scene.Canvas.curToolIndex);
        var tools = scene.Canvas.toolParent!.EnumerateChildren().Select(c => c.GetComponent<ZhuangShiTool>()).Where(t => t is { IsDestroyed: false }).ToList();
        Assert.Equal([DressingTool.toufa, DressingTool.erhuan], tools.Select(t => t!.dressing));
        // The first tool must be the same object, with its picked item still on, because the
        // finished look is built from the tools' items together.
        Assert.Same(hairTool, tools[0]);
        Assert.True(hairTool.Items()[0]!.gameObject.activeSelf);
        Assert.Equal(ToolSelectPanel.DressUpShownY, scene.Strip().transform.localPosition.Y, 1);
    }

    [Fact]
    public void The_next_step_after_the_clothes_sends_one_over_event_advances_the_level_and_opens_the_level_end_once()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        scene.Start<ZhuangShiTool>("TouFa", "YiFu");
        Tap(scene, scene.Strip(), 2);
        scene.Scene.Hud.OnClickNextToolBtn();
        scene.Scene.Host.Step();
        Tap(scene, scene.Strip(), 0);
        var calls = scene.Scene.Native.AnalyticsCalls.Calls;
        // The call list keeps growing, so the count taken here separates the events of the level
        // end from those logged earlier.
        var before = calls.Count;

        scene.Scene.Hud.OnClickNextToolBtn();
        scene.Scene.Host.Step();
        // The second press comes when the level has already ended. It must add no event and move
        // no index, so the level index stays at 1.
        scene.Scene.Hud.OnClickNextToolBtn();
        scene.Scene.Host.Step();

        var over = calls.Skip(before).Where(c => c.StartsWith("LogThinkingDataEvent(over,", StringComparison.Ordinal)).ToList();
        // The layer text joins the picks of the level in step order, each after a comma: hair 2
        // and clothes 0 give ",toufa2,yifu0".
        Assert.Equal(["LogThinkingDataEvent(over, {\"type\":2,\"role\":\"juese_01\",\"step\":1,\"layer\":\",toufa2,yifu0\"})"], over);
        Assert.Equal(1, scene.Canvas.curLevelIndex);
        Assert.Equal(0, scene.Canvas.curToolIndex);
        Assert.Empty(scene.Scene.Hud.selectToolName);
        Assert.True(scene.Scene.IsShown<LevelFinishUI>());
        Assert.False(scene.Scene.Hud.isCanNextTool);
    }

    /// <summary>
    /// Step, strip position and expected item index. The one holiday item sits at index 4 but comes
    /// first in the strip, so position 0 gives 4 and a later position p gives p - 1: 1 gives 0, and
    /// 4 gives 3.
    /// </summary>
    public static TheoryData<string, int, int> HolidayPicks => new()
    {
        { "TouFa", 0, 4 },
        { "TouFa", 1, 0 },
        { "TouFa", 4, 3 },
        { "YiFu", 0, 4 },
        { "XiangLian", 2, 1 },
    };

    [Theory]
    [MemberData(nameof(HolidayPicks))]
    public void With_holidays_shown_first_a_strip_position_maps_to_the_item_kept_last_in_the_array(string step, int position, int item)
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        // Set before the start, so that the strip is built with the holiday item in front.
        ConfigMgr.Ins.configModel.showHoliday = 1;
        var tool = scene.Start<ZhuangShiTool>(step, "Other");
        var strip = scene.Strip();
        var items = tool.Items();
        Assert.Equal(1, tool.hdCount);
        Assert.Contains("hd", strip.allIconObj[0].IconName, StringComparison.Ordinal);

        Tap(scene, strip, position);

        Assert.Equal([item], Shown(items));
        Assert.Equal(item, CharacterKeys.GetIndex(tool.KeySuffix()));
        Assert.NotNull(items[4]!.sprite);
    }

    [Fact]
    public void With_holidays_hidden_they_still_count_but_positions_map_straight_to_the_own_and_shared_items()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var tool = scene.Start<ZhuangShiTool>("YanJing", "Other");
        var strip = scene.Strip();

        Tap(scene, strip, 0);

        // The hidden holiday item is counted but has no icon: four icons remain, and position 0
        // means item 0 with no shift.
        Assert.Equal(1, tool.hdCount);
        Assert.Equal(4, strip.allIconObj.Count);
        Assert.Equal([0], Shown(tool.Items()));
    }

    [Theory]
    [InlineData("#D04080", true)]
    [InlineData("not a colour", false)]
    public void A_new_hairstyle_after_dyeing_takes_the_saved_dye_colour(string dye, bool parses)
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var tool = scene.Start<ZhuangShiTool>("TouFa", "Other");
        // The dye is taken over only when this flag is set, so the flag and the colour are both in
        // place before the tap.
        ToolBase.RanFaFinished = true;
        Prefs.Current.SetString(CharacterKeys.Key(CharacterKeys.RanTou), dye);
        var strip = scene.Strip();

        Tap(scene, strip, 2);

        var hair = tool.Items()[2]!;
        Assert.True(hair.gameObject.activeSelf);
        // "#D04080" gives the bytes D0, 40 and 80; a text that does not parse must leave the hair
        // white.
        Assert.Equal(parses ? Color.FromBytes(0xD0, 0x40, 0x80) : Color.white, hair.color);
    }

    [Fact]
    public void Without_the_dye_flag_a_hairstyle_keeps_its_own_colour()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var tool = scene.Start<ZhuangShiTool>("TouFa", "Other");
        // The colour is saved but the dye flag is not set here, so the tap must leave the item's
        // colour as read below.
        Prefs.Current.SetString(CharacterKeys.Key(CharacterKeys.RanTou), "#D04080");
        var colour = tool.Items()[1]!.color;

        Tap(scene, scene.Strip(), 1);

        Assert.Equal(colour, tool.Items()[1]!.color);
    }

    [Fact]
    public void The_raw_pick_key_holds_the_strip_position_under_the_template_s_key_word()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var tool = scene.Start<ZhuangShiTool>("TouShi", "Other");
        Assert.Equal("toushi", tool.name);
        // The raw key is built from the tool's current name. After the renaming, the tap writes 2
        // under "_word_", while the TouShi index is still stored under its own key.
        tool.name = "word";
        var strip = scene.Strip();

        Tap(scene, strip, 2);

        // The fallback of -5 cannot be mistaken for a strip position, so a missing entry fails the
        // check.
        Assert.Equal(2, Prefs.Current.GetInt(CharacterKeys.Key("_word_"), -5));
        Assert.Equal(2, CharacterKeys.GetIndex(CharacterKeys.TouShi));
    }

    [Fact]
    public void In_DIY_mode_the_step_still_counts_but_shows_no_next_step_button_and_shared_items_keep_their_bundle_sprites()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        // The button is hidden first, so that a start which turned it on would be noticed.
        scene.Scene.Hud.ShowStepButtons(next: false);
        scene.Canvas.isDIY = true;
        scene.Canvas.curDIYToolIndex = 0;
        var shared = scene.Layer.yifuSR[3]!;
        // Read before the start; the same reference afterwards proves that starting the tool did
        // not replace the shared item's sprite.
        var bundleSprite = shared.sprite;

        var tool = scene.Start<ZhuangShiTool>("YiFu", "Other");
        scene.Strip();

        Assert.Equal(1, scene.Canvas.curToolIndex);
        Assert.False(scene.Scene.Hud.nextToolBtn!.gameObject.activeSelf);
        Assert.Same(bundleSprite, shared.sprite);
        Assert.Equal(1, tool.hdCount);
    }

    /// <summary>
    /// Taps the icon at a strip position and lets 0.6 seconds pass so that the pick takes effect.
    /// Icons are looked up by their position as text, so position 2 finds icon "2"; a position
    /// without an icon fails the test here.
    /// </summary>
    private static void Tap(PainterScene scene, ToolSelectPanel strip, int position)
    {
        var name = position.ToString(System.Globalization.CultureInfo.InvariantCulture);
        strip.FindIcon(name)!.OnClickIcon(name, null, isZhuangShi: true);
        scene.Scene.Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Returns the indexes of the items switched on, in array order. Comparing the whole list, as
    /// with [1], also proves that no other item is left on. Only an item's own active flag counts,
    /// and a null item would throw.
    /// </summary>
    private static int[] Shown(SpriteRenderer?[] items) =>
        [.. items.Select((r, i) => (r, i)).Where(x => x.r!.gameObject.activeSelf).Select(x => x.i)];
}
