/*
 * Exercises the shop screen: collecting gold from furniture, upgrading through cards, the tutorial
 * step, leaving, and panning the salon picture. A test usually builds a LoopScreenScene, puts
 * gold, grades, video availability or tutorial progress in place, opens ShopUI through the scene,
 * and then calls the click handlers directly or feeds a pointer drag to the host. Results are read
 * back from the EconomicDataModel singleton, the screen's own objects and the recorded analytics
 * events. Movement and flying coins advance only while the host runs frames, so the tests run the
 * host before checking a position or an ended animation.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Screens;

public sealed class ShopScreenTests
{
    /// <summary>
    /// The online figure is what is still left to make, so fewer left means more packs to collect.
    /// The rows fit six packs in total: grade 1 with 3 left pays 3 packs of 25 to 29, giving 75 to
    /// 87, and grade 4 with none left pays 6 packs of 70 to 74 plus 7 offline, giving 427 to 451.
    /// With 6 left only the offline 40 is paid.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 75, 87)]
    [InlineData(0, 5, 0, 10, 14)]
    [InlineData(2, 6, 40, 40, 40)]
    [InlineData(4, 0, 7, 427, 451)]
    public void Collecting_pays_the_packs_by_grade_plus_the_offline_gold_and_starts_the_counters_again(int grade, int online, int offline, int min, int max)
    {
        // The pay of a pack varies within a range, so several seeds are tried, each in a fresh
        // scene that starts from its own state.
        for (var seed = 1; seed <= 8; seed++)
        {
            using var scene = new LoopScreenScene(seed);
            var economy = EconomicDataModel.Ins;
            for (var g = 0; g < grade; g++)
            {
                economy.EquipGradeAddOne("GuiZi");
            }

            economy.SetRemaindOnlineMakeGoldNum("GuiZi", online);
            economy.SetRemaindOfflineMakeGoldCount("GuiZi", offline);
            var before = economy.CurGoldNum;
            var shop = scene.Ui.OnOpen<ShopUI>()!;

            shop.allShopEquip.Single(e => e.equipName == "GuiZi").OnBtnGoldClick();

            Assert.InRange(economy.CurGoldNum - before, min, max);
            // The online counter runs downwards, so starting again means the full pack count,
            // while the offline gold starts again from 0.
            Assert.Equal(EconomicDataModel.OnlinePackCount, economy.GetRemaindOnlineMakeGoldNum("GuiZi"));
            Assert.Equal(0, economy.GetRemaindOfflineMakeGoldCount("GuiZi"));
            Assert.Contains("\"from\":0", Assert.Single(scene.Events("get_gold")), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Columns are grade, gold, video available, showReward and the expected state. Grade 4 is Max
    /// whatever else holds. At grade 2 an available video wins even over 9999 gold, but at grades 0
    /// and 3 it does not replace a price that can be paid. A showReward of 0 turns the video offer
    /// off. Prices are met inclusively: 100 is enough at grade 0 and 500 at grade 3, while 499 is
    /// short.
    /// </summary>
    public static TheoryData<int, int, bool, int, EquipCardState> Cards => new()
    {
        { 4, 9999, true, 1, EquipCardState.Max },
        { 2, 9999, true, 1, EquipCardState.Video },
        { 2, 9999, false, 1, EquipCardState.PriceEnough },
        { 2, 9999, true, 0, EquipCardState.PriceEnough },
        { 0, 50, true, 1, EquipCardState.Video },
        { 0, 50, false, 1, EquipCardState.PriceShort },
        { 0, 50, true, 0, EquipCardState.PriceShort },
        { 0, 100, true, 1, EquipCardState.PriceEnough },
        { 3, 499, false, 1, EquipCardState.PriceShort },
        { 3, 500, true, 1, EquipCardState.PriceEnough },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void An_upgrade_card_offers_max_a_video_or_its_price_by_grade_gold_video_and_setting(int grade, int gold, bool video, int showReward, EquipCardState state)
    {
        using var scene = new LoopScreenScene();
        var economy = EconomicDataModel.Ins;
        for (var g = 0; g < grade; g++)
        {
            economy.EquipGradeAddOne("JingZi");
        }

        economy.CurGoldNum = gold;
        scene.VideoAvailable = video;
        ConfigMgr.Ins.configModel.showReward = showReward;
        var card = scene.Ui.OnOpen<ShopUI>()!.allEquipUpgradeCard.Single(c => c.equipName == "JingZi");
        // The state is recomputed here explicitly, so the checks below do not depend on when the
        // opened screen last refreshed its cards.
        card.UpdateUIState();

        Assert.Equal(state, card.State);
        Assert.Equal(state == EquipCardState.Video, card.objAd!.activeSelf);
        Assert.Equal(state == EquipCardState.Max ? "Max" : "LV " + (grade + 1), card.txtTargetGrade!.text);
        // The target is the next grade, so a piece at grade 2 shows "LV 3" and targets 3; at the
        // top there is no next grade and -1 marks that.
        Assert.Equal(state == EquipCardState.Max ? -1 : grade + 1, card.TargetGrade);
    }

    [Fact]
    public void A_gold_purchase_deducts_the_price_once_and_raises_the_grade_once()
    {
        using var scene = new LoopScreenScene();
        var economy = EconomicDataModel.Ins;
        // 150 covers one purchase at 100 and leaves 50, so the second click must change neither
        // the gold nor the grade and must send no second event.
        economy.CurGoldNum = 150;
        var shop = scene.Ui.OnOpen<ShopUI>()!;
        var card = shop.allEquipUpgradeCard.Single(c => c.equipName == "XiuXi");

        card.OnBtnBodyClick();
        card.OnBtnBodyClick();

        Assert.Equal(50, economy.CurGoldNum);
        Assert.Equal(1, economy.GetEquipGrade("XiuXi"));
        Assert.Contains("\"level\":1", Assert.Single(scene.Events("tool_upgrade")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_price_with_no_video_does_nothing()
    {
        using var scene = new LoopScreenScene();
        EconomicDataModel.Ins.CurGoldNum = 20;
        var card = scene.Ui.OnOpen<ShopUI>()!.allEquipUpgradeCard.Single(c => c.equipName == "GuiZi");

        card.OnBtnBodyClick();

        Assert.Equal(0, EconomicDataModel.Ins.GetEquipGrade("GuiZi"));
        Assert.Equal(20, EconomicDataModel.Ins.CurGoldNum);
    }

    /// <summary>
    /// Both cards wait on the same bridge status, which carries no card name. Closing the video
    /// must therefore end the first card's wait, or the later completion would upgrade both pieces
    /// and send two events.
    /// </summary>
    [Fact]
    public void A_video_abandoned_on_one_card_never_upgrades_it_when_another_cards_video_completes()
    {
        using var scene = new LoopScreenScene();
        scene.VideoAvailable = true;
        var shop = scene.Ui.OnOpen<ShopUI>()!;
        var a = shop.allEquipUpgradeCard.Single(c => c.equipName == "GuiZi");
        var b = shop.allEquipUpgradeCard.Single(c => c.equipName == "JingZi");

        a.OnBtnBodyClick();
        scene.AdStatus("REWARD_CLOSE");
        b.OnBtnBodyClick();
        scene.AdStatus("REWARD_COMPLETE");

        Assert.Equal(0, EconomicDataModel.Ins.GetEquipGrade("GuiZi"));
        Assert.Equal(1, EconomicDataModel.Ins.GetEquipGrade("JingZi"));
        var upgrade = Assert.Single(scene.Events("tool_upgrade"));
        Assert.Contains("\"level\":1", upgrade, StringComparison.Ordinal);
        Assert.Contains("\"type\":\"ad\"", upgrade, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Qiang", false)]
    [InlineData("XiuXi", true)]
    public void An_upgrade_centres_the_picture_on_the_piece_but_not_on_the_wall(string equip, bool moves)
    {
        using var scene = new LoopScreenScene();
        EconomicDataModel.Ins.CurGoldNum = 1000;
        var shop = scene.Ui.OnOpen<ShopUI>()!;
        var before = shop.transScene!.localPosition;

        shop.allEquipUpgradeCard.Single(c => c.equipName == equip).OnBtnBodyClick();
        // The picture moves over several frames, so its position is compared only after a second
        // of running.
        scene.Host.RunSeconds(1f);

        var piece = shop.allShopEquip.Single(e => e.equipName == equip).transform.localPosition;
        // Centring a piece means moving the picture by the opposite of the piece's X, held within
        // the pan range: with a range of 640, a piece at 200 gives -200 and one at -900 gives 640.
        // The wall row expects the position from before the click.
        var expected = moves ? new System.Numerics.Vector3(Math.Clamp(-piece.X, -shop.xRange, shop.xRange), 0, 0) : before;
        Assert.Equal(expected.X, shop.transScene.localPosition.X, 1);
    }

    [Fact]
    public void The_first_upgrade_at_tutorial_step_5_takes_the_tutorial_to_6_and_hides_the_hand()
    {
        using var scene = new LoopScreenScene();
        // The progress is static and has to be 5 before the screen opens, because the hand is
        // checked right after opening.
        GuidePlotUI.GuideFinishProgress = 5;
        EconomicDataModel.Ins.CurGoldNum = 100;
        var shop = scene.Ui.OnOpen<ShopUI>()!;
        Assert.True(shop.objHand_UpgradeCard!.activeSelf);

        shop.allEquipUpgradeCard.Single(c => c.equipName == "Qiang").OnBtnBodyClick();

        Assert.Equal(6, GuidePlotUI.GuideFinishProgress);
        Assert.False(shop.objHand_UpgradeCard.activeSelf);
    }

    [Fact]
    public void Back_is_ignored_while_coins_fly_and_leaves_the_shop_after()
    {
        using var scene = new LoopScreenScene();
        // A value below the full pack count leaves gold to collect, which is what sets the coins
        // flying.
        EconomicDataModel.Ins.SetRemaindOnlineMakeGoldNum("JingZi", 4);
        var shop = scene.Ui.OnOpen<ShopUI>()!;

        shop.allShopEquip.Single(e => e.equipName == "JingZi").OnBtnGoldClick();
        shop.OnBtnBackClick();
        // No frame has run since the collect click, so the coins are still under way and the back
        // click must neither close the screen nor send its event.
        Assert.True(shop.activeSelf);
        Assert.Empty(scene.Events("back"));

        scene.Host.RunSeconds(2f);
        shop.OnBtnBackClick();
        Assert.False(shop.activeSelf);
        Assert.Single(scene.Events("back"));
        Assert.Equal(ShopUI.HomeX, shop.transScene!.localPosition.X);
    }

    [Fact]
    public void Dragging_the_salon_moves_the_picture_with_the_pointer_and_stops_at_its_edge()
    {
        using var scene = new LoopScreenScene();
        var shop = scene.Ui.OnOpen<ShopUI>()!;
        scene.Host.Step();
        Assert.Equal(640f, shop.xRange);

        // The middle of the screen shows the wall; 100 screen pixels are 200 canvas units here.
        scene.Host.Input.DragAlong([new(300, 500), new(200, 500)], steps: 10);
        // The picture is given 15 frames to come to rest. The drag of 100 pixels to the left is
        // 200 canvas units, taking it from its start at 640 to 440.
        scene.Host.RunFrames(15);
        Assert.Equal(440f, shop.transScene!.localPosition.X, 0);

        // One drag of 480 pixels is 960 units and would end at 440 - 960 = -520, short of the
        // edge. The second one runs past -640 and shows the stop.
        for (var i = 0; i < 2; i++)
        {
            scene.Host.Input.DragAlong([new(500, 500), new(20, 500)], steps: 20);
            scene.Host.RunFrames(25);
        }

        Assert.Equal(-640f, shop.transScene.localPosition.X);
        Assert.Equal(0f, shop.transScene.localPosition.Y);
    }

    /// <summary>
    /// Half of what sticks out on both sides: (2360 - 1080) / 2 = 640. A picture as wide as the
    /// canvas gives 0, and a narrower one, where the half would be -90, is held at 0.
    /// </summary>
    [Theory]
    [InlineData(2360, 1080, 640)]
    [InlineData(1080, 1080, 0)]
    [InlineData(900, 1080, 0)]
    public void The_pan_range_is_half_the_overhang_and_never_negative(float picture, float canvas, float range) =>
        Assert.Equal(range, ShopUI.Range(picture, canvas));
}
