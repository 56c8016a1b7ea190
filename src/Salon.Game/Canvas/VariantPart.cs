using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// A step that shows one variant of a part: its kind word (as in item names, "kouhong3"), the key
/// suffix holding the pick, and the task type whose customer wishes pre-pick it (dress-up parts for
/// cosmetics tasks, make-up parts for dress-up tasks: the part the task does not play).
/// </summary>
public sealed record VariantPart(string step, string kind, string key, TaskType prePickedIn)
{
    public static readonly IReadOnlyList<VariantPart> All =
    [
        new(StrConst.YiFu, "yifu", CharacterKeys.YiFu, TaskType.HuaZhuang),
        new(StrConst.TouFa, "toufa", CharacterKeys.TouFa, TaskType.HuaZhuang),
        new(StrConst.TouShi, "toushi", CharacterKeys.TouShi, TaskType.HuaZhuang),
        new(StrConst.YanJing, "yanjing", CharacterKeys.YanJing, TaskType.HuaZhuang),
        new(StrConst.XiangLian, "xianglian", CharacterKeys.XiangLian, TaskType.HuaZhuang),
        new(StrConst.ErHuan, "erhuan", CharacterKeys.ErHuan, TaskType.HuaZhuang),
        new(StrConst.HuaMei, "huamei", CharacterKeys.HuaMeiRight, TaskType.DaPei),
        new(StrConst.KouHong, "kouhong", CharacterKeys.KouHong, TaskType.DaPei),
        new(StrConst.MeiTong, "meitong", CharacterKeys.MeiTongRight, TaskType.DaPei),
        new(StrConst.SaiHong, "saihong", CharacterKeys.SaiHong, TaskType.DaPei),
        new(StrConst.YanYing, "yanying", CharacterKeys.YanYing, TaskType.DaPei),
        new(StrConst.YanXian, "yanxian", CharacterKeys.YanXian, TaskType.DaPei),
        new(StrConst.JiaJieMao, "jiajiemao", CharacterKeys.JiaJieMao, TaskType.DaPei),
    ];

    /// <summary>The part a step shows a variant of; null for the other steps.</summary>
    public static VariantPart? ForStep(string step)
    {
        foreach (var part in All)
        {
            if (part.step == step)
            {
                return part;
            }
        }

        return null;
    }

    /// <summary>
    /// The variant index an item name stands for: a shared ("ty") item's last two characters, else
    /// the name without the kind word (always so for eyeliner and lashes); null when that is no number.
    /// </summary>
    public int? IndexOf(string? itemName)
    {
        if (string.IsNullOrEmpty(itemName))
        {
            return null;
        }

        var digits = itemName.Contains("ty", StringComparison.Ordinal) && kind is not "yanxian" and not "jiajiemao"
            ? itemName.Length >= 2 ? itemName[^2..] : itemName
            : itemName.Replace(kind, string.Empty, StringComparison.Ordinal);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) ? index : null;
    }
}
