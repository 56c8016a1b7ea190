/*
 * Pins the exact text that SharedLayerNames.Rename returns for a layer name and child index, one
 * inline row per case. Malformed results are expected output too, so a change to the formula shows
 * up in either theory.
 */
using Salon.Content;

namespace Salon.Game.Tests.Content;

/// <summary>The shared-layer renaming by child index, inside and outside its index windows.</summary>
public sealed class SharedLayerNamesTests
{
    /// <summary>
    /// The index affects both the middle letters and the number: huamei gives ty_y_huamei_01 at 200
    /// and ty_z_huamei_01 at 201. The name eyebrow comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("meitong", 0, "ty_y_zs_meitong_01")]
    [InlineData("meitong", 5, "ty_z_zs_meitong_03")]
    [InlineData("a_saihong", 4, "ty_saihong_05")]
    [InlineData("kouhong", 1, "ty_bi_kouhong_01")]
    [InlineData("kouhong", 2, "ty_zhang_kouhong_02")]
    [InlineData("huamei", 200, "ty_y_huamei_01")]
    [InlineData("huamei", 201, "ty_z_huamei_01")]
    [InlineData("bz_yanying", 20, "ty_y_bz_yanying_01")]
    [InlineData("xz_jiemiao", 181, "ty_xz_jiemiao_01")]
    [InlineData("xy_jiemiao", 180, "ty_xy_jiemiao_01")]
    [InlineData("eyebrow", 3, "eyebrow")]
    public void A_child_takes_the_shared_name_of_its_part_word_and_index(string name, int index, string renamed) =>
        Assert.Equal(renamed, SharedLayerNames.Rename(name, index));

    /// <summary>
    /// The results fit a fixed 0 in front of the computed number, so -99 becomes 0-99 and 10
    /// becomes 010.
    /// </summary>
    [Theory]
    [InlineData("huamei", 0, "ty_y_huamei_0-99")]
    [InlineData("meitong", 19, "ty_z_zs_meitong_010")]
    [InlineData("zd_yanxian", 1, "ty_z_zd_yanxian_0-49")]
    public void Outside_its_index_window_a_name_comes_out_malformed_as_the_formula_gives_it(string name, int index, string renamed) =>
        Assert.Equal(renamed, SharedLayerNames.Rename(name, index));
}
