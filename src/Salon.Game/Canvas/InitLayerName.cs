/*
 * Holds a character's layer names as plain mutable data with no methods: a string where a layer
 * has one name, an array where it has several variants, and a group object for each of the seven
 * name groups. The initialisers give each field a non-null value, so a new instance can be read
 * before it is filled in.
 */
using Salon.Game.Core.Data;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The layer names of a character, in the scheme of its description: a text or a list of texts per
/// layer, then the description's seven name groups. Read by nothing at run time, so a copied
/// character may share the groups with its template.
/// </summary>
[Serializable]
public sealed class InitLayerName
{
    public string weipanglian = string.Empty;

    public string zuiba = string.Empty;

    public string fenbing = string.Empty;

    public string liangaoguang = string.Empty;

    public string[] bizigaoguang = [];

    public string[] biziyinying = [];

    public string bimaozz = string.Empty;

    public string[] saihong = [];

    public string[] kouhong = [];

    public string[] kouhongzhang = [];

    public string[] mianbuzhuangshi = [];

    public string[] toufa = [];

    public string[] toushi = [];

    public string[] erhuan = [];

    public string[] yanjing = [];

    public string[] xianglian = [];

    public string[] yifu = [];

    public string[] mianwen = [];

    /// <summary>
    /// Nothing here ties the lengths of the right and left lists together. LayerRestore switches
    /// the huamei layers of both sides with one saved index, so a variant belongs at the same
    /// position in both.
    /// </summary>
    public string[] huameiRight = [];

    public string[] huameiLeft = [];

    public string heiyanquanRight = string.Empty;

    public string youguanglian = string.Empty;

    public string heiyanquanLeft = string.Empty;

    public string heiyanquanTPRight = string.Empty;

    public string heiyanquanTPLeft = string.Empty;

    public string zuibuxiaci = string.Empty;

    public string toufapaomo = string.Empty;

    public string zangtoufa = string.Empty;

    public string heitou = string.Empty;

    public string heitoumk = string.Empty;

    public string heitoutie = string.Empty;

    public string srZaLuanMeiMao_Left = string.Empty;

    public string srZaLuanMeiMao_Right = string.Empty;

    public string zuibuchungao = string.Empty;

    public string yanQiuRight = string.Empty;

    public string meitongoriginal = string.Empty;

    public string yanQiuLeft = string.Empty;

    public string yanBaiRight = string.Empty;

    public string yanBaiLeft = string.Empty;

    public string yanpiRight = string.Empty;

    public string yanpiLeft = string.Empty;

    public string biyanRight = string.Empty;

    public string biyanLeft = string.Empty;

    public string shuangyanpiRight = string.Empty;

    public string shuangyanpiLeft = string.Empty;

    /// <summary>
    /// Kept apart from the toufa variants because no saved index refers to it: LayerRestore hides
    /// the original hair layer when a variant is worn and shows it again on reset.
    /// </summary>
    public string toufaoriginal = string.Empty;

    public string yifuoriginal = string.Empty;

    public string shenghucha = string.Empty;

    public string qianhucha = string.Empty;

    public string paomo = string.Empty;

    public string yanbumaskzd = string.Empty;

    public string yanbumaskbz = string.Empty;

    public string[] bimao = [];

    /// <summary>
    /// The groups are reference objects, so when a copied character shares one with its template, a
    /// change made through either shows in both; assign a new group before changing only one.
    /// </summary>
    public JiaJieMaoGroup jiajiemao = new();

    public YanYingGroup yanying = new();

    public YanXianGroup yanxian = new();

    public MianMoGroup mianmo = new();

    public ZhuangShiGroup zhuangshi = new();

    public MianBuGroup mianbu = new();

    public YanBuGroup yanbu = new();
}
