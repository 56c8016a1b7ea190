/*
 * Pins the rules of the shop economy: gold, equipment grades, and the packs made while playing or
 * away. Each test starts a PlayerDataScene, which brings up the models over a preferences store,
 * then acts through EconomicDataModel.Ins and checks getters, stored keys, log lines and events.
 * What start-up itself reads, such as the last quit time, has to be written in the previousRun
 * callback; grades and experience can also be stored after start-up, since the model reads them
 * when asked. Time passes only through scene.Run, and an EventRecorder must be registered before
 * the action it is to see.
 */
using Core;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Services;
using Salon.Game.Core.Data;
using Salon.Game.Tests.Platform;
using Environment = Ornelle.Scripts.Environment;

namespace Salon.Game.Tests.Core.Data;

public sealed class EconomicDataModelTests
{
    /// <summary>
    /// Looked up on each use instead of being kept, so that no test holds an instance from before
    /// its own scene.
    /// </summary>
    private static EconomicDataModel Model => EconomicDataModel.Ins;

    [Fact]
    public void A_fresh_install_has_no_gold_every_equipment_at_grade_0_with_six_packs_to_go_and_shop_grade_1()
    {
        using var scene = new PlayerDataScene();

        Assert.Equal(0, Model.CurGoldNum);
        Assert.Equal(0, Model.TotalGoldNum);
        Assert.Equal(["Qiang", "GuiZi", "JingZi", "ZhuangShi", "XiuXi"], Model.allEquipName);
        foreach (var equip in Model.allEquipName)
        {
            Assert.Equal(0, Model.GetEquipGrade(equip));
            Assert.Equal(6, Model.GetRemaindOnlineMakeGoldNum(equip));
            Assert.Equal(0, Model.GetRemaindOfflineMakeGoldCount(equip));
        }

        Assert.Equal(1, ShopDataModel.Ins.CurShopGrade);
        Assert.Equal(0, ShopDataModel.Ins.CurExp);
        Assert.False(Model.IsHaveUnGetGold);
        // The first price is 100, so 99 and 100 sit on either side of the limit.
        Model.CurGoldNum = 99;
        Assert.False(Model.IsHaveCanUpgradeEquip);
        Model.CurGoldNum = 100;
        Assert.True(Model.IsHaveCanUpgradeEquip);
    }

    /// <summary>
    /// Offline gold by the time away, the mirror's grade and gold already waiting on it: (10..14 + 15 ×
    /// grade) × 12 under four hours, × 18 from four hours; nothing under an hour or when the clock was
    /// set back; gold already waiting stays as it is. The wall, never bought, gets the grade-0 share.
    /// </summary>
    [Theory]
    [InlineData(59.0, 0, 0, 0)]
    [InlineData(60.0, 0, 0, 12)]
    [InlineData(60.0, 2, 0, 12)]
    [InlineData(239.0, 2, 0, 12)]
    [InlineData(240.0, 0, 0, 18)]
    [InlineData(240.0, 2, 0, 18)]
    [InlineData(1440.0, 2, 0, 18)]
    [InlineData(60.0, 2, 77, 12)]
    [InlineData(1440.0, 0, 77, 18)]
    [InlineData(-600.0, 2, 0, 0)]
    public void Offline_gold_is_given_at_start_up_for_an_absence_of_an_hour_or_more(double minutesAway, int grade, int waiting, int multiplier)
    {
        using var scene = new PlayerDataScene(previousRun: () =>
        {
            var prefs = PlayerDataScene.Prefs;
            // A negative row puts the last quit into the future: -600 stores a time ten hours from
            // now, as if the clock had been set back.
            prefs.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(PlayerDataScene.Now.AddMinutes(-minutesAway)));
            prefs.SetString(EconomicDataModel.AllShopEquipGradeKey, "{\"JingZi\":" + grade + "}");
            // With nothing waiting the key stays absent, as it would be for a player who never had
            // offline gold.
            if (waiting > 0)
            {
                prefs.SetInt(EconomicDataModel.RemaindOfflineKeyPrefix + "JingZi", waiting);
            }
        });

