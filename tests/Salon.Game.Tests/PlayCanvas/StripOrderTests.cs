/*
 * Pins down the order of icons in a choice strip, the shift of a saved choice past the holiday
 * icons, and the stored keys of picked icons. The first two are plain calculations on given
 * values; only the key test needs a host, for its preferences.
 */
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Screens;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class StripOrderTests
{
    [Fact]
    public void Wished_icons_lead_holidays_follow_reversed_and_shop_icons_past_the_grade_go_last_with_their_level()
    {
        var icons = new List<StripOrder.Entry>
        {
            new("kouhong0", false), new("shop_a", false), new("ty_hd_1", false), new("kouhong1", true),
            new("shop_b", false), new("ty_hd_2", false), new("shop_c", false), new("kouhong2", false),
        };

        // No icon counts as unlocked, so the grade alone decides: at grade 3 the first two shop
        // icons stay in place and the third moves to the end, marked "lv.4".
        StripOrder.Arrange(icons, showHoliday: 1, isShop: n => n.StartsWith("shop", StringComparison.Ordinal), isUnlocked: _ => false, grade: 3);

        Assert.Equal(["kouhong1", "ty_hd_2", "ty_hd_1", "kouhong0", "shop_a", "shop_b", "kouhong2", "shop_c"], icons.Select(e => e.Name));
        Assert.True(icons.Single(e => e.Name == "shop_a").UnlockedByGrade);
        Assert.True(icons.Single(e => e.Name == "shop_b").UnlockedByGrade);
        Assert.Equal("lv.4", icons[^1].LevelMask);
        Assert.False(icons[^1].UnlockedByGrade);
    }

    /// <summary>
    /// With showHoliday 1 the holiday count is added: 6 + 2 gives 8, but 7 + 2 = 9 falls back to 0.
    /// With 0 or 2 the saved index stays.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2, 1, 2)]
    [InlineData(6, 10, 2, 1, 8)]
    [InlineData(7, 10, 2, 1, 0)]
    [InlineData(3, 10, 2, 0, 3)]
    [InlineData(3, 10, 2, 2, 3)]
    public void A_saved_dress_up_choice_is_raised_past_the_holiday_icons(int saved, int children, int holidays, int showHoliday, int raised)
    {
        Assert.Equal(raised, ToolSelectPanel.MoveUpIndex(saved, children, holidays, showHoliday));
    }

    [Fact]
    public void Pick_keys_of_step_1_icon_12_and_step_11_icon_2_differ_and_an_old_key_is_carried_over()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        // Joined without a separator, 1 with 12 and 11 with 2 would both read 112.
        Assert.NotEqual(IconPickKeys.Diy("juese_01", 1, 12), IconPickKeys.Diy("juese_01", 11, 2));
        Assert.NotEqual(IconPickKeys.Task("juese_01", "KouHong", 1, 12), IconPickKeys.Task("juese_01", "KouHong", 11, 2));

        Prefs.Current.SetInt(IconPickKeys.LegacyDiy("juese_01", 1, 12), 1);

        // Only the legacy key is set here; this call also writes the new key, which the next line
        // reads back.
        Assert.True(IconPickKeys.IsSet(IconPickKeys.Diy("juese_01", 1, 12), IconPickKeys.LegacyDiy("juese_01", 1, 12)));
        Assert.Equal(1, Prefs.Current.GetInt(IconPickKeys.Diy("juese_01", 1, 12)));
    }
}
