/*
 * Checks how a tool's variant names are filtered and ordered for the three showHoliday values.
 * HDClose edits the list in place and IconSort then orders what is left, so the calls run in that
 * order, after the shared configuration has been set.
 */
using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class ToolVariantListTests
{
    /// <summary>
    /// The ty_hd_ names sit between the others, so a change in the relative order of either group
    /// shows.
    /// </summary>
    private static readonly string[] Names = ["kouhong0", "ty_hd_kouhong_05", "kouhong1", "ty_bi_kouhong_01", "ty_hd_kouhong_06"];

    [Theory]
    [InlineData(0, new[] { "kouhong0", "kouhong1", "ty_bi_kouhong_01" }, new[] { "kouhong0", "kouhong1", "ty_bi_kouhong_01" })]
    [InlineData(1, new[] { "kouhong0", "ty_hd_kouhong_05", "kouhong1", "ty_bi_kouhong_01", "ty_hd_kouhong_06" }, new[] { "ty_hd_kouhong_05", "ty_hd_kouhong_06", "kouhong0", "kouhong1", "ty_bi_kouhong_01" })]
    [InlineData(2, new[] { "kouhong0", "ty_hd_kouhong_05", "kouhong1", "ty_bi_kouhong_01", "ty_hd_kouhong_06" }, new[] { "kouhong0", "ty_hd_kouhong_05", "kouhong1", "ty_bi_kouhong_01", "ty_hd_kouhong_06" })]
    public void Holiday_variants_are_dropped_put_first_or_left_in_place_by_the_configuration(int showHoliday, string[] afterClose, string[] afterSort)
    {
        using var host = new HeadlessHost();
        ToolBase tool = null!;
        host.LoadScene(() => tool = new GameObject("Tool").AddComponent<ToolBase>());
        ConfigMgr.Ins.configModel.showHoliday = showHoliday;
        // A fresh copy for each row, because HDClose removes entries from the list it is given.
        var list = Names.ToList();

        tool.HDClose(list);
        Assert.Equal(afterClose, list);
        var sorted = tool.IconSort(list);
        Assert.Equal(afterSort, sorted);
        // Value 1 yields a new list; for 0 and 2 the same instance comes back, so editing the
        // result would edit the input too.
        Assert.Equal(showHoliday == 1, !ReferenceEquals(list, sorted));
    }
}
