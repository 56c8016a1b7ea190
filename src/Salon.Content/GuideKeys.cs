namespace Salon.Content;

/// <summary>
/// Gesture-guide keys besides the step names: pictures of the "GuideImage" atlas that a tool shows for one
/// stage of its work, and the preference keys that remember a guide was seen.
/// </summary>
public static class GuideKeys
{
    /// <summary>The pimple extractor, shown before the first extraction.</summary>
    public const string FenCiZhen2 = "FenCiZhen2";

    /// <summary>The lash brush of the false-lash step.</summary>
    public const string JieMaoShua = "JieMaoShua";

    /// <summary>The cream mask (the step's own key is "RuShuangMianMoTool").</summary>
    public const string RuShuangMianMo = "RuShuangMianMo";

    /// <summary>The shampoo bottle of the hair wash.</summary>
    public const string xitougao = "xitougao";

    /// <summary>The lather of the hair wash.</summary>
    public const string toufapao = "toufapao";

    /// <summary>The shower of the hair wash.</summary>
    public const string huasa = "huasa";

    /// <summary>The keys above.</summary>
    public static readonly IReadOnlyList<string> Extra = [FenCiZhen2, JieMaoShua, RuShuangMianMo, xitougao, toufapao, huasa];
}
