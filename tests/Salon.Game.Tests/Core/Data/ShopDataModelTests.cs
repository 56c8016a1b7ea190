/*
 * Checks how shop experience turns into grades, which events and analytics calls go out on the
 * way, and how the grade is kept in range. The tests act on the shared ShopDataModel.Ins and the
 * stored preferences, so each one opens a PlayerDataScene first and disposes it at the end. Where
 * a test needs a starting grade, it writes that before it creates the EventRecorder, so the
 * recorder holds only the events of the writes being tested.
 */
using Core;
using Ornelle.Scripts.UI._ShopUI;

namespace Salon.Game.Tests.Core.Data;

public sealed class ShopDataModelTests
{
    private static ShopDataModel Shop => ShopDataModel.Ins;

    [Fact]
    public void Three_upgrades_from_grade_1_raise_the_shop_to_grade_2_with_one_announcement_and_one_report()
    {
        using var scene = new PlayerDataScene(withSdk: true);
        var events = new EventRecorder(null, EShop.OnShopGradeChanged);

        EconomicDataModel.Ins.EquipGradeAddOne("Qiang");
        EconomicDataModel.Ins.EquipGradeAddOne("GuiZi");
        // Each upgrade adds one experience, and grade 1 needs 3, so two upgrades fill the bar to
        // 2/3 and the third empties it.
        Assert.Equal(2f / 3f, Shop.CurExpRatio, 4);
        EconomicDataModel.Ins.EquipGradeAddOne("Qiang");

        Assert.Equal(2, Shop.CurShopGrade);
        Assert.Equal(0, Shop.CurExp);
        Assert.Equal(1, events.Count(nameof(EShop.OnShopGradeChanged)));
        Assert.Equal(["LogThinkingDataEvent(shop_upgrade, {\"level\":2})"], scene.Native!.AnalyticsCalls.Calls);
        Assert.Equal(2, EconomicDataModel.Ins.GetEquipGrade("Qiang"));
    }

    /// <summary>From each grade with no experience, the grade's need in experience raises it by one; one point less does not.</summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    public void Each_grade_is_left_once_its_experience_need_is_reached(int grade, int need)
    {
        using var scene = new PlayerDataScene(withSdk: true);
        Shop.CurShopGrade = grade;
        // Counting from 1 makes need - 1 writes: a need of 3 gives two writes and stops one point
        // short.
        for (var i = 1; i < need; i++)
        {
            Shop.CurExp += 1;
        }

        Assert.Equal(grade, Shop.CurShopGrade);
        Assert.Equal(need - 1, Shop.CurExp);

        Shop.CurExp += 1;
        Assert.Equal(grade + 1, Shop.CurShopGrade);
        Assert.Equal(0, Shop.CurExp);
        // The starting grade was also written through the setter, so a single entry here shows
        // that such a write reports nothing.
        Assert.Equal(["LogThinkingDataEvent(shop_upgrade, {\"level\":" + (grade + 1) + "})"], scene.Native!.AnalyticsCalls.Calls);
    }

    [Fact]
    public void Every_experience_write_announces_the_change_and_a_level_up_announces_it_twice_around_the_grade()
    {
        using var scene = new PlayerDataScene();
        var events = new EventRecorder(() => "exp=" + Shop.CurExp, EShop.OnShopExpChanged, EShop.OnShopGradeChanged);

        Shop.CurExp = 1;
        Shop.CurExp = 3;

        // Writing 3 reaches the need of grade 1. The reset to 0 is announced first, then the
        // grade, then the outer write, which by now also reads 0; listeners never see 3.
        Assert.Equal(["OnShopExpChanged exp=1", "OnShopExpChanged exp=0", "OnShopGradeChanged exp=0", "OnShopExpChanged exp=0"], events.Seen);
    }

    [Fact]
    public void At_the_top_grade_the_experience_starts_again_but_no_level_up_is_announced_or_reported()
    {
        using var scene = new PlayerDataScene(withSdk: true);
        Shop.CurShopGrade = 6;
        var events = new EventRecorder(null, EShop.OnShopExpChanged, EShop.OnShopGradeChanged);

        Shop.CurExp = 5;

        Assert.Equal(6, Shop.CurShopGrade);
        Assert.Equal(0, Shop.CurExp);
        Assert.Equal(["OnShopExpChanged", "OnShopExpChanged"], events.Seen);
        Assert.Empty(scene.Native!.AnalyticsCalls.Calls);
    }

    /// <summary>The grade is limited to 1..6 both when read and when written.</summary>
    [Theory]
    [InlineData(9, 6, 6)]
    [InlineData(0, 1, 1)]
    [InlineData(-4, 1, 1)]
    [InlineData(4, 4, 4)]
    public void The_shop_grade_stays_within_1_to_6(int value, int storedAfterWrite, int read)
    {
        using var scene = new PlayerDataScene();

        // Writing the preference directly goes round the setter, so the limit on reading is tested
        // apart from the limit on writing.
        PlayerDataScene.Prefs.SetInt(ShopDataModel.CurShopGradeKey, value);
        Assert.Equal(read, Shop.CurShopGrade);

        Shop.CurShopGrade = value;
        Assert.Equal(storedAfterWrite, PlayerDataScene.Prefs.GetInt(ShopDataModel.CurShopGradeKey));
    }
}
