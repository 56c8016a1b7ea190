/*
 * Loads the generated content folder with no server and checks that its files agree with each
 * other, not just that each can be read. A character named in one file needs its bundle, its match
 * data and a bundle file on disk.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;

namespace Salon.Game.Tests.Core.Config;

/// <summary>The generated configuration files read into the records, as a game without an asset server reads them.</summary>
public sealed class PackagedConfigTests
{
    [Fact]
    public void The_packaged_configuration_reads_into_the_records_with_every_bundle_versioned()
    {
        using var scene = new AssetScene(packagedFolder: AssetScene.GeneratedContent);

        Assert.True(scene.LoadConfig());

        var config = ConfigMgr.Ins;
        Assert.Equal(7, config.finishedNum);
        Assert.True(config.roleAdConfigList.Count >= 6);
        // Equal to its own sorted copy, so the list is in ascending order, with repeated indexes
        // allowed.
        Assert.Equal(config.roleAdConfigList.Select(r => r.JueseIndex).Order(), config.roleAdConfigList.Select(r => r.JueseIndex));
        Assert.NotEmpty(config.roleDIYAdConfigList);
        var bundles = config.assetVersionData.Select(r => r.ABName).ToHashSet();
        Assert.Contains("commonasset", bundles);
        // The first set is the required part: each character of both lists needs a versioned
        // bundle, while further bundles such as "commonasset" may exist.
        Assert.Superset(config.roleAdConfigList.Concat(config.roleDIYAdConfigList).Select(r => r.JueseName).ToHashSet(), bundles);
        Assert.All(config.assetVersionData, r => Assert.True(File.Exists(Path.Combine(scene.Packaged, "AB", "Android", r.FileName)), r.FileName));
        // Each task type needs an entry, so a new enum value without packaged tasks fails here.
        Assert.Equal(Enum.GetValues<TaskType>(), config.allTaskData.Keys.Order());
        Assert.All(config.allTaskData.Values, scenes => Assert.NotEmpty(scenes));
        Assert.All(config.roleAdConfigList, r => Assert.True(config.allRoleTaskMatchData.ContainsKey(r.JueseName), r.JueseName));
        Assert.StartsWith("Key\t", Assert.Single(scene.TextTables), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(scene.CacheFolder));
    }
}
