/*
 * Checks the whole configuration load: failure and retry, reading with byte-order marks, ordering
 * and completing of records, rejected text tables and the effect of the host parameters. The tests
 * write files into an AssetScene, start the load with LoadConfig or through the registered
 * start-up steps, and pump frames until ConfigMgr reports an end. Results are read from
 * ConfigMgr.Ins, and scene.TextTables collects the text tables handed on. The main file is read
 * first; the remaining six follow once it has succeeded.
 */
using Core.Mgrs;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Config;

public sealed class ConfigLoadTests
{
    [Fact]
    public void A_file_no_place_provides_ends_the_load_failed_and_start_up_goes_on_only_after_a_retry_finds_it()
    {
        // Collects the frame number each time the start-up step after the load runs, so its length
        // shows whether and how often start-up went on.
        var later = new List<int>();
        using var log = new LogCapture();
        // The files and steps are prepared in beforeScene because here the load is run by start-up
        // itself and not by LoadConfig.
        using var scene = new AssetScene(beforeScene: s =>
        {
            s.WriteDefaultLocal();
            File.Delete(s.LocalPath("TaskConfig.json"));
            ConfigMgr.RegisterStartUp();
            StartUpSteps.Current.Register(StartUpStep.EconomicDataModelOnInit, () => later.Add(Time.frameCount));
        });
        var config = ConfigMgr.Ins;

        Assert.True(scene.Pump(() => config.loadFailed));
        // Thirty further frames show that start-up is really held back and not just slow to go on.
        scene.Host.RunFrames(30);
        Assert.Equal(["TaskConfig.json"], config.failedFiles);
        Assert.Equal(6, config.finishedNum);
        Assert.Empty(later);
        Assert.True(log.Has(Salon.Engine.Services.LogLevel.Error, "TaskConfig.json came from no place"));

        config.Retry();
        // The file is still missing, so this retry has to fail too. One frame is run first so that
        // the retry is under way before loadFailed is polled again.
        scene.Host.Step();
        Assert.True(scene.Pump(() => config.loadFailed));

        scene.WriteLocal("TaskConfig.json", ConfigTexts.Defaults["TaskConfig.json"]);
        config.Retry();
        Assert.True(scene.Pump(() => later.Count > 0));
        Assert.False(config.loadFailed);
        Assert.Empty(config.failedFiles);
        Assert.Equal(7, config.finishedNum);
        Assert.Equal([238, 239], config.allTaskData[TaskType.HuaZhuang][3]);
        // Three attempts were made, yet the following step ran once.
        Assert.Single(later);
    }

    [Fact]
    public void A_failed_main_configuration_starts_no_other_file_until_a_retry()
    {
        using var scene = new AssetScene();
        scene.WriteDefaultLocal();
        // An array that is cut off: the file exists but cannot be parsed, and with no server or
        // cache no other place can supply it.
        scene.WriteLocal("MainConfig.json", "[1, 2");

        Assert.False(scene.LoadConfig());
        Assert.Equal(["MainConfig.json"], ConfigMgr.Ins.failedFiles);
        // The text table is valid and present, so an empty list shows that its load was not
        // started.
        Assert.Empty(scene.TextTables);

        scene.WriteLocal("MainConfig.json", ConfigTexts.MainText("fixed"));
        ConfigMgr.Ins.Retry();
        Assert.True(scene.Pump(() => ConfigMgr.Ins.finishedNum == 7));
        Assert.Equal("fixed", ConfigMgr.Ins.configModel.bannerPos);
        Assert.Single(scene.TextTables);
    }

    /// <summary>Every file, with and without a leading byte-order mark, from the packaged copies and from the server.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Files_read_the_same_with_or_without_a_byte_order_mark(bool withMark, bool fromServer)
    {
        using var assets = new AssetServer();
        using var scene = new AssetScene(serverHost: fromServer ? assets.Host : null);
        foreach (var (name, text) in ConfigTexts.Defaults)
        {
            // One of the default texts already begins with a mark. Stripping it first makes all
            // seven files uniform, with exactly one mark or none.
            var bare = text.TrimStart('\uFEFF');
            var written = withMark ? "\uFEFF" + bare : bare;
            // In the server rows the packaged copies are broken, so a good result can only come
            // from the download. TaskConfig.json stays valid because the server is not asked for
            // it.
            scene.WriteLocal(name, fromServer && name != "TaskConfig.json" ? "{ broken" : written);
            assets.Serve(name, written);
        }

        Assert.True(scene.LoadConfig());

        var config = ConfigMgr.Ins;
        Assert.Equal(7, config.finishedNum);
        // The served text is the same one, marker included, so "packaged" is expected in the
        // server rows as well.
        Assert.Equal("packaged", config.configModel.bannerPos);
        Assert.Equal(["juese_01", "juese_03", "juese_02"], config.roleAdConfigList.Select(r => r.JueseName));
        Assert.Equal(2, config.roleDIYAdConfigList.Count);
        Assert.Equal("00aa11bb", config.assetVersionData.Single().ABHash);
        Assert.Equal([227, 229], config.allTaskData[TaskType.HuLi][0]);
        Assert.Equal(1, config.allRoleTaskMatchData["juese_01"][0].taskIndex);
        // The table handed on must be free of the mark, which would otherwise become part of the
        // first header name.
        Assert.Equal(ConfigTexts.TextTable, Assert.Single(scene.TextTables));
        if (fromServer)
        {
            // File.ReadAllText drops a leading mark itself, so this compares the text and leaves
            // open whether the cached bytes begin with one.
            Assert.Equal(ConfigTexts.TextTable, File.ReadAllText(scene.CachePath("MultiLanguage.txt")));
        }
    }

