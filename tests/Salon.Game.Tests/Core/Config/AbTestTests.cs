/*
 * Checks how an A/B test splits 100 draws over its buckets and how the chosen bucket decides which
 * character file is loaded. The first two tests call AbTestBuckets directly and need no scene. The
 * other two write configuration files into an AssetScene, run the load, and read the result from
 * ConfigMgr.Ins and Prefs.
 */
using System.Globalization;
using Core.Mgrs;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Config;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Config;

public sealed class AbTestTests
{
    /// <summary>All 100 draws: each lands in a bucket, buckets are runs in order, and the last takes what truncation leaves.</summary>
    [Theory]
    [InlineData("0.5,0.5", "50,50")]
    [InlineData("0.47,0.53", "47,53")]
    [InlineData("0.41,0.59", "41,59")]
    [InlineData("0.2,0.3,0.5", "20,30,50")]
    [InlineData("0.33,0.33,0.34", "33,33,34")]
    [InlineData("0.3,0.3", "30,70")]
    [InlineData("1", "100")]
    public void Every_draw_from_0_to_99_finds_a_bucket_and_the_last_bucket_takes_the_remainder(string ratios, string counts)
    {
        // The ratios are parsed as float because truncation depends on single precision: 0.3,0.3
        // gives 30 draws to the first bucket, and the last takes 30 to 99, hence 70 and not 30.
        var buckets = ratios.Split(',').Select(r => new TestItem { testRatio = float.Parse(r, CultureInfo.InvariantCulture) }).ToList();

        var picks = Enumerable.Range(0, AbTestBuckets.Draws).Select(draw => AbTestBuckets.Pick(buckets, draw)).ToList();

        // Equality with the sorted copy means bucket numbers never fall as the draw rises, so each
        // bucket is one unbroken run.
        Assert.Equal(picks.Order(), picks);
        Assert.Equal(counts, string.Join(",", Enumerable.Range(0, buckets.Count).Select(b => picks.Count(p => p == b))));
    }

    [Fact]
    public void Shares_truncate_in_single_precision_so_0_53_gives_52_and_half_splits_at_50()
    {
        // 0.53f lies slightly below 0.53, so times 100 it stays under 53 and truncates to 52.
        Assert.Equal(52, AbTestBuckets.Share(new TestItem { testRatio = 0.53f }));
        Assert.Equal(58, AbTestBuckets.Share(new TestItem { testRatio = 0.59f }));
        List<TestItem> halves = [new() { testRatio = 0.5f }, new() { testRatio = 0.5f }];
        // Draw 50 is the first of the second bucket: a share of 50 covers draws 0 to 49.
        Assert.Equal([0, 1, 1], new[] { 0, 50, 99 }.Select(d => AbTestBuckets.Pick(halves, d)));
    }

    /// <summary>
    /// The stored bucket for the running test number is used as it is; a missing one (another test
    /// number) or one that names no bucket is drawn anew and stored.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 7, "B")]
    [InlineData(7, 0, 7, "A")]
    [InlineData(6, 1, 7, null)]
    [InlineData(7, 5, 7, null)]
    [InlineData(7, -3, 7, null)]
    public void The_bucket_is_kept_under_its_test_number_and_names_the_character_file(int storedTest, int storedBucket, int testNum, string? expectedFile)
    {
        using var log = new LogCapture();
        using var scene = new AssetScene();
        scene.WriteDefaultLocal();
        var abTest = ",\"TestNum\":" + testNum + ",\"ABTest\":[{\"configName\":\"AdPosConfigA.json\",\"testRatio\":0.47},{\"configName\":\"AdPosConfigB.json\",\"testRatio\":0.53}]";
        scene.WriteLocal("MainConfig.json", ConfigTexts.MainText("packaged", abTest));
        scene.WriteLocal("AdPosConfigA.json", """[{"JueseIndex":1,"JueseName":"juese_0A"}]""");
        scene.WriteLocal("AdPosConfigB.json", """[{"JueseIndex":1,"JueseName":"juese_0B"}]""");
        // Stored before the load, which reads it. With 6 stored and 7 running, the key differs and
        // nothing is found for test 7.
        Prefs.Current.SetInt("ABTestType_" + storedTest, storedBucket);

        Assert.True(scene.LoadConfig());

        var config = ConfigMgr.Ins;
        // The default of -1 makes a bucket that was drawn but not stored fail the range check.
        var bucket = Prefs.Current.GetInt("ABTestType_" + testNum, -1);
        Assert.InRange(bucket, 0, 1);
        Assert.Equal(bucket, config.abTestType);
        var letter = bucket == 0 ? "A" : "B";
        // Null marks the rows where the bucket is drawn anew; either letter is then right, and the
        // checks below only ask that number, file and records agree.
        if (expectedFile is not null)
        {
            Assert.Equal(expectedFile, letter);
        }

        Assert.Equal("AdPosConfig" + letter + ".json", config.AdPosConfigName);
        Assert.Equal("juese_0" + letter, config.roleAdConfigList.Single().JueseName);
        Assert.True(log.Mentions("ABTest分类完成，Type=" + bucket + "，ConfigName=AdPosConfig" + letter + ".json"));
    }

    [Fact]
    public void A_bucket_file_name_with_folders_is_refused_and_the_default_character_file_loads()
    {
        using var scene = new AssetScene();
        scene.WriteDefaultLocal();
        // A single bucket with ratio 1 takes all 100 draws, so the name with folders is certain to
        // be the one picked.
        scene.WriteLocal("MainConfig.json", ConfigTexts.MainText("packaged", ",\"ABTest\":[{\"configName\":\"../../prefs.db\",\"testRatio\":1}]"));

        Assert.True(scene.LoadConfig());

        Assert.Equal("AdPosConfig.json", ConfigMgr.Ins.AdPosConfigName);
        Assert.Equal(3, ConfigMgr.Ins.roleAdConfigList.Count);
    }
}
