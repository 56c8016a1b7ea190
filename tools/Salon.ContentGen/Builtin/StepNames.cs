/*
 * Holds the step vocabulary and two pure lookups that turn a step or guide name into a Glyph and a
 * Gesture. Both switches match whole strings, case included, and end in a default arm, so an
 * unlisted or misspelt name gives Face and Rub instead of an error. The names in ExtraGuides go
 * through the same lookups as the steps. A new name therefore needs an entry in a list and, unless
 * the defaults suit it, an arm in each switch.
 */
namespace Salon.ContentGen.Builtin;

/// <summary>The step vocabulary: every step and two-choice card gets a tool icon and a gesture picture.</summary>
public static class StepNames
{
    public static readonly string[] Steps =
    [
        "KouHong", "HuaMei", "YanYing", "YanXian", "JiaJieMao", "MeiTong", "SaiHong", "FenBing", "LianGaoGuang",
        "MeiZhuangDan", "BiZiGaoGuang", "ZheXia", "ZheXiaBlender", "ShuangYanPi", "XiuMeiDao", "XiuZhengLianXing",
        "FenCiZhen", "FenCiHuan", "HeiTou", "MianMo", "HeiYanQuan", "PiFuHuLi", "ZuiBuHuLi", "GuaDao", "DianDongGuaDao",
        "PaoMo", "NieZi", "XiTou", "RanTou", "YiFu", "TouFa", "TouShi", "ErHuan", "YanJing", "XiangLian",
        "RuShuangMianMoTool", "PianMianMo", "HeiYanQuanTiePian", "HeiYanQuanToMo",
    ];

    /// <summary>Gesture pictures named by guide keys besides the steps.</summary>
    public static readonly string[] ExtraGuides = ["FenCiZhen2", "JieMaoShua", "RuShuangMianMo", "xitougao", "toufapao", "huasa"];

    public enum Glyph
    {
        Lipstick, Pencil, Brush, Lash, Eye, Razor, Foam, Tweezers, Jar, Sheet, Drop, Strip, Needle, Hair, Shirt, Crown, Ring, Glasses, Necklace, Face,
    }

    public enum Gesture
    {
        Rub,
        Drag,
        Tap,
        Pick,
    }

    /// <summary>
    /// No prefix matching takes place: ZheXia gives Pencil, while ZheXiaBlender matches no arm and
    /// falls to Face, as do HeiYanQuan and XiuZhengLianXing.
    /// </summary>
    public static Glyph GlyphOf(string step) => step switch
    {
        "KouHong" => Glyph.Lipstick,
        "HuaMei" or "YanXian" or "ZheXia" => Glyph.Pencil,
        "YanYing" or "SaiHong" or "FenBing" or "LianGaoGuang" or "BiZiGaoGuang" or "MeiZhuangDan" => Glyph.Brush,
        "JiaJieMao" or "JieMaoShua" => Glyph.Lash,
        "MeiTong" or "ShuangYanPi" => Glyph.Eye,
        "GuaDao" or "DianDongGuaDao" or "XiuMeiDao" => Glyph.Razor,
        "PaoMo" or "xitougao" or "toufapao" => Glyph.Foam,
        "NieZi" => Glyph.Tweezers,
        "MianMo" or "RuShuangMianMoTool" or "RuShuangMianMo" or "ZuiBuHuLi" or "HeiYanQuanToMo" => Glyph.Jar,
        "PianMianMo" or "HeiYanQuanTiePian" => Glyph.Sheet,
        "PiFuHuLi" or "huasa" => Glyph.Drop,
        "HeiTou" => Glyph.Strip,
        "FenCiZhen" or "FenCiZhen2" or "FenCiHuan" => Glyph.Needle,
        "XiTou" or "RanTou" or "TouFa" => Glyph.Hair,
        "YiFu" => Glyph.Shirt,
        "TouShi" => Glyph.Crown,
        "ErHuan" => Glyph.Ring,
        "YanJing" => Glyph.Glasses,
        "XiangLian" => Glyph.Necklace,
        _ => Glyph.Face,
    };

    /// <summary>
    /// The gesture is chosen from the name, not from the glyph, so names that share a glyph can
    /// differ: MeiTong and ShuangYanPi both show Eye, yet the first is Pick and the second Tap.
    /// </summary>
    public static Gesture GestureOf(string step) => step switch
    {
        "YiFu" or "TouFa" or "TouShi" or "ErHuan" or "YanJing" or "XiangLian" or "MeiTong" => Gesture.Pick,
        "HeiTou" or "PianMianMo" or "HeiYanQuanTiePian" or "JiaJieMao" or "XiuZhengLianXing" => Gesture.Drag,
        "FenCiZhen" or "FenCiZhen2" or "FenCiHuan" or "NieZi" or "ZheXia" or "ShuangYanPi" => Gesture.Tap,
        _ => Gesture.Rub,
    };
}
