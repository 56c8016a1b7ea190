/*
 * Maps a step or guide key to the glyph and the gesture that StepArt paints for it. The two
 * switches are independent, so a key may be listed in one and fall to the default in the other.
 * Neither throws on an unknown key: the glyph becomes Face and the gesture Rub.
 */
using Salon.Content;

namespace Salon.ContentGen.Builtin;

/// <summary>How the icon and the gesture picture of each step and guide key look: a glyph of the tool and a gesture.</summary>
public static class StepGlyphs
{
    public enum Glyph
    {
        Lipstick, Pencil, Brush, Lash, Eye, Razor, Foam, Tweezers, Jar, Sheet, Drop, Strip, Needle, Hair, Shirt, Crown, Ring, Glasses, Necklace, Face,
    }

    /// <summary>
    /// StepArt.Gesture has cases for the first three and draws Pick in its default, so a value
    /// added here looks like Pick until it gets a case there.
    /// </summary>
    public enum Gesture
    {
        Rub,
        Drag,
        Tap,
        Pick,
    }

    /// <summary>
    /// Takes both step names and guide keys, as GuideImages asks for both. A new step shows a face
    /// until it is listed here.
    /// </summary>
    public static Glyph GlyphOf(string step) => step switch
    {
        StepNames.KouHong => Glyph.Lipstick,
        StepNames.HuaMei or StepNames.YanXian or StepNames.ZheXia => Glyph.Pencil,
        StepNames.YanYing or StepNames.SaiHong or StepNames.FenBing or StepNames.LianGaoGuang or StepNames.BiZiGaoGuang or StepNames.MeiZhuangDan => Glyph.Brush,
        StepNames.JiaJieMao or GuideKeys.JieMaoShua => Glyph.Lash,
        StepNames.MeiTong or StepNames.ShuangYanPi => Glyph.Eye,
        StepNames.GuaDao or StepNames.DianDongGuaDao or StepNames.XiuMeiDao => Glyph.Razor,
        StepNames.PaoMo or GuideKeys.xitougao or GuideKeys.toufapao => Glyph.Foam,
        StepNames.NieZi => Glyph.Tweezers,
        StepNames.MianMo or StepNames.RuShuangMianMoTool or GuideKeys.RuShuangMianMo or StepNames.ZuiBuHuLi or StepNames.HeiYanQuanToMo => Glyph.Jar,
        StepNames.PianMianMo or StepNames.HeiYanQuanTiePian => Glyph.Sheet,
        StepNames.PiFuHuLi or GuideKeys.huasa => Glyph.Drop,
        StepNames.HeiTou => Glyph.Strip,
        StepNames.FenCiZhen or GuideKeys.FenCiZhen2 or StepNames.FenCiHuan => Glyph.Needle,
        StepNames.XiTou or StepNames.RanTou or StepNames.TouFa => Glyph.Hair,
        StepNames.YiFu => Glyph.Shirt,
        StepNames.TouShi => Glyph.Crown,
        StepNames.ErHuan => Glyph.Ring,
        StepNames.YanJing => Glyph.Glasses,
        StepNames.XiangLian => Glyph.Necklace,
        _ => Glyph.Face,
    };

    /// <summary>
    /// Rub is the fallback, so only keys with another gesture are listed. MeiTong, for example,
    /// gives Pick here and Eye in GlyphOf, while HuaMei is listed only there and gives Pencil with
    /// Rub.
    /// </summary>
    public static Gesture GestureOf(string step) => step switch
    {
        StepNames.YiFu or StepNames.TouFa or StepNames.TouShi or StepNames.ErHuan or StepNames.YanJing or StepNames.XiangLian or StepNames.MeiTong => Gesture.Pick,
        StepNames.HeiTou or StepNames.PianMianMo or StepNames.HeiYanQuanTiePian or StepNames.JiaJieMao or StepNames.XiuZhengLianXing => Gesture.Drag,
        StepNames.FenCiZhen or GuideKeys.FenCiZhen2 or StepNames.FenCiHuan or StepNames.NieZi or StepNames.ZheXia or StepNames.ShuangYanPi => Gesture.Tap,
        _ => Gesture.Rub,
    };
}
