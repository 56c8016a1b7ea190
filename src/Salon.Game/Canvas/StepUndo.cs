using Ornelle.Scripts;
using Salon.Game.Core;
using static Salon.Game.PlayCanvas.LayerSwitch;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Takes one DIY step's look off the loaded character: the layers the step shows are hidden and those
/// it hid are shown again; for a step with variants the saved variant's layers (none when the key is
/// −1). Layers the character lacks are skipped; names are matched exactly, and a name with no row
/// changes nothing.
/// </summary>
public static class StepUndo
{
    public static void Undo(string toolName)
    {
        var l = CanvasState.Current.layer;
        if (l == null)
        {
            Fun.LogWarning("StepUndo " + toolName + ": no character is loaded");
            return;
        }

        switch (toolName)
        {
            case StrConst.BiZiGaoGuang:
                Hide(l.bizigaoguangSR);
                break;
            case StrConst.FenCiZhen:
                SetAll(l.doukengSR, true);
                SetAll(l.doudouSR, true);
                break;
            case StrConst.YiFu:
                Replaced(l.yifuSR, CharacterKeys.YiFu, l.yifuoriginalSR);
                break;
            case StrConst.HuaMei:
                HideVariant(CharacterKeys.HuaMeiRight, l.huameiRightSR, l.huameiLeftSR);
                break;
            case StrConst.TouFa:
                Replaced(l.toufaSR, CharacterKeys.TouFa, l.toufaoriginalSR);
                break;
            case StrConst.YanXian:
                HideVariant(CharacterKeys.YanXian, l.banzhengyanxianRightSR, l.banzhengyanxianLeftSR, l.zhengdayanxianRightSR, l.zhengdayanxianLeftSR);
                FinishFlags.YanXianFinished = false;
                break;
            case StrConst.GuaDao or StrConst.DianDongGuaDao:
                Show(l.shenghuchaSR);
                break;
            case StrConst.TouShi:
                HideVariant(CharacterKeys.TouShi, l.toushiSR);
                break;
            case StrConst.YanJing:
                HideVariant(CharacterKeys.YanJing, l.yanjingSR);
                break;
            case StrConst.XiangLian:
                HideVariant(CharacterKeys.XiangLian, l.xianglianSR);
                break;
            case StrConst.ErHuan:
                HideVariant(CharacterKeys.ErHuan, l.erhuanSR);
                break;
            case StrConst.KouHong:
                // The half-painted lipstick lives on the painted layer, so it goes too.
                HideVariant(CharacterKeys.KouHong, l.kouhongzhangSR, l.kouhongSR);
                Show(l.zuibaSR);
                break;
            case StrConst.LianGaoGuang:
                Hide(l.liangaoguangSR);
                break;
            case StrConst.MeiTong:
                if (l.meitongoriginalSR != null)
                {
                    TakeSprite(l.yanQiuRightSR, l.meitongoriginalSR);
                    TakeSprite(l.yanQiuLeftSR, l.meitongoriginalSR);
                }

                break;
            case StrConst.RuShuangMianMoTool:
                // The cream mask faded the blemishes to alpha 0 before hiding them.
                Show(l.qianhuchaSR);
                ShowOpaque(l.doukengSR);
                ShowOpaque(l.wugouSR);
                ShowOpaque(l.doudouSR);
                break;
            case StrConst.SaiHong:
                HideVariant(CharacterKeys.SaiHong, l.saihongSR);
                break;
            case StrConst.MeiZhuangDan:
                Hide(l.biziyinyingSR);
                Hide(l.bizigaoguangSR);
                break;
            case StrConst.NieZi:
                SetAll(l.bimaoSR, true);
                break;
            case StrConst.JiaJieMao:
                HideVariant(CharacterKeys.JiaJieMao, l.shangzhengdajmRightSR, l.shangzhengdajmLeftSR, l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, l.xiajmRightSR, l.xiajmLeftSR);
                break;
            case StrConst.YanYing:
                HideVariant(CharacterKeys.YanYing, l.banzhengyanyingRightSR, l.zhengdayanyingRightSR, l.banzhengyanyingLeftSR, l.zhengdayanyingLeftSR);
                FinishFlags.YanYingFinished = false;
                break;
            case StrConst.XiuZhengLianXing:
                Show(l.weipanglianSR);
                break;
            case StrConst.ShuangYanPi:
                Hide(l.shuangyanpiRightSR);
                Hide(l.shuangyanpiLeftSR);
                break;
            case StrConst.FenBing:
                Hide(l.fenbingSR);
                break;
        }
    }

    /// <summary>Hides element i (the saved variant of <paramref name="suffix"/>) of each array; nothing when none is saved.</summary>
    private static void HideVariant(string suffix, params Salon.Engine.Rendering.SpriteRenderer?[][] arrays)
    {
        var i = CharacterKeys.GetIndex(suffix);
        if (i == CharacterKeys.None)
        {
            return;
        }

        foreach (var layers in arrays)
        {
            Hide(Element(layers, i));
        }
    }

    /// <summary>A chosen piece that replaced the character's own: the own one back, the chosen one hidden.</summary>
    private static void Replaced(Salon.Engine.Rendering.SpriteRenderer?[] layers, string suffix, Salon.Engine.Rendering.SpriteRenderer? original)
    {
        var i = CharacterKeys.GetIndex(suffix);
        if (Element(layers, i) is { } chosen)
        {
            Show(original);
            Hide(chosen);
        }
    }

    private static void TakeSprite(Salon.Engine.Rendering.SpriteRenderer? eye, Salon.Engine.Rendering.SpriteRenderer original)
    {
        if (eye != null)
        {
            eye.sprite = original.sprite;
        }
    }

    /// <summary>Element <paramref name="i"/> when the character has it; a missing element is skipped quietly, as a missing layer is.</summary>
    private static Salon.Engine.Rendering.SpriteRenderer? Element(Salon.Engine.Rendering.SpriteRenderer?[] layers, int i) =>
        i >= 0 && i < layers.Length && layers[i] != null ? layers[i] : null;
}
