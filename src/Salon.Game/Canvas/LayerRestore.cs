using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Rendering;
using Salon.Game.Core;
using static Salon.Game.PlayCanvas.LayerSwitch;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Rebuilds the loaded character's look from its saved picks and the steps already done: one
/// finished step applied to the layers, the reset to the untreated look, and the restore passes at
/// a task character's load and at its entrance. The canvas calls these as its own operations.
/// </summary>
public static class LayerRestore
{
    /// <summary>Applies one finished step to the loaded character's layers; steps without layers change nothing.</summary>
    public static void SetLevelState(string toolName)
    {
        var l = CanvasState.Current.layer;
        if (l == null)
        {
            Fun.LogWarning("SetLevelState " + toolName + ": no character is loaded");
            return;
        }

        var part = VariantPart.ForStep(toolName);
        if (part is not null)
        {
            var i = PickIndex(part);
            if (i >= 0)
            {
                ShowVariant(l, part, i);
            }

            return;
        }

        switch (toolName)
        {
            case StrConst.XiuMeiDao:
                Hide(l.srZaLuanMeiMao_LeftSR);
                Hide(l.srZaLuanMeiMao_RightSR);
                break;
            case StrConst.BiZiGaoGuang:
                Show(l.bizigaoguangSR);
                break;
            case StrConst.FenCiZhen:
                SetAll(l.doukengSR, false);
                SetAll(l.doudouSR, false);
                break;
            case StrConst.HeiTou:
                Hide(l.heitouSR);
                Hide(l.heitoutieSR);
                break;
            case StrConst.MianMo:
                Hide(l.qianhuchaSR);
                SetAll(l.doukengSR, false);
                SetAll(l.wugouSR, false);
                Hide(l.heitoumkSR);
                SetAll(l.doudouSR, false);
                break;
            case StrConst.GuaDao or StrConst.DianDongGuaDao:
                Hide(l.shenghuchaSR);
                break;
            case StrConst.PiFuHuLi:
                Hide(l.youguanglianSR);
                break;
            case StrConst.XiTou:
                Hide(l.zangtoufaSR);
                break;
            case StrConst.ZuiBuHuLi:
                Hide(l.zuibuxiaciSR);
                break;
            case StrConst.LianGaoGuang:
                Show(l.liangaoguangSR);
                break;
            case StrConst.MeiZhuangDan:
                // The step ends with the stick's highlight drawn over the sponge's shadow.
                Show(l.biziyinyingSR);
                Show(l.bizigaoguangSR);
                break;
            case StrConst.NieZi:
                SetAll(l.bimaoSR, false);
                break;
            case StrConst.HeiYanQuan:
                Hide(l.heiyanquanRightSR);
                Hide(l.heiyanquanLeftSR);
                break;
            case StrConst.XiuZhengLianXing:
                Hide(l.weipanglianSR);
                break;
            case StrConst.ShuangYanPi:
                Show(l.shuangyanpiRightSR);
                Show(l.shuangyanpiLeftSR);
                break;
            case StrConst.FenBing:
                Show(l.fenbingSR);
                break;
            case StrConst.ZheXiaBlender:
                Show(l.zhexiablenderSR.Length > 0 ? l.zhexiablenderSR[0] : null);
                SetAll(l.zhexiaSR, false);
                break;
        }
    }