        AssertOfflineGold(waiting, multiplier, grade, Model.GetRemaindOfflineMakeGoldCount("JingZi"));
        // This piece has neither a stored grade nor waiting gold, so in the rows with 77 waiting
        // it also shows that gold on one piece does not hold back another's.
        AssertOfflineGold(0, multiplier, 0, Model.GetRemaindOfflineMakeGoldCount("Qiang"));
    }

    [Fact]
    public void Without_a_recorded_quit_no_offline_gold_is_given()
    {
        using var scene = new PlayerDataScene();
        Assert.All(Model.allEquipName, e => Assert.Equal(0, Model.GetRemaindOfflineMakeGoldCount(e)));
    }

    /// <summary>Packs left to make on each piece, and packs made, after a time of play: one per piece each interval, down to 0.</summary>
    [Theory]
    [InlineData(Environment.Production, 299f, 6, 0)]
    [InlineData(Environment.Production, 300.5f, 5, 5)]
    [InlineData(Environment.Production, 1800.5f, 0, 30)]
    [InlineData(Environment.Production, 2400f, 0, 30)]
    [InlineData(Environment.Dev, 4.5f, 6, 0)]
    [InlineData(Environment.Dev, 5.5f, 5, 5)]
    [InlineData(Environment.Dev, 40f, 0, 30)]
    public void The_equipment_makes_one_pack_each_interval_until_six_are_waiting(Environment environment, float played, int left, int made)
    {
        using var scene = new PlayerDataScene(environment: environment);
        // Made events are counted over all five pieces: one interval gives 5, six give 30. The
        // rows of 2400 s and 40 s span eight intervals and must still stop at 30.
        var events = new EventRecorder(null, EShop.OnGoldMadeFinished);

        scene.Run(played);

        Assert.Equal(environment == Environment.Dev ? 5 : 300, Model.OnlineMakeGoldIntervalS);
        Assert.All(Model.allEquipName, e => Assert.Equal(left, Model.GetRemaindOnlineMakeGoldNum(e)));
        Assert.Equal(made, events.Count(nameof(EShop.OnGoldMadeFinished)));
        Assert.Equal(made > 0, Model.IsHaveUnGetGold);
    }

    [Fact]
    public void A_piece_with_no_packs_left_to_make_makes_none_while_the_others_go_on()
    {
        using var scene = new PlayerDataScene(environment: Environment.Dev);
        Model.SetRemaindOnlineMakeGoldNum("GuiZi", 1);
        var events = new EventRecorder(null, EShop.OnGoldMadeFinished);

        // Two intervals of 5 s pass. GuiZi makes its last pack and the other four make two each,
        // so 1 + 8 = 9 events, and Qiang goes from 6 to 4.
        scene.Run(10.5f);

        Assert.Equal(0, Model.GetRemaindOnlineMakeGoldNum("GuiZi"));
        Assert.Equal(4, Model.GetRemaindOnlineMakeGoldNum("Qiang"));
        Assert.Equal(9, events.Count(nameof(EShop.OnGoldMadeFinished)));
    }

    [Fact]
    public void Writing_the_gold_publishes_the_change_and_the_total_only_stores()
    {
        using var scene = new PlayerDataScene();
        // The probe reads the gold inside the handler, so the recorded 250 proves that the new
        // value is in place before listeners are told.
        var events = new EventRecorder(() => Model.CurGoldNum.ToString(System.Globalization.CultureInfo.InvariantCulture), EShop.OnGoldNumChanged);

        Model.CurGoldNum += 250;
        Model.TotalGoldNum += 250;

        Assert.Equal(["OnGoldNumChanged 250"], events.Seen);
        // The keys are spelled out on purpose: renaming one would lose the gold players have
        // already stored.
        Assert.Equal(250, PlayerDataScene.Prefs.GetInt("CurGoldNum"));
        Assert.Equal(250, PlayerDataScene.Prefs.GetInt("TotalGoldNum"));
    }

    [Fact]
    public void Gold_never_goes_below_zero_and_a_negative_write_is_logged()
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        Model.CurGoldNum = 30;

        // Reads 30 and writes -70; the setter keeps 0 and logs the value it was given.
        Model.CurGoldNum -= 100;

        Assert.Equal(0, Model.CurGoldNum);
        Assert.True(log.Has(LogLevel.Warning, "gold of -70 refused"));
    }

    [Fact]
    public void An_upgrade_stores_the_grade_after_the_shop_experience_and_then_announces_the_equipment()
    {
        using var scene = new PlayerDataScene();
        // With 2 points stored, this one upgrade is enough to lift the shop from grade 1 to 2, so
        // both kinds of shop event occur.
        PlayerDataScene.Prefs.SetInt(ShopDataModel.CurShopExpKey, 2);
        var events = new EventRecorder(
            () => "grade=" + Model.GetEquipGrade("Qiang") + " shop=" + ShopDataModel.Ins.CurShopGrade,
            EShop.OnShopExpChanged, EShop.OnShopGradeChanged, EShop.OnEquipGradeChanged);

        Model.EquipGradeAddOne("Qiang");

        // The order is the contract: during the three shop events the equipment still reads grade
        // 0, and only the last event sees grade 1. The second experience event follows the grade
        // change and already sees shop grade 2.
        Assert.Equal(
            ["OnShopExpChanged grade=0 shop=1", "OnShopGradeChanged grade=0 shop=2", "OnShopExpChanged grade=0 shop=2",
             "OnEquipGradeChanged(Qiang) grade=1 shop=2"],
            events.Seen);
        Assert.Equal("{\"Qiang\":1}", PlayerDataScene.Prefs.GetString(EconomicDataModel.AllShopEquipGradeKey));
    }

    /// <summary>The price of the next grade is entry g of the list; equipment at the top grade (8) has none and is skipped.</summary>
    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(0, 99, false)]
    [InlineData(3, 500, true)]
    [InlineData(3, 499, false)]
    [InlineData(7, 1000, true)]
    [InlineData(8, 100000, false)]
    public void The_can_upgrade_check_compares_the_gold_with_each_equipment_next_price(int grade, int gold, bool expected)
    {
        using var scene = new PlayerDataScene();
        // All pieces get the same grade, so the answer hangs on a single price; for grade 3 the
        // record reads {"Qiang":3,"GuiZi":3, and so on.
        var grades = string.Join(",", Model.allEquipName.Select(e => "\"" + e + "\":" + grade));
        PlayerDataScene.Prefs.SetString(EconomicDataModel.AllShopEquipGradeKey, "{" + grades + "}");
        Model.CurGoldNum = gold;

        Assert.Equal(expected, Model.IsHaveCanUpgradeEquip);
    }

    [Fact]
    public void Equipment_at_the_top_grade_is_not_raised_further()
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        PlayerDataScene.Prefs.SetString(EconomicDataModel.AllShopEquipGradeKey, "{\"XiuXi\":8}");
        var events = new EventRecorder(null, EShop.OnShopExpChanged, EShop.OnEquipGradeChanged);

        Model.EquipGradeAddOne("XiuXi");

        Assert.Equal(8, Model.GetEquipGrade("XiuXi"));
        // The refusal has to come before the shop is given experience, or a piece at the top could
        // be used to raise the shop without end.
        Assert.Empty(events.Seen);
        Assert.Equal(0, ShopDataModel.Ins.CurExp);
        Assert.True(log.Has(LogLevel.Warning, "XiuXi is at the top grade 8"));
    }

    [Fact]
    public void A_damaged_grade_record_resets_alone_with_a_warning()
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        Model.CurGoldNum = 300;
        // Cut off after the comma, so it no longer parses as JSON.
        PlayerDataScene.Prefs.SetString(EconomicDataModel.AllShopEquipGradeKey, "{\"Qiang\":3,");

        // This read is what finds the damage: it answers 0, logs the warning and deletes the key,
        // so the checks on the log and the key must follow it.
        Assert.Equal(0, Model.GetEquipGrade("Qiang"));
        Assert.True(log.Has(LogLevel.Warning, "\"AllShopEquipGrade\" held a damaged record and was reset"));
        Assert.False(PlayerDataScene.Prefs.HasKey(EconomicDataModel.AllShopEquipGradeKey));
        Assert.Equal(300, Model.CurGoldNum);

        // After the reset the record can be written again, counting from 0.
        Model.EquipGradeAddOne("Qiang");
        Assert.Equal(1, Model.GetEquipGrade("Qiang"));
    }

    /// <summary>
    /// Gold already waiting, or a multiplier of 0, means nothing was added, so the gold must equal
    /// what was waiting. Otherwise it must fit the drawn range: grade 2 with multiplier 12 allows
    /// 40 × 12 = 480 to 44 × 12 = 528.
    /// </summary>
    private static void AssertOfflineGold(int waiting, int multiplier, int grade, int gold)
    {
        if (waiting > 0 || multiplier == 0)
        {
            Assert.Equal(waiting, gold);
            return;
        }

        Assert.InRange(gold, (10 + (15 * grade)) * multiplier, (14 + (15 * grade)) * multiplier);
        // The amount is drawn once and then multiplied, so only 480, 492, 504, 516 or 528 fit that
        // example; a separate draw for each pack would break this.
        Assert.Equal(0, gold % multiplier);
    }
}
