/*
 * Maps each part to the place of its variants in a description and to its icon prefix. The closing
 * list is built from the fields above it, and static fields initialise in textual order, so it
 * must stay last or it would hold nulls.
 */
namespace Salon.Content;

/// <summary>The parts that come in variants, by where a description lists them.</summary>
public static class VariantLists
{
    public static readonly VariantList KouHong = new("kouhong", "kouhong");
    public static readonly VariantList SaiHong = new("saihong", "saihong");
    /// <summary>
    /// Key and icon prefix differ here: the list is read from "huameiRight", while icon 3 is
    /// "huamei3".
    /// </summary>
    public static readonly VariantList HuaMei = new("huameiRight", "huamei");
    /// <summary>
    /// Keys splits this into "jiajiemao" and "xiaRight"; a path without a slash gives one key.
    /// </summary>
    public static readonly VariantList JiaJieMao = new("jiajiemao/xiaRight", "jiajiemao");
    public static readonly VariantList YanYing = new("yanying/biyanyingRight", "yanying");
    public static readonly VariantList YanXian = new("yanxian/banzhengyanxianRight", "yanxian");
    public static readonly VariantList MeiTong = new("yanbu/meitongRight", "meitong");
    public static readonly VariantList TouFa = new("zhuangshi/toufa", "toufa");
    public static readonly VariantList YiFu = new("zhuangshi/yifu", "yifu");
    public static readonly VariantList TouShi = new("zhuangshi/toushi", "toushi");
    public static readonly VariantList ErHuan = new("zhuangshi/erhuan", "erhuan");
    public static readonly VariantList YanJing = new("zhuangshi/yanjing", "yanjing");
    public static readonly VariantList XiangLian = new("zhuangshi/xianglian", "xianglian");

    /// <summary>Every variant list.</summary>
    public static readonly IReadOnlyList<VariantList> All = [KouHong, SaiHong, HuaMei, JiaJieMao, YanYing, YanXian, MeiTong, TouFa, YiFu, TouShi, ErHuan, YanJing, XiangLian];
}