    /// <summary>
    /// Back to the untreated look, forgetting the picks: the untreated layers shown, the results of
    /// steps hidden, and each variant key read, its layers hidden and the key set to −1, in a fixed order.
    /// The face mask, dirt, light stubble, pores, concealer dots, the finish flags and the left-side,
    /// decoration, sponge, highlighter and hair-colour keys are left alone.
    /// </summary>
    public static void ResetLayer()
    {
        var l = CanvasState.Current.layer;
        if (l == null)
        {
            Fun.LogWarning("ResetLayer: no character is loaded");
            return;
        }

        Show(l.heiyanquanRightSR);
        Show(l.heiyanquanLeftSR);
        Show(l.youguanglianSR);
        Show(l.heitouSR);
        Show(l.heitoutieSR);
        Show(l.zuibuxiaciSR);
        Show(l.srZaLuanMeiMao_LeftSR);
        Show(l.srZaLuanMeiMao_RightSR);
        Show(l.zangtoufaSR);
        Show(l.weipanglianSR);
        SetAll(l.doukengSR, true);
        SetAll(l.doudouSR, true);
        SetAll(l.bimaoSR, true);
        Show(l.shenghuchaSR);

        Hide(l.zhexiablenderSR.Length > 0 ? l.zhexiablenderSR[0] : null);
        Hide(l.fenbingSR);
        Hide(l.liangaoguangSR);
        Hide(l.bizigaoguangSR);
        Hide(l.biziyinyingSR);

        HideAt(l.saihongSR, CharacterKeys.GetIndex(CharacterKeys.SaiHong));
        CharacterKeys.SetIndex(CharacterKeys.SaiHong, CharacterKeys.None);
        Hide(l.shuangyanpiRightSR);
        Hide(l.shuangyanpiLeftSR);
        if (CharacterKeys.GetIndex(CharacterKeys.MeiTongRight) >= 0)
        {
            SetEyeballs(l, l.meitongoriginalSR, l.meitongoriginalSR);
        }

        CharacterKeys.SetIndex(CharacterKeys.MeiTongRight, CharacterKeys.None);
        var i = Take(CharacterKeys.YanYing);
        HideAt(l.banzhengyanyingRightSR, i);
        HideAt(l.banzhengyanyingLeftSR, i);
        i = Take(CharacterKeys.YanXian);
        HideAt(l.banzhengyanxianRightSR, i);
        HideAt(l.banzhengyanxianLeftSR, i);
        i = Take(CharacterKeys.JiaJieMao);
        HideAt(l.shangbanzhengjmRightSR, i);
        HideAt(l.shangbanzhengjmLeftSR, i);
        HideAt(l.xiajmRightSR, i);
        HideAt(l.xiajmLeftSR, i);
        i = Take(CharacterKeys.HuaMeiRight);
        HideAt(l.huameiRightSR, i);
        HideAt(l.huameiLeftSR, i);
        i = Take(CharacterKeys.KouHong);
        if (i >= 0)
        {
            HideAt(l.kouhongzhangSR, i);
            Show(l.zuibaSR);
        }

        ReplaceOwn(l.toufaSR, Take(CharacterKeys.TouFa), l.toufaoriginalSR);
        HideAt(l.toushiSR, Take(CharacterKeys.TouShi));
        HideAt(l.erhuanSR, Take(CharacterKeys.ErHuan));
        HideAt(l.yanjingSR, Take(CharacterKeys.YanJing));
        HideAt(l.xianglianSR, Take(CharacterKeys.XiangLian));
        ReplaceOwn(l.yifuSR, Take(CharacterKeys.YiFu), l.yifuoriginalSR);
    }

    /// <summary>
    /// At a task character's load: the skin-care steps appear done for the task types that do not play
    /// them; a dress-up task shows the make-up the customer wishes for (with the eye results finished)
    /// and a cosmetics task the wished hair and clothes.
    /// </summary>
    public static void OnTaskRestoreLayers()
    {
        var desc = CanvasState.Current.characterDesc;
        if (desc is null)
        {
            Fun.LogWarning("OnTaskRestoreLayers: the character has no description");
            return;
        }

        var type = TaskDataModel.Ins.CurTaskType;
        if (type is TaskType.HuaZhuang or TaskType.DaPei or TaskType.HuaZhuangAndDaPei)
        {
            Apply(desc.GetHuLiToolNames());
        }

        if (type == TaskType.DaPei)
        {
            ApplyFinishedMakeUp(desc.GethuazhuangToolNames());
        }

        if (type == TaskType.HuaZhuang)
        {
            foreach (var step in desc.GetdapeiToolNames())
            {
                FinishFlags.TouFaFinished = true;
                SetLevelState(step);
            }
        }
    }

    /// <summary>
    /// When the entrance shows the character: the untreated look, then every step of the levels
    /// already played, then the skin care the task does not play. The picks of the levels already
    /// played are kept through the reset, so a resumed task shows (and keeps) the player's choices.
    /// </summary>
    public static void OnGameStartRestoreLayers()
    {
        var state = CanvasState.Current;
        var desc = state.characterDesc;
        if (desc is null)
        {
            Fun.LogWarning("OnGameStartRestoreLayers: the character has no description");
            return;
        }

        var played = Math.Min(state.curLevelIndex, desc.GetLevelCount());
        var kept = new List<(string key, int index)>();
        for (var level = 0; level < played; level++)
        {
            foreach (var step in desc.GetLevelTools(level))
            {
                if (VariantPart.ForStep(step) is { } part)
                {
                    kept.Add((part.key, CharacterKeys.GetIndex(part.key)));
                }
            }
        }

        ResetLayer();
        foreach (var (key, index) in kept)
        {
            CharacterKeys.SetIndex(key, index);
        }

        for (var level = 0; level < played; level++)
        {
            Apply(desc.GetLevelTools(level));
        }

        var type = TaskDataModel.Ins.CurTaskType;
        if (type is TaskType.HuLi or TaskType.HuLiAndHuaZhuang or TaskType.Full)
        {
            Apply(desc.residueLevelList);
            return;
        }

        Apply(desc.GetHuLiToolNames());
        if (type == TaskType.DaPei)
        {
            ApplyFinishedMakeUp(desc.GethuazhuangToolNames());
        }
    }

