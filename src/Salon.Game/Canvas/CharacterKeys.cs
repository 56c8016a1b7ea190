using Salon.Engine.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The per-character preference keys: the character's name followed by a part's suffix holds the
/// chosen variant index (−1 or absent: none). "_rantou_" holds a text (the hair colour).
/// </summary>
public static class CharacterKeys
{
    public const string KouHong = "_kouhong_";
    public const string SaiHong = "_saihong_";
    public const string YanYing = "_yanying_";
    public const string YanXian = "_yanxian_";
    public const string JiaJieMao = "_jiajiemao_";
    public const string HuaMeiRight = "_huameiRight_";
    public const string HuaMeiLeft = "_huameiLeft_";
    public const string MeiTongRight = "_meitongRight_";
    public const string MeiTongLeft = "_meitongLeft_";
    public const string TouFa = "_toufa_";
    public const string TouShi = "_toushi_";
    public const string ErHuan = "_erhuan_";
    public const string YanJing = "_yanjing_";
    public const string XiangLian = "_xianglian_";
    public const string YiFu = "_yifu_";
    public const string MianBuZhuangShi = "_mianbuzhuangshi_";
    public const string MeiZhuangDan = "_meizhuangdan_";
    public const string BiZiGaoGuang = "_bizigaoguang_";
    public const string RanTou = "_rantou_";

    public const int None = -1;

    /// <summary>The full key of a suffix for the loaded character.</summary>
    public static string Key(string suffix) => CanvasState.Current.curCharacterName + suffix;

    /// <summary>The loaded character's saved variant index of a part; −1 when none is saved.</summary>
    public static int GetIndex(string suffix) => Prefs.Current.GetInt(Key(suffix), None);

    public static void SetIndex(string suffix, int index) => Prefs.Current.SetInt(Key(suffix), index);
}
