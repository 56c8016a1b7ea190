/*
 * Gives the step names one spelling that other tables build on: LockedPartKeys takes its keys from
 * here, all but the background one. The values are matched against text in data files, so changing
 * one means changing the data too. They are compile-time constants, copied into the assemblies
 * that use them, so those need rebuilding after a change. The list at the end repeats the
 * constants by hand in declaration order, and a new step must be added to both.
 */
namespace Salon.Content;

/// <summary>
/// Step (tool) names, each constant equal to its own name. Character descriptions list their steps by
/// these names; each step has a tool icon, a gesture picture and a tool of the same name.
/// </summary>
public static class StepNames
{
    public const string KouHong = "KouHong";
    public const string HuaMei = "HuaMei";
    public const string YanYing = "YanYing";
    public const string YanXian = "YanXian";
    public const string JiaJieMao = "JiaJieMao";
    public const string MeiTong = "MeiTong";
    public const string SaiHong = "SaiHong";
    public const string FenBing = "FenBing";
    public const string LianGaoGuang = "LianGaoGuang";
    public const string MeiZhuangDan = "MeiZhuangDan";
    public const string BiZiGaoGuang = "BiZiGaoGuang";
    public const string ZheXia = "ZheXia";
    public const string ZheXiaBlender = "ZheXiaBlender";
    public const string ShuangYanPi = "ShuangYanPi";
    public const string XiuMeiDao = "XiuMeiDao";
    public const string XiuZhengLianXing = "XiuZhengLianXing";
    public const string FenCiZhen = "FenCiZhen";
    public const string FenCiHuan = "FenCiHuan";
    public const string HeiTou = "HeiTou";
    public const string MianMo = "MianMo";
    /// <summary>
    /// Also the start of HeiYanQuanTiePian and HeiYanQuanToMo, so compare whole names; a prefix
    /// test would take three steps for one.
    /// </summary>
    public const string HeiYanQuan = "HeiYanQuan";
    public const string PiFuHuLi = "PiFuHuLi";
    public const string ZuiBuHuLi = "ZuiBuHuLi";
    public const string GuaDao = "GuaDao";
    public const string DianDongGuaDao = "DianDongGuaDao";
    public const string PaoMo = "PaoMo";
    public const string NieZi = "NieZi";
    public const string XiTou = "XiTou";
    public const string RanTou = "RanTou";
    /// <summary>
    /// From here to XiangLian, the steps have their variants under the "zhuangshi" group in
    /// VariantLists.
    /// </summary>
    public const string YiFu = "YiFu";
    public const string TouFa = "TouFa";
    public const string TouShi = "TouShi";
    public const string ErHuan = "ErHuan";
    public const string YanJing = "YanJing";
    public const string XiangLian = "XiangLian";
    /// <summary>
    /// Keeps the "Tool" ending, unlike GuideKeys.RuShuangMianMo, which is a separate picture key;
    /// the two are not interchangeable.
    /// </summary>
    public const string RuShuangMianMoTool = "RuShuangMianMoTool";
    public const string PianMianMo = "PianMianMo";
    public const string HeiYanQuanTiePian = "HeiYanQuanTiePian";
    public const string HeiYanQuanToMo = "HeiYanQuanToMo";

    /// <summary>Every step.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        KouHong, HuaMei, YanYing, YanXian, JiaJieMao, MeiTong, SaiHong, FenBing, LianGaoGuang,
        MeiZhuangDan, BiZiGaoGuang, ZheXia, ZheXiaBlender, ShuangYanPi, XiuMeiDao, XiuZhengLianXing,
        FenCiZhen, FenCiHuan, HeiTou, MianMo, HeiYanQuan, PiFuHuLi, ZuiBuHuLi, GuaDao, DianDongGuaDao,
        PaoMo, NieZi, XiTou, RanTou, YiFu, TouFa, TouShi, ErHuan, YanJing, XiangLian,
        RuShuangMianMoTool, PianMianMo, HeiYanQuanTiePian, HeiYanQuanToMo,
    ];
}
