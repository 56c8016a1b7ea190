/*
 * Holds compile-time string constants in two groups, step names first and channel names after the
 * gap, with no state or logic; a const is copied into each assembly that uses it, so those need
 * rebuilding when a value changes.
 */
namespace Ornelle.Scripts;

/// <summary>The step (tool) names and the channel names, each equal to its own name.</summary>
public static class StrConst
{
    /// <summary>
    /// Renaming a constant leaves its text unchanged, so the two must be kept equal by hand.
    /// </summary>
    public const string BiZiGaoGuang = "BiZiGaoGuang";
    public const string DianDongGuaDao = "DianDongGuaDao";
    public const string ErHuan = "ErHuan";
    public const string FenBing = "FenBing";
    public const string FenCiZhen = "FenCiZhen";
    public const string FenCiHuan = "FenCiHuan";
    public const string GuaDao = "GuaDao";
    public const string HeiTou = "HeiTou";
    public const string HuaMei = "HuaMei";
    public const string JiaJieMao = "JiaJieMao";
    public const string KouHong = "KouHong";
    public const string LianGaoGuang = "LianGaoGuang";
    public const string MeiTong = "MeiTong";
    public const string MeiZhuangDan = "MeiZhuangDan";
    public const string MianMo = "MianMo";
    public const string NieZi = "NieZi";
    public const string PaoMo = "PaoMo";
    public const string RuShuangMianMoTool = "RuShuangMianMoTool";
    public const string SaiHong = "SaiHong";
    public const string ShuangYanPi = "ShuangYanPi";
    public const string TouFa = "TouFa";
    public const string TouShi = "TouShi";
    public const string XiangLian = "XiangLian";
    public const string XiuMeiDao = "XiuMeiDao";
    public const string XiuZhengLianXing = "XiuZhengLianXing";
    public const string YanJing = "YanJing";
    public const string YanYing = "YanYing";
    public const string YanXian = "YanXian";
    public const string YiFu = "YiFu";
    /// <summary>
    /// Also the beginning of the next value, so compare whole strings: a prefix test for "ZheXia"
    /// matches both.
    /// </summary>
    public const string ZheXia = "ZheXia";
    public const string ZheXiaBlender = "ZheXiaBlender";
    /// <summary>
    /// The next two values begin with this one too; only full equality tells the three apart.
    /// </summary>
    public const string HeiYanQuan = "HeiYanQuan";
    public const string HeiYanQuanTiePian = "HeiYanQuanTiePian";
    public const string HeiYanQuanToMo = "HeiYanQuanToMo";
    public const string PiFuHuLi = "PiFuHuLi";
    public const string ZuiBuHuLi = "ZuiBuHuLi";
    public const string XiTou = "XiTou";
    public const string RanTou = "RanTou";
    public const string PianMianMo = "PianMianMo";

    public const string GoogleAndroid = "GoogleAndroid";
    public const string HaiWaiIOS = "HaiWaiIOS";
    public const string HaiWaiHuaWei = "HaiWaiHuaWei";
    /// <summary>
    /// A substring test for "Android" would also match GoogleAndroid, AndroidYingYong and
    /// AndroidEcpm.
    /// </summary>
    public const string Android = "Android";
    public const string AndroidYingYong = "AndroidYingYong";
    public const string AndroidEcpm = "AndroidEcpm";
    /// <summary>
    /// Starts with a lower-case i, so an ordinal search for "iOS" does not find HaiWaiIOS.
    /// </summary>
    public const string iOS = "iOS";
}
