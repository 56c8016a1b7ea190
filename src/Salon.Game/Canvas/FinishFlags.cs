using Salon.Engine.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The loaded character's finish flags of the multi-stage looks: true when the stored int is above
/// 0; setting one stores 1 or 0 and saves the store at once. The tool base shows them as its own.
/// </summary>
public static class FinishFlags
{
    public const string TouFaFinish = "_toufafinish_";
    public const string RanFaFinish = "_ranfafinish_";
    public const string YanXianFinish = "_yanxianfinish_";
    public const string YanYingFinish = "_yanyingfinish_";
    public const string JiaJieMaoFinish = "_jiajiemaofinish_";
    public const string ShuangYanPiFinish = "_shuangyanpifinish_";
    public const string MianBuZhuangShiFinish = "_mianbuzhuangshifinish_";

    /// <summary>The chosen hairstyle is applied.</summary>
    public static bool TouFaFinished
    {
        get => Get(TouFaFinish);
        set => Set(TouFaFinish, value);
    }

    /// <summary>The hair has been dyed.</summary>
    public static bool RanFaFinished
    {
        get => Get(RanFaFinish);
        set => Set(RanFaFinish, value);
    }

    /// <summary>Eyeliner done (shown in open and half-open eyes).</summary>
    public static bool YanXianFinished
    {
        get => Get(YanXianFinish);
        set => Set(YanXianFinish, value);
    }

    public static bool YanYingFinished
    {
        get => Get(YanYingFinish);
        set => Set(YanYingFinish, value);
    }

    public static bool JiaJieMaoFinished
    {
        get => Get(JiaJieMaoFinish);
        set => Set(JiaJieMaoFinish, value);
    }

    public static bool ShuangYanPiFinished
    {
        get => Get(ShuangYanPiFinish);
        set => Set(ShuangYanPiFinish, value);
    }

    public static bool MianBuZhuangShiFinished
    {
        get => Get(MianBuZhuangShiFinish);
        set => Set(MianBuZhuangShiFinish, value);
    }

    /// <summary>Clears the first six flags (not the face decoration's).</summary>
    public static void ResetAll()
    {
        TouFaFinished = false;
        RanFaFinished = false;
        YanXianFinished = false;
        YanYingFinished = false;
        JiaJieMaoFinished = false;
        ShuangYanPiFinished = false;
    }

    private static bool Get(string suffix) => Prefs.Current.GetInt(CharacterKeys.Key(suffix), 0) > 0;

    private static void Set(string suffix, bool value)
    {
        var prefs = Prefs.Current;
        prefs.SetInt(CharacterKeys.Key(suffix), value ? 1 : 0);
        prefs.Save();
    }
}