    /// <summary>The last wished item of the running task whose name contains <paramref name="name"/>; null when none does.</summary>
    public static string? GetBestIconName(string name)
    {
        var wished = TaskDataModel.Ins.curTaskMatchItemList;
        for (var i = wished.Count - 1; i >= 0; i--)
        {
            if (wished[i].Contains(name, StringComparison.Ordinal))
            {
                return wished[i];
            }
        }

        return null;
    }

    // The part's saved pick, or, where the task type pre-picks it, the customer's wish (then saved).
    private static int PickIndex(VariantPart part)
    {
        var i = CharacterKeys.GetIndex(part.key);
        if (CanvasState.Current.isDIY || TaskDataModel.Ins.CurTaskProperties is null || TaskDataModel.Ins.CurTaskType != part.prePickedIn)
        {
            return i;
        }

        var wished = part.IndexOf(GetBestIconName(part.kind));
        if (wished is int index)
        {
            i = index;
            CharacterKeys.SetIndex(part.key, i);
        }

        return i;
    }

    private static void ShowVariant(CharacteLayerMode l, VariantPart part, int i)
    {
        switch (part.step)
        {
            case StrConst.YiFu:
                WearOver(l.yifuSR, i, l.yifuoriginalSR);
                break;
            case StrConst.TouFa:
                WearOver(l.toufaSR, i, l.toufaoriginalSR);
                break;
            case StrConst.HuaMei:
                ShowAt(l.huameiRightSR, i);
                ShowAt(l.huameiLeftSR, i);
                break;
            case StrConst.YanXian:
                ShowAt(l.banzhengyanxianRightSR, i);
                ShowAt(l.banzhengyanxianLeftSR, i);
                break;
            case StrConst.TouShi:
                ShowAt(l.toushiSR, i);
                break;
            case StrConst.KouHong:
                if (At(l.kouhongzhangSR, i) is { } mouth)
                {
                    Show(mouth);
                    Hide(l.zuibaSR);
                }

                break;
            case StrConst.MeiTong:
                SetEyeballs(l, At(l.meitongRightSR, i), At(l.meitongLeftSR, i));
                break;
            case StrConst.YanJing:
                ShowAt(l.yanjingSR, i);
                break;
            case StrConst.SaiHong:
                ShowAt(l.saihongSR, i);
                break;
            case StrConst.JiaJieMao:
                ShowAt(l.shangbanzhengjmRightSR, i);
                ShowAt(l.shangbanzhengjmLeftSR, i);
                ShowAt(l.xiajmRightSR, i);
                ShowAt(l.xiajmLeftSR, i);
                break;
            case StrConst.XiangLian:
                ShowAt(l.xianglianSR, i);
                break;
            case StrConst.YanYing:
                ShowAt(l.banzhengyanyingRightSR, i);
                ShowAt(l.banzhengyanyingLeftSR, i);
                break;
            case StrConst.ErHuan:
                ShowAt(l.erhuanSR, i);
                break;
        }
    }

    // A chosen hairstyle or garment replaces the character's own; a shared one gets its sprite first.
    private static void WearOver(SpriteRenderer?[] variants, int i, SpriteRenderer? own)
    {
        if (At(variants, i) is not { } chosen)
        {
            return;
        }

        if (chosen.sprite is null)
        {
            CommonSprites.Fill(chosen);
        }

        Hide(own);
        Show(chosen);
    }

    // Reset of a hairstyle or garment: the own one back, the chosen one hidden.
    private static void ReplaceOwn(SpriteRenderer?[] variants, int i, SpriteRenderer? own)
    {
        if (At(variants, i) is { } chosen)
        {
            Show(own);
            Hide(chosen);
        }
    }

    private static void SetEyeballs(CharacteLayerMode l, SpriteRenderer? right, SpriteRenderer? left)
    {
        if (right != null && l.yanQiuRightSR != null)
        {
            l.yanQiuRightSR.sprite = right.sprite;
        }

        if (left != null && l.yanQiuLeftSR != null)
        {
            l.yanQiuLeftSR.sprite = left.sprite;
        }
    }

    // Reads a variant key and clears it.
    private static int Take(string key)
    {
        var i = CharacterKeys.GetIndex(key);
        CharacterKeys.SetIndex(key, CharacterKeys.None);
        return i;
    }

    private static void Apply(IEnumerable<string> steps)
    {
        foreach (var step in steps)
        {
            SetLevelState(step);
        }
    }

    private static void ApplyFinishedMakeUp(IEnumerable<string> steps)
    {
        foreach (var step in steps)
        {
            FinishFlags.YanYingFinished = true;
            FinishFlags.YanXianFinished = true;
            FinishFlags.ShuangYanPiFinished = true;
            FinishFlags.JiaJieMaoFinished = true;
            SetLevelState(step);
        }
    }
}
