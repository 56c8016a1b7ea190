using System.Text.Json.Nodes;

namespace Salon.Game.Tests.Content;

public sealed class ContentLintTests : IDisposable
{
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "salon-lint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_temp))
        {
            Directory.Delete(_temp, recursive: true);
        }
    }

    [Fact]
    public void PackagedContentPassesTheLint()
    {
        Assert.True(Directory.Exists(Packaged), "the build copies the generated content next to the tests");
        Assert.Empty(new ContentLint(Packaged).Check());
    }

    public static TheoryData<string, string> Breakages() => new()
    {
        { "missing icon", "locks KouHong item kouhong9" },
        { "missing text key", "text ID_230" },
        { "missing version row", "no row for juese_03" },
        { "glyph the font lacks", "font lacks a glyph" },
        { "wished shop item", "wishes for shop item ty_bi_kouhong_03" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenCopyFailsTheLint(string breakage, string expected)
    {
        Copy(Packaged, _temp);
        var local = Path.Combine(_temp, "Local");
        switch (breakage)
        {
            case "missing icon":
                Edit(Path.Combine(local, "AdPosConfig.json"), n => n[0]!["allPropAdPos"]!["KouHong"] = new JsonArray("kouhong9"));
                break;
            case "missing text key":
                var lines = File.ReadAllLines(Path.Combine(local, "MultiLanguage.txt")).Where(l => !l.StartsWith("ID_230\t", StringComparison.Ordinal));
                File.WriteAllLines(Path.Combine(local, "MultiLanguage.txt"), lines);
                break;
            case "missing version row":
                Edit(Path.Combine(local, "AssetVersionConfig.json"), n => ((JsonArray)n).Remove(((JsonArray)n).First(r => r!["ABName"]!.GetValue<string>() == "juese_03")));
                break;
            case "glyph the font lacks":
                File.AppendAllText(Path.Combine(local, "MultiLanguage.txt"), "ID_999\tDragon\t龘\n");
                break;
            case "wished shop item":
                Edit(Path.Combine(local, "AllRoleTaskMatchConfig.json"), n => n["juese_01"]![0]!["highMatchItems"] = new JsonArray("ty_bi_kouhong_03"), bom: true);
                break;
        }

        var problems = new ContentLint(_temp).Check();
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    public static TheoryData<string, string[], string> BrokenDescriptions() => new()
    {
        { "too few first care steps", ["HeiTou,1", "NieZi,1", "PaoMo,1", "GuaDao,1", "ZuiBuHuLi,1", "MianMo,2"], "care level 1 has 5 steps" },
        { "care level ends in foam", ["HeiTou,1", "NieZi,1", "ZuiBuHuLi,1", "FenCiZhen,1", "GuaDao,1", "PaoMo,1", "MianMo,2"], "ends in PaoMo" },
        { "last entry not highest", ["HeiTou,1", "NieZi,1", "ZuiBuHuLi,1", "FenCiZhen,1", "GuaDao,1", "PiFuHuLi,1", "MianMo,2", "PaoMo,1"], "highest level" },
        { "malformed entry", ["HeiTou"], "is not \"Step,level\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenDescriptions))]
    public void DescriptionRulesAreEnforced(string why, string[] careLevels, string expected)
    {
        var desc = new JsonObject { ["careLevels"] = new JsonArray(careLevels.Select(s => (JsonNode)s).ToArray()) };
        Assert.True(ContentLint.CheckDescription("juese_99", desc).Any(p => p.Contains(expected, StringComparison.Ordinal)), why);
    }

    [Fact]
    public void ALevelOfOnlyBlushAndLensesIsRejected()
    {
        var desc = new JsonObject { ["levels"] = new JsonArray("HuaMei,1", "SaiHong,2", "MeiTong,2", "KouHong,3") };
        Assert.Contains(ContentLint.CheckDescription("juese_99", desc), p => p.Contains("level 2 holds only blush", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ty_nv_yifu_03", true)]
    [InlineData("ty_nv_yifu_02", false)]
    [InlineData("ty_bi_kouhong_05", true)]
    [InlineData("ty_bi_kouhong_06", false)]
    [InlineData("xx_yanxian6_yy", true)]
    [InlineData("kouhong1", false)]
    public void ShopItemsAreRecognised(string name, bool shop) => Assert.Equal(shop, ContentLint.IsShopItem(name));

    private static void Edit(string path, Action<JsonNode> change, bool bom = false)
    {
        var node = JsonNode.Parse(File.ReadAllText(path).TrimStart('\uFEFF'))!;
        change(node);
        File.WriteAllText(path, (bom ? "\uFEFF" : string.Empty) + node.ToJsonString(), new System.Text.UTF8Encoding(false));
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
