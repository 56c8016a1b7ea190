namespace Salon.Content;

/// <summary>The salon shop: its equipment and grades, and the items that must be bought before use.</summary>
public static class ShopNames
{
    /// <summary>The wall; its looks are textures, not atlas sprites.</summary>
    public const string Qiang = "Qiang";

    /// <summary>The cabinet.</summary>
    public const string GuiZi = "GuiZi";

    /// <summary>The mirror.</summary>
    public const string JingZi = "JingZi";

    /// <summary>The decoration.</summary>
    public const string ZhuangShi = "ZhuangShi";

    /// <summary>The rest corner.</summary>
    public const string XiuXi = "XiuXi";

    /// <summary>The equipment, in order.</summary>
    public static readonly IReadOnlyList<string> Equipment = [Qiang, GuiZi, JingZi, ZhuangShi, XiuXi];

    /// <summary>Equipment grades run from 0 to 4, one look each.</summary>
    public const int Grades = 5;

    /// <summary>The wall textures: "ShopSceneWall/ShopScene_Qiang_{grade}".</summary>
    public const string WallFolder = "ShopSceneWall";
    public const string WallPrefix = "ShopScene_Qiang_";

    /// <summary>Shop items named exactly stem + "_" + a two-digit number in the range.</summary>
    public static readonly IReadOnlyList<ShopItemRange> ItemRanges =
    [
        new("ty_saihong", 1, 5),
        new("ty_bi_kouhong", 1, 5),
        new("ty_zs_qtoufa", 1, 5),
        new("ty_zs_toushi", 1, 5),
        new("ty_zs_erhuan", 1, 5),
        new("ty_zs_yanjing", 1, 5),
        new("ty_zs_xianglian", 1, 5),
        new("ty_nv_yifu", 3, 7),
        new("ty_y_huamei", 1, 5),
        new("ty_y_bi_yanying", 1, 5),
        new("ty_y_zs_meitong", 1, 5),
    ];

    /// <summary>Any item whose name contains one of these is a shop item too.</summary>
    public static readonly IReadOnlyList<string> ItemParts =
        ["jiajiemao4", "jiajiemao5", "jiajiemao6", "jiajiemao7", "jiajiemao8", "yanxian4", "yanxian5", "yanxian6", "yanxian7", "yanxian8"];
}
