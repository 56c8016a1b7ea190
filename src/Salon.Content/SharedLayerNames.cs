namespace Salon.Content;

/// <summary>
/// The renaming of a template's shared layers to the "ty" scheme, by child index i (odd i the left side
/// "z", even i the right "y"): each part word in turn, each test on the name the previous ones left.
/// The numbers are integer divisions, as the authoring picture orders its layers; outside their index
/// windows they give odd names (negative numbers, "_010"), which the authoring step leaves as they are.
/// </summary>
public static class SharedLayerNames
{
    private readonly record struct Rule(string[] Words, string OddPrefix, int OddAdd, string EvenPrefix, int EvenAdd, bool Halve = true);

    private static readonly Rule[] Rules =
    [
        new(["meitong"], "ty_z_zs_meitong_0", 1, "ty_y_zs_meitong_0", 2),
        new(["saihong"], "ty_saihong_0", 1, "ty_saihong_0", 1, Halve: false),
        new(["kouhong"], "ty_bi_kouhong_0", 1, "ty_zhang_kouhong_0", 2),
        new(["huamei"], "ty_z_huamei_0", -199, "ty_y_huamei_0", -198),
        new(["bi_yanying"], "ty_z_bi_yanying_0", 1, "ty_y_bi_yanying_0", 2),
        new(["bz_yanying"], "ty_z_bz_yanying_0", -19, "ty_y_bz_yanying_0", -18),
        new(["zd_yanying"], "ty_z_zd_yanying_0", -39, "ty_y_zd_yanying_0", -38),
        new(["bi_yanxian"], "ty_z_bi_yanxian_0", -59, "ty_y_bi_yanxian_0", -58),
        new(["bz_yanxian"], "ty_z_bz_yanxian_0", -79, "ty_y_bz_yanxian_0", -78),
        new(["zd_yanxian"], "ty_z_zd_yanxian_0", -99, "ty_y_zd_yanxian_0", -98),
        new(["sbi_jiemiao"], "ty_z_sbi_jiemiao_0", -119, "ty_y_sbi_jiemiao_0", -118),
        new(["sbz_jiemiao"], "ty_z_sbz_jiemiao_0", -139, "ty_y_sbz_jiemiao_0", -138),
        new(["szd_jiemiao"], "ty_z_szd_jiemiao_0", -159, "ty_y_szd_jiemiao_0", -158),
        new(["xy_jiemiao", "xz_jiemiao"], "ty_xz_jiemiao_0", -179, "ty_xy_jiemiao_0", -178),
    ];

    /// <summary>The name the child at <paramref name="index"/> takes (its own name when no part word matches).</summary>
    public static string Rename(string name, int index)
    {
        foreach (var rule in Rules)
        {
            if (!rule.Words.Any(name.Contains))
            {
                continue;
            }

            var odd = index % 2 != 0;
            var sum = index + (odd ? rule.OddAdd : rule.EvenAdd);
            name = (odd ? rule.OddPrefix : rule.EvenPrefix) + (rule.Halve ? sum / 2 : sum).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return name;
    }
}