    [Fact]
    public void Records_are_ordered_and_completed_as_the_game_reads_them()
    {
        using var scene = new AssetScene();
        scene.WriteDefaultLocal();
        // huLiRatio lies above its upper limit and is lowered to 1; showInter replaces its
        // default, while showBanner is left out and keeps its default of 1.
        scene.WriteLocal("MainConfig.json", ConfigTexts.MainText("packaged", ",\"huLiRatio\":1.5,\"showInter\":0"));

        Assert.True(scene.LoadConfig());

        var config = ConfigMgr.Ins;
        Assert.Equal(1f, config.configModel.huLiRatio);
        Assert.Equal(0, config.configModel.showInter);
        Assert.Equal(1, config.configModel.showBanner);
        Assert.Equal(0, config.abTestType);
        Assert.Equal("AdPosConfig.json", config.AdPosConfigName);

        // Stable by JueseIndex: the two of index 1 keep their file order.
        Assert.Equal(["juese_01", "juese_03", "juese_02"], config.roleAdConfigList.Select(r => r.JueseName));
        // The DIY list keeps its file order: juese_30 has index 5 and still comes before juese_31
        // with index 1.
        Assert.Equal(["juese_30", "juese_31"], config.roleDIYAdConfigList.Select(r => r.JueseName));
        Assert.All(config.roleAdConfigList.Concat(config.roleDIYAdConfigList), r => Assert.Equal(14, r.allPropAdPos.Count));
        Assert.Equal(["kouhong2"], config.roleAdConfigList[0].allPropAdPos["KouHong"]);
        Assert.Equal([240], config.allTaskData[TaskType.HuaZhuang][7]);
    }

    [Fact]
    public void A_negative_care_ratio_is_raised_to_zero_and_unknown_task_types_are_skipped()
    {
        using var scene = new AssetScene();
        scene.WriteDefaultLocal();
        scene.WriteLocal("MainConfig.json", ConfigTexts.MainText("packaged", ",\"huLiRatio\":-0.25,\"unknownKey\":3"));
        // "Haircut" is no task type and "x" is no number, so just those entries are dropped: DaPei
        // still keeps its scene 2.
        scene.WriteLocal("TaskConfig.json", """{"HuLi":{"0":[1]},"0":{"0":[2]},"Haircut":{"0":[3]},"DaPei":{"x":[4],"2":[5]}}""");

        Assert.True(scene.LoadConfig());

        var config = ConfigMgr.Ins;
        Assert.Equal(0f, config.configModel.huLiRatio);
        Assert.Equal([TaskType.HuLi, TaskType.DaPei], config.allTaskData.Keys.Order());
        Assert.Equal([2], config.allTaskData[TaskType.DaPei].Keys);
    }

    [Theory]
    [InlineData("Key\tEnglish\nID_1\tOne\nID_1\tAgain\n")]
    [InlineData("Key\tEnglish\tChineseSimplified\nID_1\tOne\n")]
    [InlineData("Key\n")]
    [InlineData("")]
    public void A_text_table_that_breaks_its_rules_is_not_handed_on_and_the_next_place_serves(string badTable)
    {
        using var assets = new AssetServer();
        // The rows break different rules: a key used twice, a row with fewer cells than the
        // header, a header without a language column, and an empty file.
        assets.Serve("MultiLanguage.txt", badTable);
        using var scene = new AssetScene(serverHost: assets.Host);
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());

        // Exactly one table, the packaged one, arrives; the rejected download was neither handed
        // on first nor written to the cache.
        Assert.Equal(ConfigTexts.TextTable, Assert.Single(scene.TextTables));
        Assert.False(File.Exists(scene.CachePath("MultiLanguage.txt")));
    }

    [Fact]
    public void The_host_parameters_set_the_channel_the_environment_and_the_ids_before_the_server_address_is_formed()
    {
        using var assets = new AssetServer();
        using var scene = new AssetScene(appParameter: "HaiWaiHuaWei,Production,td-id,ry-id", serverHost: assets.Host);
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());

        Assert.Equal("HaiWaiHuaWei", AppConst.ChannelMacro);
        Assert.Equal(Ornelle.Scripts.Environment.Production, Debugger.Ins!.environment);
        Assert.Equal("td-id", AppConst.ShuShuId);
        Assert.Equal("ry-id", AppConst.ReYunId);
        // The path holds the channel and environment from the parameters, which fails if the
        // address is formed before they are applied.
        Assert.Contains("/Foundry/SaffraAsset/Production/HaiWaiHuaWei/V1.0.0/MainConfig.json", assets.Requests);
    }
}
