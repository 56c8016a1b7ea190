/*
 * Checks how CharacterDescModel turns a character's JSON into the ordered levels of a
 * play-through. Read parses the text, Init builds levelList for a task type, and the queries then
 * answer from that list. The first care level is thinned at random: steps drawn out go to
 * residueLevelList, and Init returns gold for those kept, or null when the type has no care
 * section. Init can be called again on the same model and builds the levels anew. Tests with
 * random results reseed the host's generator and check rules over many seeds instead of fixed
 * outcomes.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Game.Core.Data;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Data;

public sealed class CharacterDescModelTests
{
    /// <summary>
    /// Entries read "Step,level", and steps with the same level are played together. Level numbers
    /// start at 1 within each section, so Init places a section after those before it. Here care
    /// gives two levels, "levels" three and "match" two, which makes seven for Full.
    /// </summary>
    private const string Description = """
        {
          "MultiLanguageIndex": 501,
          "careLevels": ["A1,1", "A2,1", "A3,1", "A4,1", "A5,1", "A6,1", "MianMo,2", "XiTou,2"],
          "levels": ["FenBing,1", "LianGaoGuang,1", "HuaMei,2", "KouHong,3"],
          "match": ["TouFa,1", "YiFu,2"],
          "kouhong": ["kouhong0", "kouhong1"],
          "zhuangshi": { "toufa": ["toufa0"] },
          "mianmo": { "mianmo": "mianmo", "mianmoType": 2 },
          "zuiba": "zuiba",
          "bimao": ["bimao0"]
        }
        """;

    /// <summary>The levels after the first care level ("?" stands for the thinned one), per task type.</summary>
    [Theory]
    [InlineData(TaskType.HuLi, false, "?|MianMo XiTou")]
    [InlineData(TaskType.HuaZhuang, false, "FenBing LianGaoGuang|HuaMei|KouHong")]
    [InlineData(TaskType.DaPei, false, "TouFa|YiFu")]
    [InlineData(TaskType.HuLiAndHuaZhuang, false, "?|MianMo XiTou|FenBing LianGaoGuang|HuaMei|KouHong")]
    [InlineData(TaskType.HuaZhuangAndDaPei, false, "FenBing LianGaoGuang|HuaMei|KouHong|TouFa|YiFu")]
    [InlineData(TaskType.Full, false, "?|MianMo XiTou|FenBing LianGaoGuang|HuaMei|KouHong|TouFa|YiFu")]
    [InlineData(TaskType.Full, true, "FenBing LianGaoGuang|HuaMei|KouHong")]
    [InlineData(TaskType.HuLi, true, "FenBing LianGaoGuang|HuaMei|KouHong")]
    public void Each_task_type_runs_its_sections_in_order_numbered_after_the_levels_before_them(TaskType type, bool isDIY, string expected)
    {
        // Init draws from the random generator of the running host, so one has to exist first.
        using var host = new HeadlessHost();
        var model = Read(Description);

        var gold = model.Init(type, isDIY, isFinishGuide: true);

        // The "or" patterns bind to "type is", so this reads: not DIY, and one of the three types
        // with care. A DIY run gives the makeup levels whatever the type, and no gold.
        var care = !isDIY && type is TaskType.HuLi or TaskType.HuLiAndHuaZhuang or TaskType.Full;
        Assert.Equal(care, gold is not null);
        // Which steps stay in the first care level is random, so it is masked here and just its
        // last step is checked below.
        var shown = model.levelList.Select((level, i) => care && i == 0 ? "?" : string.Join(" ", level));
        Assert.Equal(expected, string.Join("|", shown));
        Assert.Equal(model.levelList.Count, model.GetLevelCount());
        if (care)
        {
            Assert.Equal("A6", model.levelList[0][^1]);
        }
    }

    /// <summary>Over many draws: n steps keep the listed counts, the last step always stays, the gold follows what is kept.</summary>
    [Theory]
    [InlineData(6, "1,2")]
    [InlineData(8, "3,4")]
    [InlineData(12, "4,5")]
    public void The_first_care_level_keeps_a_few_steps_ending_with_its_last_and_pays_for_the_steps_kept(int steps, string keptCounts)
    {
        using var host = new HeadlessHost();
        var names = Enumerable.Range(1, steps).Select(i => "S" + i).ToList();
        // Care leaves its JSON object open, hence the closing brace.
        var model = Read(Care(names) + "}");
        var seen = new HashSet<int>();
        // Enough seeds for both possible counts to turn up, since the final check wants exactly
        // the two counts of the row.
        for (var seed = 0; seed < 300; seed++)
        {
            host.Context.Random.Reseed(seed);
            var gold = model.Init(TaskType.HuLi, isDIY: false, isFinishGuide: true)!.Value;
            var kept = model.levelList[0];

            seen.Add(kept.Count);
            Assert.Equal(names[^1], kept[^1]);
            // Kept and removed steps together give the full list, so no step is lost or doubled.
            // Both sides are sorted because the removed ones are not in listed order.
            Assert.Equal(names.Order(StringComparer.Ordinal), kept.Concat(model.residueLevelList).Order(StringComparer.Ordinal));
            // Filtering the original names by what was kept must give the same sequence: thinning
            // leaves the listed order alone.
            Assert.Equal(kept, names.Where(kept.Contains));
            // Each kept step from the fourth on adds 10 to 19 to a base of 75 to 99. Five kept
            // steps give a bonus of 2, so the gold lies between 95 and 137.
            var bonus = kept.Count >= 4 ? kept.Count - 3 : 0;
            Assert.InRange(gold, 75 + (10 * bonus), 99 + (19 * bonus));
        }

        Assert.Equal(keptCounts, string.Join(",", seen.Order()));
    }

    [Fact]
    public void Shaving_foam_and_razor_always_leave_the_first_care_level_together()
    {
        using var host = new HeadlessHost();
        var model = Read(Care(["A1", "PaoMo", "A2", "GuaDao", "A3", "A4", "A5", "A6"]) + "}");
        var foamFirst = 0;
        var razorFirst = 0;
        for (var seed = 0; seed < 300; seed++)
        {
            host.Context.Random.Reseed(seed);
            model.Init(TaskType.HuLi, isDIY: false, isFinishGuide: true);
            var kept = model.levelList[0];
            var residue = model.residueLevelList;

            Assert.Equal(kept.Contains("PaoMo"), kept.Contains("GuaDao"));
            Assert.Equal(residue.Contains("PaoMo"), residue.Contains("GuaDao"));
            Assert.Equal(!kept.Contains("PaoMo"), residue.Contains("PaoMo"));
            // residueLevelList holds steps in the order they were removed, so whichever of the
            // pair comes first was drawn and took the other with it.
            var drawnFirst = residue.FirstOrDefault(s => s is "PaoMo" or "GuaDao");
            foamFirst += drawnFirst == "PaoMo" ? 1 : 0;
            razorFirst += drawnFirst == "GuaDao" ? 1 : 0;
        }

        // Both directions of the coupling happened.
        Assert.True(foamFirst > 0 && razorFirst > 0, foamFirst + " / " + razorFirst);
    }

    [Fact]
    public void A_first_care_level_that_the_coupling_empties_is_removed()
    {
        using var host = new HeadlessHost();
        // The pair stands at the end, so the last step, which is not drawn itself, can still be
        // taken out. If A1 to A4 and PaoMo are drawn, GuaDao goes too and nothing is left.
        var model = Read(Care(["A1", "A2", "A3", "A4", "PaoMo", "GuaDao"], ["MianMo,2"]) + "}");
        var emptied = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            host.Context.Random.Reseed(seed);
            model.Init(TaskType.HuLi, isDIY: false, isFinishGuide: true);

            Assert.DoesNotContain(model.levelList, level => level.Count == 0);
            // The model normally has two levels. A single one means that the care level was
            // emptied and dropped, and MianMo has moved up to index 0.
            if (model.levelList.Count == 1)
            {
                emptied++;
                Assert.Equal(["MianMo"], model.levelList[0]);
            }
        }

        // Without this the test would pass even if no seed had led to the emptied case.
        Assert.True(emptied > 0);
    }

    [Fact]
    public void During_the_tutorial_blush_and_lens_steps_are_skipped_and_the_levels_they_leave_empty_go()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // SaiHong and MeiTong are each alone in their level, so skipping them empties levels 2 and
        // 3, and four levels become two.
        var model = Read("""{"levels":["FenBing,1","SaiHong,2","MeiTong,3","KouHong,4"]}""");

        model.Init(TaskType.HuaZhuang, isDIY: false, isFinishGuide: false);
        Assert.Equal("FenBing|KouHong", Show(model));
        Assert.True(log.Mentions(CharacterDescModel.TutorialSkipMessage));

        // The skip needs both an unfinished tutorial and a normal run; a DIY run or a finished
        // tutorial keeps all four levels.
        model.Init(TaskType.HuaZhuang, isDIY: true, isFinishGuide: false);
        Assert.Equal(4, model.GetLevelCount());
        model.Init(TaskType.HuaZhuang, isDIY: false, isFinishGuide: true);
        Assert.Equal(4, model.GetLevelCount());
    }

    [Fact]
    public void Level_queries_clamp_their_index_and_absent_steps_read_as_level_zero()
    {
        using var host = new HeadlessHost();
        var model = Read(Description);
        model.Init(TaskType.HuaZhuangAndDaPei, isDIY: false, isFinishGuide: true);

        // There are five levels, so 99 is clamped to the last and -1 to the first.
        Assert.Equal(["YiFu"], model.GetLevelTools(99));
        Assert.Equal(["FenBing", "LianGaoGuang"], model.GetLevelTools(-1));
        Assert.Equal(1, model.GetLevelToolCount(99));
        Assert.Equal(2, model.GetLevelToolCount(0));
        Assert.Equal(2, model.GetToolIndex("KouHong"));
        Assert.Equal(0, model.GetToolIndex("FenBing"));
        // An unknown step gives 0, the same as a step of the first level, so callers cannot tell
        // the two apart by the result.
        Assert.Equal(0, model.GetToolIndex("NotAStep"));
        // LianGaoGuang stands second in its level and gives 1, while KouHong, alone in level 2,
        // gives 0 here and not its level.
        Assert.Equal(1, model.GetDIYToolIndex("LianGaoGuang"));
        Assert.Equal(0, model.GetDIYToolIndex("KouHong"));
        // The name lists come from the whole description: the care steps are listed although this
        // run has no care section.
        Assert.Equal(["A1", "A2", "A3", "A4", "A5", "A6", "MianMo", "XiTou"], model.GetHuLiToolNames());
        Assert.Equal(["FenBing", "LianGaoGuang", "HuaMei", "KouHong"], model.GethuazhuangToolNames());
        Assert.Equal(["TouFa", "YiFu"], model.GetdapeiToolNames());

        // With no levels there is nothing to clamp to, so the queries answer with zero or an empty
        // list and do not throw.
        var empty = Read("{}");
        empty.Init(TaskType.Full, isDIY: false, isFinishGuide: true);
        Assert.Equal((0, 0, 0), (empty.GetLevelCount(), empty.GetLevelTools(3).Count, empty.GetLevelToolCount(0)));
    }

    [Fact]
    public void The_description_keeps_its_variant_lists_and_missing_groups_read_as_empty()
    {
        var model = Read(Description);
        Assert.Equal(501, model.MultiLanguageIndex);
        Assert.Equal(["kouhong0", "kouhong1"], model.kouhong);
        Assert.Equal(["toufa0"], model.zhuangshi.toufa);
        Assert.Equal(2, model.mianmo.mianmoType);
        Assert.Equal("zuiba", model.zuiba);
        Assert.Equal(["bimao0"], model.bimao!);
        Assert.Empty(model.jiajiemao.xiaRight);
        Assert.Empty(model.yanbu.meitongRight);
        Assert.Empty(model.saihong);

        // An explicit null in the JSON has to read like a missing key, so that callers can go
        // through the lists without checking.
        var nulls = Read("""{"levels":null,"yanying":null}""");
        Assert.Empty(nulls.levels);
        Assert.Empty(nulls.yanying.biyanyingRight);
        // Valid JSON whose root is no object yields null together with an error text, not an
        // exception.
        Assert.Null(CharacterDescModel.FromJson("[1,2]", out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Malformed_step_entries_are_skipped_and_the_highest_level_counts_even_when_it_is_not_last()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // Three entries are skipped: one without a level, one whose level is no number, and one
        // with level 0, as levels start at 1. KouHong comes first with level 3, so sizing the list
        // by the last entry, level 1, would lose it. Level 2 stays empty and is removed.
        var model = Read("""{"levels":["KouHong,3","FenBing","HuaMei,x","YanYing,0","SaiHong,1"]}""");

        model.Init(TaskType.HuaZhuang, isDIY: false, isFinishGuide: true);

        Assert.Equal("SaiHong|KouHong", Show(model));
        Assert.True(log.Mentions("\"FenBing\" is not \"Step,level\""));
    }

    [Fact]
    public void Every_packaged_character_description_gives_levels_for_every_task_type()
    {
        using var host = new HeadlessHost();
        // The services are installed with the generated content before ResourceBundles.Current is
        // used.
        host.InstallServices(AssetScene.GeneratedContent);
        var files = Directory.GetFiles(Path.Combine(AssetScene.GeneratedContent, "AB", "Android"), "juese_*.ab");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bundle = Salon.Engine.Assets.Bundles.ResourceBundles.Current.LoadFromFile(file, out var error)!;
            Assert.True(bundle is not null, error);
            var name = bundle.name;
            // The description is a text asset with the same name as its bundle. Its text is parsed
            // before the bundle and its assets are unloaded.
            var model = Read(bundle.LoadAsset<Salon.Engine.Assets.TextAsset>(name)!.text);
            bundle.Unload(true);
            foreach (var type in Enum.GetValues<TaskType>())
            {
                model.Init(type, isDIY: false, isFinishGuide: true);
                Assert.True(model.GetLevelCount() > 0, name + " " + type);
                Assert.DoesNotContain(model.levelList, level => level.Count == 0);
            }
        }
    }

    /// <summary>
    /// Writes levels as in the expected strings: steps separated by spaces, levels by bars.
    /// </summary>
    private static string Show(CharacterDescModel model) => string.Join("|", model.levelList.Select(l => string.Join(" ", l)));

    /// <summary>
    /// A text that cannot be read throws with the parser's message, so a test stops there and not
    /// later on a null model.
    /// </summary>
    private static CharacterDescModel Read(string json) =>
        CharacterDescModel.FromJson(json, out var error) ?? throw new InvalidOperationException(error);

    /// <summary>
    /// Builds a description with care steps alone. Names in firstLevel get ",1" added, while
    /// entries in more are complete, such as "MianMo,2". The outer object stays open, so the caller
    /// appends "}".
    /// </summary>
    private static string Care(IEnumerable<string> firstLevel, IEnumerable<string>? more = null) =>
        "{\"careLevels\":[" + string.Join(",", firstLevel.Select(s => "\"" + s + ",1\"").Concat((more ?? []).Select(s => "\"" + s + "\""))) + "]";
}
