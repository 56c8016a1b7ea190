/*
 * Supplies the file texts that the configuration tests write to disk or serve, keyed by file name.
 * MainText places its extra argument just before the closing brace, so a non-empty extra has to
 * start with a comma, as in ",\"showInter\":0".
 */
namespace Salon.Game.Tests.Core.Config;

/// <summary>Seven small, valid configuration files; "bannerPos" of the main file marks where a copy came from.</summary>
public static class ConfigTexts
{
    /// <summary>
    /// Tab-separated with a header row. The "\\n" in ID_57 is a backslash and an "n", since a real
    /// line break would end the row.
    /// </summary>
    public const string TextTable = "Key\tEnglish\tChineseSimplified\nID_56\tLoading failed\t加载失败\nID_57\tTwo\\nlines\t两行\n";

    /// <summary>
    /// The characters are listed out of index order, two sharing index 1, to exercise the stable
    /// sort, and the last file begins with a byte-order mark.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["MainConfig.json"] = MainText("packaged"),
        ["AdPosConfig.json"] = """[{"JueseIndex":2,"JueseName":"juese_02"},{"JueseIndex":1,"JueseName":"juese_01","allPropAdPos":{"KouHong":["kouhong2"]}},{"JueseIndex":1,"JueseName":"juese_03"}]""",
        ["DIYAdPosConfig.json"] = """[{"JueseIndex":5,"JueseName":"juese_30"},{"JueseIndex":1,"JueseName":"juese_31"}]""",
        ["AssetVersionConfig.json"] = """[{"index":0,"ABName":"commonasset","ABHash":"00aa11bb","ABVersion":3}]""",
        ["MultiLanguage.txt"] = TextTable,
        ["TaskConfig.json"] = """{"HuLi":{"0":[227,229]},"HuaZhuang":{"3":[238,239],"7":[240]}}""",
        ["AllRoleTaskMatchConfig.json"] = "\uFEFF" + """{"juese_01":[{"taskIndex":1,"highMatchItems":["kouhong2"]}]}""",
    };

    /// <summary>A main configuration whose "bannerPos" is <paramref name="marker"/>.</summary>
    public static string MainText(string marker, string extra = "") =>
        "{\"bannerPos\":\"" + marker + "\",\"channelConfigs\":[{\"channelName\":\"default\",\"storeUrl\":\"store-default\"},{\"channelName\":\"huawei\",\"storeUrl\":\"store-huawei\",\"showAntiAddiction\":1}]" + extra + "}";
}
