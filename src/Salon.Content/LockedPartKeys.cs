namespace Salon.Content;

/// <summary>
/// Keys of a character's "allPropAdPos" table: per tool part, the variants locked behind a rewarded video.
/// </summary>
public static class LockedPartKeys
{
    /// <summary>The locked photo backgrounds (icons of the atlas "CaptureIcon").</summary>
    public const string BeiJing = "BeiJing";

    /// <summary>Every key, in the order the loader adds the missing ones.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        StepNames.SaiHong, StepNames.MeiTong, StepNames.YanYing, StepNames.YanXian, StepNames.JiaJieMao, StepNames.HuaMei, StepNames.KouHong,
        StepNames.TouFa, StepNames.ErHuan, StepNames.XiangLian, StepNames.TouShi, StepNames.YiFu, StepNames.YanJing, BeiJing,
    ];
}
