using Ornelle.Scripts;

namespace Salon.Game.PlayCanvas;

/// <summary>The fixed rules of steps: their tool templates, the two-choice steps and the steps that hide the previous-step button.</summary>
public static class StepRules
{
    /// <summary>A step's tool is the template at this prefix followed by the tool's name.</summary>
    public const string ToolPathPrefix = "Tool/";

    /// <summary>The step that, entered again after going back, returns to the level before.</summary>
    public const string RanTou = StrConst.RanTou;

    /// <summary>The clothes step of dress-up, after which the next-step button ends the level.</summary>
    public const string YiFu = StrConst.YiFu;

    private static readonly Dictionary<string, string[]> TwoChoices = new(StringComparer.Ordinal)
    {
        [StrConst.MianMo] = [StrConst.RuShuangMianMoTool, StrConst.PianMianMo],
        [StrConst.HeiYanQuan] = [StrConst.HeiYanQuanTiePian, StrConst.HeiYanQuanToMo],
    };

    // "" stands for "no step started yet".
    private static readonly HashSet<string> HidePreviousAfter = new(StringComparer.Ordinal)
    {
        StrConst.FenBing, StrConst.MeiZhuangDan, StrConst.ShuangYanPi, StrConst.ZheXia, StrConst.ZheXiaBlender,
        StrConst.MianMo, string.Empty, StrConst.LianGaoGuang, StrConst.SaiHong,
    };

    public static string ToolPath(string toolName) => ToolPathPrefix + toolName;

    /// <summary>The two tool names offered for a two-choice step; false for a step played with one tool.</summary>
    public static bool TryGetChoices(string stepName, out IReadOnlyList<string> choices)
    {
        if (TwoChoices.TryGetValue(stepName, out var found))
        {
            choices = found;
            return true;
        }

        choices = [];
        return false;
    }

    /// <summary>True when the step started before the current one hides the previous-step button.</summary>
    public static bool HidesPreviousButton(string lastToolName) => HidePreviousAfter.Contains(lastToolName);
}
