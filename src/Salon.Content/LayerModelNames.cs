namespace Salon.Content;

/// <summary>
/// The character layer model: the component on a character template's root that lists the layers every
/// step switches, its fields, and the child groups of the template.
/// </summary>
public static class LayerModelNames
{
    /// <summary>The component type (spelled so).</summary>
    public const string Component = "CharacteLayerMode";

    /// <summary>The field holding the character's layer names.</summary>
    public const string InitLayerName = "_initLayerName";

    /// <summary>The child group of the lips, which the lipstick tool reaches by name.</summary>
    public const string MouthGroup = "zuibu";

    /// <summary>The child groups of a character template, in order.</summary>
    public static readonly IReadOnlyList<string> Groups = ["body", "mianbu", "yanbu", MouthGroup, "toufa", "zhuangshi"];

    /// <summary>
    /// Every field of the component, in declaration order. Right and Left are the character's sides; the
    /// closed left eyeliner is spelled "biyanxianleftSR" and the closed-mouth mask "moutnbimaskSR".
    /// </summary>
    public static readonly IReadOnlyList<string> Fields =
    [
        "weipanglianSR", "zuibaSR", "mianmoSR", "fenbingSR", "liangaoguangSR", "biziyinyingSR", "bizigaoguangSR",
        "bimaozzSR", "yanQiuRightSR", "yanQiuLeftSR", "yanBaiRightSR", "yanBaiLeftSR", "yanpiRightSR", "yanpiLeftSR",
        "biyanRightSR", "biyanLeftSR", "shuangyanpiRightSR", "shuangyanpiLeftSR", "biyanyingRightSR", "biyanyingLeftSR",
        "banzhengyanyingRightSR", "banzhengyanyingLeftSR", "zhengdayanyingRightSR", "zhengdayanyingLeftSR", "banzhengyanxianRightSR",
        "banzhengyanxianLeftSR", "zhengdayanxianRightSR", "zhengdayanxianLeftSR", "biyanxianRightSR", "biyanxianleftSR",
        "huameiRightSR", "huameiLeftSR", "heiyanquanRightSR", "heiyanquanTPRightSR", "heiyanquanTPLeftSR", "youguanglianSR",
        "heiyanquanLeftSR", "zuibuxiaciSR", "toufapaomoSR", "zangtoufaSR", "heitouSR", "heitoumkSR", "heitoutieSR",
        "srZaLuanMeiMao_LeftSR", "srZaLuanMeiMao_RightSR", "zuibuchungaoSR", "shangbanzhengjmRightSR", "shangbanzhengjmLeftSR",
        "shangzhengdajmRightSR", "shangzhengdajmLeftSR", "sbijmRightSR", "sbijmLeftSR", "xiajmRightSR", "xiajmLeftSR",
        "doukengSR", "wugouSR", "mianbuzhuangshiSR", "toufaSR", "toufaoriginalSR", "yifuoriginalSR", "toushiSR",
        "erhuanSR", "yanjingSR", "xianglianSR", "yifuSR", "mianwenSR", "saihongSR", "kouhongSR", "kouhongzhangSR",
        "mianbuSR", "doudouSR", "zhexiaSR", "zhexiablenderSR", "shuangyanpiSR", "meitongRightSR", "meitongoriginalSR",
        "meitongLeftSR", "xiumeiSR", "shenghuchaSR", "qianhuchaSR", "paomoSR", "mouthzhangmaskSR", "moutnbimaskSR",
        "yanbumaskObjbz", "yanbumaskObjzd", "bimaoSR",
        InitLayerName,
    ];
}
