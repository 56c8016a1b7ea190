/*
 * Tests the content lint from both sides: the packaged content must give no problems, and each
 * broken copy must be reported by the rule named for it. LintBreakages.Apply prepares the broken
 * copy in a temporary folder, and the rule is run first alone and then through ContentLint.Check.
 * The Breakages table is both the test data and the record of covered rules, so a new rule needs a
 * row there. The remaining tests pass small descriptions and item names straight to static checks,
 * without files.
 */
using System.Text.Json.Nodes;
using Salon.Game.Tests.Content.Lint;

namespace Salon.Game.Tests.Content;

public sealed class ContentLintTests : IDisposable
{
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder name of its own and
    /// cases cannot disturb one another.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "salon-lint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that apply no breakage leave no folder behind, and Delete throws when the folder
        // does not exist.
        if (Directory.Exists(_temp))
        {
            Directory.Delete(_temp, recursive: true);
        }
    }

    [Fact]
    public void Packaged_content_passes_the_lint()
    {
        // Checked first, so that absent content is reported as a build problem and not as a list
        // of lint problems.
        Assert.True(Directory.Exists(Packaged), "the build copies the generated content next to the tests");
        Assert.Empty(new ContentLint(Packaged).Check());
    }

    /// <summary>The rule that must catch a breakage, the breakage (see <see cref="LintBreakages"/>) and a fragment of its message.</summary>
    public static TheoryData<string, string, string> Breakages() => new()
    {
        { nameof(ConfigFilesRule), "missing configuration file", "Local/TaskConfig.json is missing" },
        { nameof(ConfigJsonRule), "configuration that is not JSON", "DIYAdPosConfig.json: " },
        { nameof(TextTableRule), "text key twice", "key ID_20 twice" },
        { nameof(MainConfigRule), "bucket shares short of all players", "ABTest shares truncate to 90, not 100" },
        { nameof(VersionTableRule), "missing version row", "no row for juese_03" },
        { nameof(PackagedFilesRule), "missing bundle file", "bundle juese_03: file juese_03_" },
        { nameof(RoleListRule), "character listed twice", "AdPosConfig.json: juese_01 twice" },
        { nameof(TaskConfigRule), "missing text key", "text ID_230" },
        { nameof(DescriptionRule), "description naming a missing text", "text ID_9999 (used by juese_01 (its name))" },
        { nameof(DescriptionRule), "description entry without a level", "juese_01: levels entry \"KouHong\" is not \"Step,level\"" },
        { nameof(StepIconsRule), "step without a tool icon", "step KouHong has no ToolIcon" },
        { nameof(VariantIconsRule), "variant without an icon", "juese_01: icon kouhong1 is missing" },
        { nameof(PortraitsRule), "missing request portrait", "juese_02: no TaskDescriptHead picture" },
        { nameof(TemplateRule), "template without its lips group", "juese_01: template has no child zuibu" },
        { nameof(LayerModelRule), "misspelt layer-model field", "CharacteLayerMode field kouhongSRR is not a field of the layer model" },
        { nameof(RoleLocksRule), "missing icon", "locks KouHong item kouhong9" },
        { nameof(MatchConfigRule), "wished shop item", "wishes for shop item ty_bi_kouhong_03" },
        { nameof(BackgroundsRule), "missing background", "CaptureBG/CaptureBG_35 is missing" },
        { nameof(GlyphsRule), "glyph the font lacks", "font lacks a glyph" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_rule_fails_on_its_own_broken_copy(string rule, string breakage, string expected)
    {
        LintBreakages.Apply(Packaged, _temp, breakage);

        // Running the rule alone proves that it catches the breakage itself and not a neighbouring
        // rule. The class name must match exactly one rule, or Single throws.
        var own = AllRules().Single(r => r.GetType().Name == rule).Check(new LintContext(_temp)).ToList();
        Assert.Contains(own, p => p.Contains(expected, StringComparison.Ordinal));
        // Check runs the other rules only when the gate finds nothing. A broken copy meant for a
        // later rule must therefore still pass the gate, or the expected message would never
        // appear here.
        Assert.Contains(new ContentLint(_temp).Check(), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_rule_has_a_broken_copy_that_it_catches()
    {
        // The first column holds class names made with nameof, which is why they can be compared
        // with GetType().Name. This test only looks for a row; the theory above runs it.
        var covered = Breakages().Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        Assert.All(AllRules(), r => Assert.Contains(r.GetType().Name, covered));
    }

    /// <summary>
    /// Each list breaks a different rule. The first has five entries at level 1 where the second
    /// has six, the second closes level 1 with PaoMo, the third drops back to level 1 after a level
    /// 2 entry, and the last has no level after the step name.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenDescriptions() => new()
    {
        { "too few first care steps", ["HeiTou,1", "NieZi,1", "PaoMo,1", "GuaDao,1", "ZuiBuHuLi,1", "MianMo,2"], "care level 1 has 5 steps" },
        { "care level ends in foam", ["HeiTou,1", "NieZi,1", "ZuiBuHuLi,1", "FenCiZhen,1", "GuaDao,1", "PaoMo,1", "MianMo,2"], "ends in PaoMo" },
        { "last entry not highest", ["HeiTou,1", "NieZi,1", "ZuiBuHuLi,1", "FenCiZhen,1", "GuaDao,1", "PiFuHuLi,1", "MianMo,2", "PaoMo,1"], "highest level" },
        { "malformed entry", ["HeiTou"], "is not \"Step,level\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenDescriptions))]
    public void Description_rules_are_enforced(string why, string[] careLevels, string expected)
    {
        var desc = new JsonObject { ["careLevels"] = new JsonArray(careLevels.Select(s => (JsonNode)s).ToArray()) };
        // One matching message is enough, since a broken list may draw other complaints as well;
        // the row's description is shown on failure.
        Assert.True(DescriptionRule.CheckStepLists("juese_99", desc).Any(p => p.Contains(expected, StringComparison.Ordinal)), why);
    }

    [Fact]
    public void A_level_of_only_blush_and_lenses_is_rejected()
    {
        // Level 2 consists of SaiHong and MeiTong alone, while levels 1 and 3 each hold a
        // different step.
        var desc = new JsonObject { ["levels"] = new JsonArray("HuaMei,1", "SaiHong,2", "MeiTong,2", "KouHong,3") };
        Assert.Contains(DescriptionRule.CheckStepLists("juese_99", desc), p => p.Contains("level 2 holds only blush", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows sit on both sides of the limits, so the number decides and not the prefix alone:
    /// yifu 03 counts but 02 does not, kouhong 05 counts but 06 does not. The ty_ prefix is not
    /// required, as xx_yanxian6_yy shows, and a signed number such as +1 is refused.
    /// </summary>
    [Theory]
    [InlineData("ty_nv_yifu_03", true)]
    [InlineData("ty_nv_yifu_02", false)]
    [InlineData("ty_bi_kouhong_05", true)]
    [InlineData("ty_bi_kouhong_06", false)]
    [InlineData("xx_yanxian6_yy", true)]
    [InlineData("kouhong1", false)]
    [InlineData("ty_saihong_+1", false)]
    public void Shop_items_are_recognised(string name, bool shop) => Assert.Equal(shop, MatchConfigRule.IsShopItem(name));

    /// <summary>
    /// The gate is kept outside Rules, so it is added here; otherwise its row would find no rule
    /// and its coverage would go unchecked.
    /// </summary>
    private static IEnumerable<ILintRule> AllRules() => ContentLint.Rules.Prepend(ContentLint.Gate);
}
